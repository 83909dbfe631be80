using Upright.Game.Sound;
using Upright.Tests.Game.SoundSupport;

namespace Upright.Tests.Game.Sound;

/// <summary>
/// The music handler's states and what each call and each finished fade leads to. Every row brings the
/// music into a state, makes one call, and looks half a second later (mid-fade) and three seconds later.
/// Fades are 1 s, the target volume 0.5, so a fade half done from full sits near 0.25.
/// </summary>
public sealed class MusicTransitionTests
{
    private const float Target = 0.5f;

    private static SoundHost Host()
    {
        var host = new SoundHost();
        host.Install(SoundHost.Library("a", "b", "c"));
        host.AddHandler();
        SoundInstance.musicVolume = Target;
        return host;
    }

    /// <summary>Brings the music into a state of the state table; the fade states are caught halfway.</summary>
    private static void Into(SoundHost h, string state)
    {
        switch (state)
        {
            case "idle":
                break;
            case "idle, pausing":
                SoundInstance.PauseMusic(1f);
                h.Seconds(0.25f);
                break;
            case "fading in":
                SoundInstance.StartMusic("a", 1f);
                h.Seconds(0.5f);
                break;
            case "playing":
                SoundInstance.StartMusic("a", 1f);
                h.Seconds(1.5f);
                break;
            case "fading to stop":
                Into(h, "playing");
                SoundInstance.StopMusic(1f);
                h.Seconds(0.5f);
                break;
            case "fading to pause":
                Into(h, "playing");
                SoundInstance.PauseMusic(1f);
                h.Seconds(0.5f);
                break;
            case "paused":
                Into(h, "playing");
                SoundInstance.PauseMusic(1f);
                h.Seconds(1.5f);
                break;
            case "resuming":
                Into(h, "paused");
                SoundInstance.ResumeMusic(1f);
                h.Seconds(0.5f);
                break;
            case "switching":
                Into(h, "playing");
                SoundInstance.StartMusic("b", 1f);
                h.Seconds(0.5f);
                break;
            default:
                throw new ArgumentException(state);
        }
    }

    private static void Call(string call)
    {
        var parts = call.Split(' ');
        switch (parts[0])
        {
            case "start":
                SoundInstance.StartMusic(parts[1], 1f);
                break;
            case "stop":
                SoundInstance.StopMusic(1f);
                break;
            case "pause":
                SoundInstance.PauseMusic(1f);
                break;
            case "resume":
                SoundInstance.ResumeMusic(1f);
                break;
            default:
                throw new ArgumentException(call);
        }
    }

    [Theory]
    // StartMusic: from a sounding source it switches (fade out, then the new track fades in); from silence or a pause it starts at once.
    [InlineData("idle", "start c", "playing c", 0.25f, "playing c", 0.5f, "Started(c)")]
    [InlineData("fading in", "start c", "playing a", 0.125f, "playing c", 0.5f, "Stopped Started(c)")]
    [InlineData("playing", "start c", "playing a", 0.25f, "playing c", 0.5f, "Stopped Started(c)")]
    [InlineData("fading to stop", "start c", "playing a", 0.125f, "playing c", 0.5f, "Stopped Started(c)")]
    [InlineData("fading to pause", "start c", "playing a", 0.125f, "playing c", 0.5f, "Stopped Started(c)")]
    [InlineData("paused", "start c", "playing c", 0.25f, "playing c", 0.5f, "Started(c)")]
    [InlineData("resuming", "start c", "playing a", 0.125f, "playing c", 0.5f, "Stopped Started(c)")]
    [InlineData("switching", "start c", "playing a", 0.125f, "playing c", 0.5f, "Stopped Started(c)")]
    // A start from silence leaves a running fade alone: its pause still lands, on the new track.
    [InlineData("idle, pausing", "start c", "playing c", 0.25f, "paused c", 0.5f, "Started(c) Paused")]
    // StopMusic
    [InlineData("playing", "stop", "playing a", 0.25f, "idle a", 0f, "Stopped")]
    [InlineData("fading in", "stop", "playing a", 0.125f, "idle a", 0f, "Stopped")]
    [InlineData("paused", "stop", "paused a", 0f, "idle a", 0f, "Stopped")]
    // An idle source keeps its authored volume (1), so fades from idle start there.
    [InlineData("idle", "stop", "idle -", 0.5f, "idle -", 0f, "Stopped")]
    // PauseMusic
    [InlineData("playing", "pause", "playing a", 0.25f, "paused a", 0f, "Paused")]
    [InlineData("switching", "pause", "playing a", 0.125f, "paused a", 0f, "Paused")]
    [InlineData("idle", "pause", "idle -", 0.5f, "idle -", 0f, "Paused")]
    // ResumeMusic: unpauses at once and rises from wherever the volume is; on an idle source only the volume moves.
    [InlineData("paused", "resume", "playing a", 0.25f, "playing a", 0.5f, "Resume")]
    [InlineData("fading to pause", "resume", "playing a", 0.375f, "playing a", 0.5f, "Resume")]
    [InlineData("playing", "resume", "playing a", 0.5f, "playing a", 0.5f, "Resume")]
    [InlineData("idle", "resume", "idle -", 0.75f, "idle -", 0.5f, "Resume")]
    public void A_call_from_a_state_leads_where_the_state_table_says(string from, string call, string mid, float midVolume, string end, float endVolume, string events)
    {
        using var h = Host();
        Into(h, from);
        h.Events.Seen.Clear();

        Call(call);
        h.Seconds(0.5f);
        Assert.Equal(mid, h.State + " " + h.ClipName);
        Assert.Equal(midVolume, h.Music.Volume, 0.02f);

        h.Seconds(2.5f);
        Assert.Equal(end, h.State + " " + h.ClipName);
        Assert.Equal(endVolume, h.Music.Volume, 1e-5f);
        Assert.Equal(events, h.Events.Text);
    }

