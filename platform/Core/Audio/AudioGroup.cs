namespace Upright.Platform.Audio;

/// <summary>The two volumes a grown-up sets apart: the music, and every other sound.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
