using Upright.Content.Audio.Effects;
using Upright.Content.Audio.Music;
using Upright.Content.Audio.Wav;
using Upright.Content.Worlds;
using Upright.Platform.Assets;

namespace Upright.Content.Audio;

/// <summary>
/// Every sound the game's sound library lists, in library order, and how to make each one.
/// The music order is the order the "next track" operation steps through.
/// </summary>
public static class SoundCatalog
{
    /// <summary>
    /// Changes whenever a generator changes what it makes, so files cached by an older build
    /// are not mistaken for current ones.
    /// </summary>
    public const int Version = 1;

    // The screens' tracks around the worlds' own, which come with their themes, in world order.
    private static readonly (CatalogTrack Track, TrackStyle Style)[] Tracks =
    [
        (new("main", 40), TrackStyles.Main),
        (new("worldSelect", 40), TrackStyles.WorldSelect),
        (new("LevelSelect", 36), TrackStyles.LevelSelect),
        .. WorldCatalog.Shipped.Themes.Select((theme, world) => (Theme: theme, World: world))
            .Where(w => w.Theme.Music != null)
            .Select(w => (new CatalogTrack(WorldCatalog.GroupName(w.World), w.Theme.Music!.Seconds), w.Theme.Music.Style)),
        (new("action", 40), TrackStyles.Action),
        (new("soundDemo", 40), TrackStyles.SoundDemo),
        (new("album", 36), TrackStyles.Album),
    ];

    public static IReadOnlyList<CatalogTrack> Music { get; } = [.. Tracks.Select(t => t.Track)];

    public static IReadOnlyList<CatalogEffect> Effects { get; } =
    [
        .. Enumerable.Range(0, EffectSynth.BubbleVariants).Select(v => new CatalogEffect($"bubble_{v}", "bubble", v)),
        new("click", "click", 0),
        new("pop", "pop", 0),
        new("whoosh", "whoosh", 0),
        new("settle", "settle", 0),
        new("star_1", "star_1", 0),
        new("star_2", "star_2", 0),
        new("star_3", "star_3", 0),
        new("fanfare", "fanfare", 0),
        new("unlock", "unlock", 0),
        new("wiggle", "wiggle", 0),
        new("fire", "fire", 0),
        new("tick", "tick", 0),
        .. EffectSynth.VoiceNames.Select(v => new CatalogEffect(v, v, 0)),
    ];

    public static IReadOnlyList<string> MusicNames { get; } = [.. Music.Select(m => m.Name)];

    public static IReadOnlyList<string> EffectNames { get; } = [.. Effects.Select(e => e.Name)];

    public static bool IsMusic(string name) => MusicNames.Contains(name, StringComparer.Ordinal);

    /// <summary>The arrangement of the track listed under <paramref name="name"/>; null when none is.</summary>
    internal static TrackStyle? StyleOf(string name) => Array.Find(Tracks, t => t.Track.Name == name).Style;

    /// <summary>Makes the sound the library lists under <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The library lists nothing under that name.</exception>
    public static PcmData Render(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Music.FirstOrDefault(m => m.Name == name) is { } track) return MusicComposer.ComposeTrack(track.Name, track.Seconds);
        if (Effects.FirstOrDefault(e => e.Name == name) is { } effect) return EffectSynth.Effect(effect.Effect, effect.Variant);
        throw new ArgumentException($"The sound library lists nothing under \"{name}\"", nameof(name));
    }

    /// <summary>Makes the sound listed under <paramref name="name"/> straight into a compressed file at <paramref name="path"/>.</summary>
    /// <exception cref="ArgumentException">The library lists nothing under that name.</exception>
    /// <param name="scratch">Buffers kept between tracks made one after another (see <see cref="TrackScratch"/>).</param>
    public static void WriteFile(string name, string path, TrackScratch? scratch = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A track is written as it is converted: its samples are never held whole.
        if (Music.FirstOrDefault(m => m.Name == name) is { } track) MusicComposer.WriteTrack(track.Name, track.Seconds, path, scratch);
        else CacheFormat.WriteFile(Render(name), path);
    }

    /// <summary>Makes the music track listed under <paramref name="name"/> as a WAV file's bytes, for when no file can be kept.</summary>
    /// <exception cref="ArgumentException">The library lists no track under that name.</exception>
    public static byte[] TrackWav(string name, TrackScratch? scratch = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var track = Music.FirstOrDefault(m => m.Name == name) ?? throw new ArgumentException($"The sound library lists no track under \"{name}\"", nameof(name));
        return MusicComposer.TrackWav(track.Name, track.Seconds, scratch);
    }

    /// <summary>The file name a cached copy of <paramref name="name"/> is kept under.</summary>
    public static string FileName(string name) => $"{name}.v{Version}.{CacheFormat.Extension}";
}
