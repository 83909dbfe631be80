using Raylib_cs;
using Upright.Platform.Audio;
using Upright.Platform.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Audio;

/// <summary>
/// Each clip's sound loaded once, and the aliases one-shots play on: overlapping plays of one clip each
/// get their own alias, up to a few, after which the oldest is cut off.
/// </summary>
internal sealed class ClipSounds : IDisposable
{
    /// <summary>
    /// Counted per clip, so different clips do not take voices from each other.
    /// </summary>
    private const int MaxOneShotVoices = 8;

    private readonly Log log;
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> failedClips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, List<Sound>> oneShotPools = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioClip> idle = new();

    public ClipSounds(Log log)
    {
        this.log = log;
    }

    /// <summary>Clips whose sound is loaded in the device now.</summary>
    public int Count => sounds.Count;

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (!TryGet(clip, out var sound)) return;
        if (!oneShotPools.TryGetValue(clip, out var pool))
        {
            pool = new List<Sound>(2);
            oneShotPools[clip] = pool;
        }

        // Overlapping plays of one clip each need their own alias.
        Sound? free = null;
        foreach (var s in pool)
        {
            // An alias that has finished is reused before a new one is made.
            if (Rl.IsSoundPlaying(s)) continue;
            free = s;
            break;
        }

        if (free == null)
        {
            if (pool.Count < MaxOneShotVoices)
            {
                free = Rl.LoadSoundAlias(sound);
                pool.Add(free.Value);
            }
            else
            {
                // The alias cut off moves to the end, so the next cut takes another: with eight
                // sounding, a ninth play takes the first and a tenth the one that was second.
                free = pool[0];
                pool.RemoveAt(0);
                pool.Add(free.Value);
                Rl.StopSound(free.Value);
            }
        }

        var voice = free.Value;
        Rl.SetSoundVolume(voice, System.Math.Clamp(volume, 0f, 1f));
        Rl.SetSoundPitch(voice, System.Math.Clamp(pitch, 0.05f, 4f));
        Rl.PlaySound(voice);
    }

    /// <summary>The clip's sound: decoded samples, or the file of a streamed clip loaded whole.</summary>
    public unsafe bool TryGet(AudioClip clip, out Sound sound)
    {
        // A miss leaves the sound at its default, so a clip with neither samples nor an existing
        // file fails the validity check below.
        if (sounds.TryGetValue(clip, out sound)) return true;
        if (failedClips.Contains(clip)) return false;
        if (clip.Pcm is { } pcm && pcm.FrameCount > 0)
        {
            // Pinning for the call is enough, as raylib copies the samples into its own buffer.
            fixed (short* data = pcm.Samples)
            {
                var wave = new Wave { SampleCount = (uint)pcm.FrameCount, SampleRate = (uint)pcm.SampleRate, SampleSize = 16, Channels = (uint)pcm.Channels, Data = data };
                sound = Rl.LoadSoundFromWave(wave);
            }
        }
        else if (clip.StreamPath != null && File.Exists(clip.StreamPath))
        {
            sound = Rl.LoadSound(clip.StreamPath);
        }

        if (!Rl.IsSoundValid(sound))
        {
            failedClips.Add(clip);
            log.Line("sound could not be loaded: " + clip.Name);
            return false;
        }

        sounds[clip] = sound;
        return true;
    }

    /// <summary>
    /// Unloads the sound of every clip not in <paramref name="held"/> whose one-shots have all ended; it loads
    /// again, from the clip's samples, the next time it plays. A clip read from a file keeps its sound: the file may
    /// be gone by then. Returns how many were let go.
    /// </summary>
    public int ReleaseIdle(IReadOnlySet<AudioClip> held)
    {
        idle.Clear();
        foreach (var clip in sounds.Keys)
            if (!clip.IsStreamed && !held.Contains(clip) && !AnyPlaying(clip)) idle.Add(clip);
        foreach (var clip in idle)
        {
            if (oneShotPools.Remove(clip, out var pool))
                foreach (var s in pool) Rl.UnloadSoundAlias(s);
            // Aliases share the sound's samples, so they go first.
            Rl.UnloadSound(sounds[clip]);
            sounds.Remove(clip);
        }

        var count = idle.Count;
        idle.Clear();
        return count;
    }

    private bool AnyPlaying(AudioClip clip)
    {
        if (!oneShotPools.TryGetValue(clip, out var pool)) return false;
        foreach (var s in pool)
            if (Rl.IsSoundPlaying(s)) return true;
        return false;
    }

    public void Dispose()
    {
        // Aliases are unloaded before the sounds whose samples they share.
        foreach (var pool in oneShotPools.Values)
        {
            foreach (var s in pool)
            {
                Rl.StopSound(s);
                Rl.UnloadSoundAlias(s);
            }
        }

        oneShotPools.Clear();
        foreach (var s in sounds.Values) Rl.UnloadSound(s);
        sounds.Clear();
    }
}
