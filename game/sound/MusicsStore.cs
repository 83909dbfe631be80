using Upright.Platform.Audio;

namespace Upright.Game.Sound;

/// <summary>
/// The sound library: music tracks in the order "next track" steps through, and named effects.
/// Names match exactly and case-sensitively; of entries sharing a name the first wins. A name nobody
/// has yields a fresh empty entry (never added), so callers always get something whose clip may be absent.
/// </summary>
public sealed class MusicsStore
{
    /// <summary>The resource path the library is loaded from.</summary>
    public const string ResourcePath = "SIMusicStore";

    public List<Music> musics = new();

    public List<S_Effect> soundEffects = new();

    public MusicsStore()
    {
    }

    public MusicsStore(IEnumerable<(string? Name, AudioClip? Clip)> musics, IEnumerable<(string? Name, AudioClip? Clip)> soundEffects)
    {
        this.musics = musics.Select(m => new Music(m.Name, m.Clip)).ToList();
        this.soundEffects = soundEffects.Select(e => new S_Effect(e.Name, e.Clip)).ToList();
    }

    public Music GetMusic(string? name)
    {
        foreach (var m in musics)
            if (SameName(m.name, name)) return m;
        return new Music();
    }

    /// <summary>Position of the first track with the entry's name; 0 when none has it.</summary>
    public int GetMusicIndex(Music music)
    {
        ArgumentNullException.ThrowIfNull(music);
        for (var i = 0; i < musics.Count; i++)
            if (SameName(musics[i].name, music.name)) return i;
        return 0;
    }

    /// <summary>The track at the position, or none past either end.</summary>
    public Music? GetMusicByIndex(int index) => index >= 0 && index < musics.Count ? musics[index] : null;

    public S_Effect GetSoundEffect(string? name)
    {
        foreach (var e in soundEffects)
            if (SameName(e.name, name)) return e;
        return new S_Effect();
    }

    // Two absent names are equal; an absent one equals no present one, not even "".
    private static bool SameName(string? a, string? b) => string.Equals(a, b, StringComparison.Ordinal);
}
