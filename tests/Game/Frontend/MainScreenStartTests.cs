/*
 * Checks what the main screen does on its first frame with stored flags, adverts and the quality
 * level, then how its prompt fades and how it answers the back key. The tests set up the profile,
 * static flags or engine first and only then step, since the first frame acts on what it finds.
 * The fade is compared with a curve worked out from the frame number.
 */
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Tests.Game.FrontendSupport;

namespace Upright.Tests.Game.Frontend;

/// <summary>What the main screen's first frame sets up, its blinking prompt, and the back key.</summary>
public sealed class MainScreenStartTests
{
    /// <summary>
    /// A null means the key is never stored. Only -1 changes a flag; a flag that is already off
    /// stays off even when 1 is stored.
    /// </summary>
    [Theory]
    [InlineData("sound", true, null, true)]
    [InlineData("sound", true, -1, false)]
    [InlineData("sound", true, 1, true)]
    [InlineData("sound", false, 1, false)]
    [InlineData("showRate", true, null, true)]
    [InlineData("showRate", true, -1, false)]
    [InlineData("showRate", true, 7, true)]
    [InlineData("showRate", false, 0, false)]
    public void Stored_minus_one_switches_a_flag_off_and_nothing_switches_it_on(string key, bool before, int? stored, bool after)
    {
        using var host = new FrontendHost();
        if (stored is { } v) host.Profile.SetInt(key, v);
        if (key == "sound") mainScreen.sound = before;
        else mainScreen.showRate = before;
        host.Open(MainScreenScene.Name);
        host.Step();

        Assert.Equal(after, key == "sound" ? mainScreen.sound : mainScreen.showRate);
        Assert.True(key == "sound" ? mainScreen.showRate : mainScreen.sound, "the other flag stays on");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(2)]
    public void First_frame_starts_the_adverts_and_applies_quality_two(int levelBefore)
    {
        using var host = new FrontendHost();
        host.Engine.Quality.SetQualityLevel(levelBefore);
        var applied = new List<int>();
        // The handler is attached after the starting level is set, so the list holds only what the
        // screen applies.
        host.Engine.Quality.Changed += applied.Add;
        host.Open(MainScreenScene.Name);
        host.Step();

        Assert.Equal(2, host.Engine.Quality.Level);
        // Applied even when already at 2, since expensive changes are asked for.
        Assert.Equal([2], applied);
        Assert.True(host.Ads.Initialized);
        Assert.Equal("", mainScreen.difficulty);
    }

    [Fact]
    public void Prompt_blinks_between_a_fifth_and_its_own_alpha_every_two_seconds()
    {
        using var host = new FrontendHost();
        host.Open(MainScreenScene.Name);
        const float own = 0.9f;
        // Set before the first frame, because the fade takes the prompt's own alpha as its upper
        // end.
        host.Prompt.Color = host.Prompt.Color with { A = own };

        for (var frame = 1; frame <= 300; frame++)
        {
            host.Step();
            if (frame % 30 != 0 && frame != 1) continue;

            // The fade starts on the screen's first frame and advances from the next one.
            var t = (frame - 1) * FrontendHost.FrameSeconds % 4f;
            // Two seconds up and two down, scaled to 0 to 1. At frame 180, t is 179/60 = 2.983 and
            // u is (4 - 2.983) / 2 = 0.508. At frame 1, u is 0 and the alpha is 0.2.
            var u = t <= 2f ? t / 2f : (4f - t) / 2f;
            var expected = 0.2f + (own - 0.2f) * Easing.Evaluate(Ease.OutExpo, u);
            Assert.True(MathF.Abs(expected - host.Prompt.Color.A) < 2e-3f, "frame " + frame + ": alpha " + host.Prompt.Color.A + ", expected " + expected);
        }
    }

    [Fact]
    public void Back_key_quits_at_once()
    {
        using var host = new FrontendHost();
        host.Open(MainScreenScene.Name);
        host.Step(5);
        // Checked before the key is pressed, so that the request can only come from the key.
        Assert.False(host.Engine.Platform.QuitRequested);

        host.PressKey(Key.Escape);

        Assert.True(host.Engine.Platform.QuitRequested);
        Assert.Equal(MainScreenScene.Name, host.Engine.SceneName);
    }
}
