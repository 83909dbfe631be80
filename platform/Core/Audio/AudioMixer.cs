using Upright.Platform.Engine;

namespace Upright.Platform.Audio;

/// <summary>The engine's sound output: advances sources and hands one-shots to the backend.</summary>
public sealed class AudioMixer
{
    private readonly GameEngine engine;
    private readonly List<AudioSource> sources = new();

    internal AudioMixer(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>False when no audio device could be opened; playback state still behaves as if audible.</summary>
    public bool DeviceAvailable { get; set; }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>The grown-ups' music volume, 0 to 1, under every fade of the music source.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The grown-ups' effects volume, 0 to 1, for every source that is not music.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>What a source's own volume is multiplied by on its way out: the master and its group's volume.</summary>
    public float GainOf(AudioSource source) =>
        Unit(MasterVolume) * Unit(source.Group == AudioGroup.Music ? MusicVolume : EffectsVolume);

    /// <summary>One-shots this frame, for the backend to play and tests to observe.</summary>
    public List<(AudioSource Source, AudioClip Clip, float Volume)> PendingOneShots { get; } = new();

    /// <summary>Every clip played, counted by name (tests and the demo read it).</summary>
    public Dictionary<string, int> PlayedCounts { get; } = new();

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        PendingOneShots.Add((source, clip, source.Volume * volumeScale));
        Count(clip.Name);
    }

    private static float Unit(float v) => float.IsNaN(v) ? 0f : System.Math.Clamp(v, 0f, 1f);

    internal void Count(string name)
    {
        PlayedCounts.TryGetValue(name, out var n);
        PlayedCounts[name] = n + 1;
    }

    internal void Advance(float dt)
    {
        engine.ComponentsOf(sources);
        foreach (var s in sources)
        {
            if (s.IsDestroyed) continue;
            s.Advance(dt);
        }

        sources.Clear();
    }
}
