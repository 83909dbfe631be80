/*
 * Checks how the music handler is registered, kept across scene loads and found by the static
 * SoundInstance calls, and what those calls do when the handler, its source or its library is
 * missing. Tests install a library before adding the handler, then drive it through SoundInstance
 * and let simulated seconds pass so that fades can finish. Results are read from the host's state,
 * clip name and log and from the messages its receiver has collected.
 */
using Upright.Game.Sound;
using Upright.Platform.Audio;
using Upright.Tests.Game.SoundSupport;

namespace Upright.Tests.Game.Sound;

/// <summary>The music handler's set-up and survival, its failures, the next-track choice and who hears its messages.</summary>
public sealed class MusicHandlerTests
{
    [Fact]
    public void The_first_handler_lives_on_and_a_later_one_removes_its_own_object_without_breaking_the_music()
    {
        using var h = new SoundHost();
        h.Install(SoundHost.Library("a", "b"));
        var first = h.AddHandler();
        Assert.Equal(SI_MusicHandler.LiveName, first.Name);
        SoundInstance.StartMusic("a", 1f);
        h.Seconds(2f);
        // Taken just before the load, with a single step after it, so the track must be exactly
        // one frame further on; a restart or a gap would show.
        var position = h.Music.PlaybackTime;

        // The second handler's object keeps the name "music" while the first was renamed to
        // LiveName, which lets the checks tell them apart.
        h.Scenes["next"] = e => e.CreateObject("music").AddComponent<SI_MusicHandler>();
        h.Engine.LoadSceneNow("next");
        h.Step();

        Assert.DoesNotContain(h.Engine.Objects, o => o.Name == "music");
        Assert.Single(h.Engine.Objects, o => o.Name == SI_MusicHandler.LiveName);
        Assert.False(first.IsDestroyed);
        Assert.Same(first.audioSource, SoundInstance.GetMusicSource());
        Assert.Equal("playing a", h.State + " " + h.ClipName);
        Assert.Equal(position + SoundHost.Frame, h.Music.PlaybackTime, 1e-4f);
        Assert.Equal(SoundInstance.musicVolume, h.Music.Volume);
    }

    [Fact]
    public void Without_a_library_nothing_starts_from_silence_and_a_switch_ends_in_silence()
    {
        using var h = new SoundHost();
        h.AddHandler();
        Assert.Equal(SI_MusicHandler.LiveName, h.Handler!.Name);

        // From silence the track is looked up within the call, so the failure reaches the caller
        // and no message is sent.
        Assert.Throws<InvalidOperationException>(() => SoundInstance.StartMusic("a", 1f));
        Assert.Equal("idle", h.State);
        Assert.Empty(h.Events.Seen);

        // A source that sounds without the library (its clip set by hand) fades out and stops before the lookup fails.
        h.Music.Clip = SoundHost.Streamed("by hand");
        h.Music.Play();
        // This call does not throw: the source is sounding, so the lookup waits for the fade-out
        // and its failure ends up in the log.
        SoundInstance.StartMusic("a", 1f);
        h.Seconds(2f);
        // The source has stopped but still holds its old clip, because the failed lookup came
        // before a new one could be set.
        Assert.Equal("idle by hand", h.State + " " + h.ClipName);
        Assert.Equal("Stopped", h.Events.Text);
        Assert.True(h.Logged("exception in SI_MusicHandler"));
    }

    [Fact]
    public void A_library_of_another_type_leaves_the_handler_unregistered_and_unrenamed()
    {
        using var h = new SoundHost();
        h.Install(new List<AudioClip>());
        h.AddHandler("music");
        // The scene load removes what was not made persistent, so finding neither name afterwards
        // shows that set-up broke off before the handler was kept.
        h.Engine.LoadSceneNow("elsewhere");

        Assert.True(h.Logged("InvalidCastException"));
        Assert.DoesNotContain(h.Engine.Objects, o => o.Name is "music" or SI_MusicHandler.LiveName);
        Assert.Throws<InvalidOperationException>(() => SoundInstance.StartMusic("a"));
    }

