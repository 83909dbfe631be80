using Upright.Platform.Audio;

namespace Upright.Platform.Engine;

public sealed partial class GameEngine
{
    private readonly List<AudioSource> heldSounds = new();
    private readonly List<AudioSource> soundScratch = new();
    private bool scenePaused;
    private bool pausedThisFrame;

    /// <summary>
    /// While set, the screen under a full-screen card waits, as a phone pauses a game under an advert: the
    /// per-frame steps, timed sequences, tweens and sounds of everything not kept across scene loads hold
    /// still and go on where they were when it is cleared. What is kept across loads (the music, the card
    /// itself) goes on. A change takes effect from the next frame, so one frame is never half paused.
    /// </summary>
    public bool ScenePaused
    {
        get => scenePaused;
        set
        {
            if (scenePaused == value) return;
            scenePaused = value;
            if (value) HoldSounds();
            else ReleaseSounds();
        }
    }

    /// <summary>Whether this object's steps wait in the current frame.</summary>
    internal bool Waits(SceneObject? o) => pausedThisFrame && o != null && !KeptAcrossLoads(o);

    private static bool KeptAcrossLoads(SceneObject o)
    {
        var t = o.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.SceneObject.Persistent;
    }

    private void HoldSounds()
    {
        ComponentsOf(soundScratch);
        foreach (var s in soundScratch)
        {
            if (!s.IsPlaying || KeptAcrossLoads(s.SceneObject)) continue;
            s.Pause();
            heldSounds.Add(s);
        }

        soundScratch.Clear();
    }

    private void ReleaseSounds()
    {
        foreach (var s in heldSounds)
            if (!s.IsDestroyed) s.UnPause();
        heldSounds.Clear();
    }
}