    [Fact]
    public void Starting_the_playing_track_again_fades_it_out_and_plays_it_from_its_beginning()
    {
        using var h = Host();
        Into(h, "playing");
        var position = h.Music.PlaybackTime;
        h.Events.Seen.Clear();

        SoundInstance.StartMusic("a", 1f);
        h.Seconds(0.5f);
        Assert.Equal(position + 0.5f, h.Music.PlaybackTime, 0.05f);
        h.Seconds(1f);

        Assert.Equal("Stopped Started(a)", h.Events.Text);
        Assert.Equal("playing a", h.State + " " + h.ClipName);
        Assert.InRange(h.Music.PlaybackTime, 0f, 0.55f);
        Assert.Equal("a", SoundInstance.CurrentMusic?.name);
    }

    [Fact]
    public void A_paused_track_resumes_where_it_paused_and_a_stopped_one_finds_nothing_to_resume()
    {
        using var h = Host();
        Into(h, "paused");
        var position = h.Music.PlaybackTime;
        h.Seconds(2f);
        Assert.Equal(position, h.Music.PlaybackTime);

        SoundInstance.ResumeMusic(1f);
        h.Seconds(1.5f);
        Assert.Equal(position + 1.5f, h.Music.PlaybackTime, 0.05f);

        SoundInstance.StopMusic(1f);
        h.Seconds(1.5f);
        SoundInstance.ResumeMusic(1f);
        h.Seconds(1.5f);
        Assert.Equal("idle", h.State);
    }

    [Fact]
    public void A_fade_in_follows_the_target_volume_as_it_changes_and_lands_on_it_exactly()
    {
        using var h = Host();
        h.Step();
        SoundInstance.StartMusic("a", 1f);
        h.Seconds(0.5f);
        SoundInstance.musicVolume = 0.9f;
        h.Step();
        // About 0.53 of the way at the next step, toward the new target.
        Assert.Equal(0.9f * (34f / 64f), h.Music.Volume, 1e-4f);
        h.Seconds(1f);
        Assert.Equal(0.9f, h.Music.Volume);
    }

    [Fact]
    public void A_fade_is_linear_and_its_closing_step_comes_one_frame_after_the_target()
    {
        using var h = Host();
        Into(h, "playing");
        h.Events.Seen.Clear();
        SoundInstance.PauseMusic(1f);
        var volumes = new List<float> { h.Music.Volume };
        while (h.Events.Seen.Count == 0 && volumes.Count < 200)
        {
            h.Step();
            volumes.Add(h.Music.Volume);
        }

        // The call's own step already takes a frame's time; 64 steps of 1/64 s in all, the last one exactly 0.
        Assert.Equal(65, volumes.Count);
        for (var i = 0; i < 64; i++) Assert.Equal(Target * (1f - (i + 1) / 64f), volumes[i], 1e-5f);
        Assert.Equal(0f, volumes[63]);
        Assert.Equal("paused", h.State);
    }
}