    [Fact]
    public void With_no_handler_every_music_operation_fails_but_the_current_entry_stays_usable()
    {
        using var h = new SoundHost();
        // Wrapped as delegates so that each call's exception is caught on its own and one failure
        // does not hide the next call.
        Action[] calls =
        [
            () => SoundInstance.StartMusic("a"), () => SoundInstance.StopMusic(), () => SoundInstance.PauseMusic(),
            () => SoundInstance.ResumeMusic(), () => SoundInstance.GetNextMusic(), () => SoundInstance.GetMusicSource(),
        ];
        Assert.All(calls, c => Assert.Throws<InvalidOperationException>(c));
        var m = new Music("x", null);
        SoundInstance.CurrentMusic = m;
        Assert.Same(m, SoundInstance.CurrentMusic);
    }

    [Fact]
    public void A_handler_without_a_music_source_fails_its_operations()
    {
        using var h = new SoundHost();
        h.Install(SoundHost.Library("a"));
        // Added bare, without an audio source. The library is in place, so the missing source is
        // what makes the call fail.
        h.Engine.CreateObject("music").AddComponent<SI_MusicHandler>();
        Assert.Throws<InvalidOperationException>(() => SoundInstance.StartMusic("a"));
    }

    /// <summary>
    /// No current track gives the first one. A current track outside the library gives the same
    /// result as the first entry would: "b" in "a b c", and in "a" it wraps round to "a". An empty
    /// library gives null.
    /// </summary>
    [Theory]
    [InlineData("a b c", null, "a")]
    [InlineData("a b c", "a", "b")]
    [InlineData("a b c", "c", "a")]
    [InlineData("a b c", "elsewhere", "b")]
    [InlineData("a", "a", "a")]
    [InlineData("a", "elsewhere", "a")]
    [InlineData("", null, null)]
    public void The_next_track_follows_the_current_one_in_library_order_and_wraps(string tracks, string? current, string? next)
    {
        using var h = new SoundHost();
        // Dropping empty entries makes "" an empty library rather than one with a nameless track.
        var store = SoundHost.Library(tracks.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        h.Install(store);
        h.AddHandler();
        if (current != null) SoundInstance.CurrentMusic = current == "elsewhere" ? new Music("elsewhere", null) : store.GetMusic(current);

        var found = SoundInstance.GetNextMusic();

        Assert.Equal(next, found?.name);
        if (found != null) Assert.Contains(found, store.musics);
    }

    [Fact]
    public void Messages_reach_every_active_object_with_a_receiver_and_no_other()
    {
        using var h = new SoundHost();
        h.Install(SoundHost.Library("a"));
        h.AddHandler();
        var second = h.Engine.CreateObject("second").AddComponent<MusicEvents>();
        var hidden = h.Engine.CreateObject("hidden").AddComponent<MusicEvents>();
        hidden.SceneObject.SetActive(false);
        // An object without a receiver must not make the sending fail; the check of the log at the
        // end covers it.
        h.Engine.CreateObject("plain");

        SoundInstance.StartMusic("a", 1f);
        // Longer than the 1 s fade, so Paused has to do with a track that is fully up.
        h.Seconds(1.5f);
        SoundInstance.PauseMusic(1f);
        h.Seconds(1.5f);
        SoundInstance.ResumeMusic(1f);
        // No time passes after the resume, yet the source already sounds again, so this start
        // fades it out first: hence Stopped before Started(-).
        SoundInstance.StartMusic("nothing", 1f);
        h.Seconds(1.5f);

        const string expected = "Started(a) Paused Resume Stopped Started(-)";
        Assert.Equal(expected, h.Events.Text);
        Assert.Equal(expected, second.Text);
        Assert.Empty(hidden.Seen);
        Assert.False(h.Logged("exception"));
        // A name the library lacks becomes the current entry, an empty one, and the source falls silent.
        Assert.Null(SoundInstance.CurrentMusic!.name);
        Assert.Equal("idle -", h.State + " " + h.ClipName);
    }
}
