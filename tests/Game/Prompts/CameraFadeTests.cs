using Upright.App.Scenes;
using Upright.Game.Ui;
using Upright.Platform.Gui;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;
using Upright.Tests.Game.PromptsSupport;

namespace Upright.Tests.Game.Prompts;

/// <summary>The screen fade: black from the first picture, clear after the opening fade, and how its steps land.</summary>
public sealed class CameraFadeTests
{
    private static readonly Rgba Clear = new(0f, 0f, 0f, 0f);

    [Fact]
    public void A_screen_is_covered_from_its_first_picture_and_clear_within_half_a_second()
    {
        using var host = Faded(out var fade);

        // The passes of the load frame run before any first frame; the cover is drawn, not advanced.
        host.Engine.RunGui(host.Gui);
        Assert.Equal(1f, Overlay(host)!.Value.Color.A);
        Assert.Equal(new Rgba(0f, 0f, 0f, 1f), fade.m_CurrentScreenOverlayColor);

        // Two passes a frame, each advancing a frame's time: the nominal second ends in half of one.
        host.Step(30);
        Assert.NotNull(Overlay(host));
        Assert.Equal(0.0625f, fade.m_CurrentScreenOverlayColor.A, 5);
        host.Step(2);
        Assert.Equal(Clear, fade.m_CurrentScreenOverlayColor);
        Assert.Null(Overlay(host));
        Assert.Equal(0, fade.m_FadeTexture!.Image.Rgba[3]);
    }

    [Fact]
    public void A_step_that_would_pass_the_target_lands_exactly_on_it()
    {
        using var host = Faded(out var fade);
        host.Step(seconds: 0.3f);
        Assert.Equal(0.4f, fade.m_CurrentScreenOverlayColor.A, 5);
        host.Step(seconds: 0.3f);

        Assert.Equal(Clear, fade.m_CurrentScreenOverlayColor);
        Assert.Equal(Clear, fade.m_DeltaColor);
    }

    [Fact]
    public void A_zero_duration_fade_shows_its_colour_at_once_and_keeps_the_earlier_target()
    {
        using var host = Faded(out var fade);
        host.Step(5);
        var white = new Rgba(1f, 1f, 1f, 0.8f);
        fade.StartFade(white, 0f);

        Assert.Equal(white, fade.m_CurrentScreenOverlayColor);
        Assert.Equal(Clear, fade.m_TargetScreenOverlayColor);
        Assert.Equal([255, 255, 255, 204], fade.m_FadeTexture!.Image.Rgba);

        // The earlier fade's rate carries on toward the earlier target, and lands on it.
        host.Step(40);
        Assert.Equal(Clear, fade.m_CurrentScreenOverlayColor);
    }

    [Fact]
    public void A_timed_fade_sets_the_rate_from_the_current_colour()
    {
        using var host = Faded(out var fade);
        host.Step(40);
        var red = new Rgba(1f, 0f, 0f, 1f);
        fade.StartFade(red, 2f);

        Assert.Equal(new Rgba(0.5f, 0f, 0f, 0.5f), fade.m_DeltaColor);
        host.Step(32);
        Assert.Equal(0.5f, fade.m_CurrentScreenOverlayColor.A, 4);
        var cover = Overlay(host)!.Value;
        Assert.Equal((-10f, -10f, Screen.Width + 10f, Screen.Height + 10f), (cover.X, cover.Y, cover.Width, cover.Height));
    }

    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(true, 1f)]
    public void With_calm_screens_a_fade_takes_no_longer_than_three_tenths_of_a_second(bool calm, float coveredAfter)
    {
        using var host = Faded(out var fade, calm);
        host.Step(40);
        fade.StartFade(new Rgba(0f, 0f, 0f, 1f), 2f);
        // 0.3 s of frames, two passes each: a calm fade has long arrived, a fade of 2 s is under a third of the way.
        host.Seconds(0.3f);
        Assert.Equal(coveredAfter, fade.m_CurrentScreenOverlayColor.A, 1);
    }

    private static PromptHost Faded(out CameraFade fade, bool calm = false)
    {
        var host = new PromptHost();
        var comfort = new MemoryProfileStore();
        comfort.SetInt(PlayerSettings.CalmScreens.Key, calm ? 1 : 0);
        host.Engine.Services.Set(new Comfort(comfort));
        CameraFade? made = null;
        host.Scenes["faded"] = e => made = ScreenDressing.AddFade(e);
        host.Open("faded");
        fade = made!;
        return host;
    }

    private static GuiCommand? Overlay(PromptHost host)
    {
        foreach (var c in host.Gui.Commands)
            if (c.Depth == -1000) return c;
        return null;
    }
}
