using Upright.Platform.Audio;

namespace Upright.Game.Sound;

/// <summary>A named sound effect of the sound library.</summary>
public sealed class S_Effect
{
    public string? name;

    public AudioClip? Sound;

    public S_Effect()
    {
    }

    public S_Effect(string? name, AudioClip? sound)
    {
        this.name = name;
        Sound = sound;
    }
}
