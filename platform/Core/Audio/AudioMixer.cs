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

    /// <summary>One-shots this frame, for the backend to play and tests to observe.</summary>
    public List<(AudioSource Source, AudioClip Clip, float Volume)> PendingOneShots { get; } = new();

    /// <summary>Every clip played, counted by name (tests and the demo read it).</summary>
    public Dictionary<string, int> PlayedCounts { get; } = new();

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        PendingOneShots.Add((source, clip, source.Volume * volumeScale));
        Count(clip.Name);
    }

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
