using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Ui;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Tests.Game.PromptsSupport;

namespace Upright.Tests.Game.Prompts;

/// <summary>The run of bubbles a selection screen opens with: one per character of its name, 0.2 seconds apart, none with sound off.</summary>
public sealed class ButtonSoundTests
{
    [Theory]
    [InlineData("world3", 6)]
    [InlineData("worldSelect", 11)]
    [InlineData("w", 1)]
    [InlineData("", 0)]
    public void Plays_one_bubble_per_character_of_the_level_name_then_removes_itself(string level, int bubbles)
    {
        using var host = Screen(level);
        var plays = new List<int>();
        for (var frame = 1; frame <= 300; frame++)
        {
            var before = Bubbles(host);
            host.Step();
            if (Bubbles(host) > before) plays.Add(frame);
        }

        Assert.Equal(bubbles, plays.Count);
        Assert.Equal(bubbles, Bubbles(host));
        // 0.2 seconds at 64 frames a second is 12.8 frames: every gap is the 13 frames that first reach it.
        Assert.All(plays.Zip(plays.Skip(1), (a, b) => b - a), gap => Assert.Equal(13, gap));
        if (bubbles > 0) Assert.Equal(13, plays[0]);
        Assert.Null(host.Object("ButtonSound").GetComponent<ButtonSound>());
    }

    [Fact]
    public void With_sound_off_nothing_plays_even_in_a_first_frame_long_enough_for_a_bubble()
    {
        using var host = Screen("worldSelect");
        mainScreen.sound = false;
        // The clock holds a frame to a third of a second, more than a bubble's interval.
        host.Step(seconds: 1f);
        host.Step(100);

        Assert.Equal(0, Bubbles(host));
        Assert.Null(host.Object("ButtonSound").GetComponent<ButtonSound>());
    }

    [Fact]
    public void Sound_switched_off_mid_run_stops_the_run_in_the_frame_that_would_have_played()
    {
        using var host = Screen("worldSelect");
        host.Step(13 * 3);
        Assert.Equal(3, Bubbles(host));
        host.Step(12);
        mainScreen.sound = false;
        host.Step();
        host.Step(100);

        Assert.Equal(3, Bubbles(host));
    }

    private static PromptHost Screen(string level)
    {
        var host = new PromptHost();
        for (var i = 0; i < ScreenDressing.BubbleCount; i++)
            host.Engine.Resources.Add("bubble_" + i, new AudioClip("bubble_" + i, new PcmData(1000, 1, new short[100])));
        host.Registry.Current = level;
        host.Scenes["select"] = e => ScreenDressing.AddButtonSound(e);
        host.Open("select");
        return host;
    }

    private static int Bubbles(PromptHost host) => host.Engine.Audio.PlayedCounts.Where(p => p.Key.StartsWith("bubble_", StringComparison.Ordinal)).Sum(p => p.Value);
}
