/*
 * Checks the lookups of MusicsStore directly on a small fixture, then the effect lookup that
 * SoundInstance makes through an engine's resources. Names match exactly and the first of two
 * equal names wins. A missed name gives an empty entry and not null, whereas a position past the
 * end gives null, so callers must test the two results differently.
 */
using Upright.Game.Sound;
using Upright.Platform.Audio;
using Upright.Tests.Game.SoundSupport;

namespace Upright.Tests.Game.Sound;

/// <summary>Looking tracks and effects up by name and by position, and reading an effect's clip from the stored library.</summary>
public sealed class SoundLibraryTests
{
    // "a", a second "worldSelect" and an unnamed track, so first-wins, case and absent names all show.
    private static MusicsStore Fixture() => new(
        [("worldSelect", SoundHost.Streamed("ws-1")), ("action", SoundHost.Streamed("action")), ("worldSelect", SoundHost.Streamed("ws-2")), (null, SoundHost.Streamed("unnamed"))],
        [("click", SoundHost.Decoded("click", 0.1f)), ("fire", null), ("click", SoundHost.Decoded("click-2", 0.1f))]);

    [Theory]
    [InlineData("worldSelect", 0, "ws-1")]
    [InlineData("action", 1, "action")]
    [InlineData(null, 3, "unnamed")]
    [InlineData("worldselect", -1, null)]
    [InlineData("", -1, null)]
    [InlineData("main", -1, null)]
    public void Tracks_are_found_by_exact_name_first_entry_winning(string? name, int position, string? clip)
    {
        var store = Fixture();
        var found = store.GetMusic(name);
        if (position < 0)
        {
            Assert.DoesNotContain(found, store.musics);
            Assert.Null(found.name);
            Assert.Null(found.Song);
            return;
        }

        // Identity matters here: two entries are called "worldSelect", at positions 0 and 2, and
        // only the one at 0 may come back.
        Assert.Same(store.musics[position], found);
        Assert.Equal(clip, found.Song?.Name);
        Assert.Equal(position, store.GetMusicIndex(found));
    }

    [Fact]
    public void Unknown_names_give_a_new_empty_entry_each_time_and_never_change_the_lists()
    {
        var store = Fixture();
        var first = store.GetMusic("nothing");
        var second = store.GetMusic("nothing");
        var effect = store.GetSoundEffect("nothing");

        Assert.NotSame(first, second);
        // An entry that is not in the list gets position 0, the same answer as the first track, so
        // 0 alone does not show that a track was found.
        Assert.Equal(0, store.GetMusicIndex(new Music("nothing", null)));
        Assert.Null(effect.name);
        Assert.Null(effect.Sound);
        Assert.Equal(4, store.musics.Count);
        Assert.Equal(3, store.soundEffects.Count);
    }

    [Theory]
    [InlineData(0, "ws-1")]
    [InlineData(3, "unnamed")]
    [InlineData(4, null)]
    [InlineData(99, null)]
    public void Tracks_by_position_stop_at_the_end_of_the_list(int index, string? clip)
    {
        // All fixture tracks have a song, so null here means that no entry was returned. With four
        // tracks, 3 is the last valid position and 4 the first past the end.
        Assert.Equal(clip, Fixture().GetMusicByIndex(index)?.Song?.Name);
    }

    [Fact]
    public void An_empty_library_finds_nothing_at_any_position()
    {
        var store = new MusicsStore();
        var missing = store.GetMusic("worldSelect");
        Assert.Equal(0, store.GetMusicIndex(missing));
        Assert.Null(store.GetMusicByIndex(0));
    }

    /// <summary>
    /// "click" reads the first of its two entries. "fire" is listed without a clip and "Click"
    /// misses on case, yet both end as null, so the caller cannot tell them apart.
    /// </summary>
    [Theory]
    [InlineData("click", "click")]
    [InlineData("fire", null)]
    [InlineData("Click", null)]
    [InlineData("nothing", null)]
    public void An_effects_clip_is_read_from_the_stored_library(string name, string? clip)
    {
        // The host's constructor points the static SoundInstance at its own engine, so the library
        // must be installed on this same host.
        using var host = new SoundHost();
        host.Install(Fixture());
        host.AddHandler();
        Assert.Equal(clip, SoundInstance.GetClipFromLibrary(name)?.Name);
    }

    [Theory]
    [InlineData(false, typeof(InvalidOperationException))]
    [InlineData(true, typeof(InvalidCastException))]
    public void A_missing_or_foreign_library_fails_the_effect_lookup(bool foreign, Type error)
    {
        using var host = new SoundHost();
        // Install accepts any object, so a list of clips can sit at the library's path. The lookup
        // then fails on the cast, while an empty path fails with InvalidOperationException.
        if (foreign) host.Install(new List<AudioClip>());
        Assert.Throws(error, () => SoundInstance.GetClipFromLibrary("click"));
    }
}
