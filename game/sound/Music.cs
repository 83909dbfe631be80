using Upright.Platform.Audio;

namespace Upright.Game.Sound;

/// <summary>A music track of the sound library: the name it is found by (a screen's name) and its clip.</summary>
public sealed class Music
{
    public string? name;

    public AudioClip? Song;

    public Music()
    {
    }

    public Music(string? name, AudioClip? song)
    {
        this.name = name;
        Song = song;
    }
}
