/*
 * Plays one clip at a time by writing sampled track values straight onto the object and its
 * children. Update advances StateTime and then calls Apply, while Play and Restart rewind to 0 and
 * call Apply at once, so the first pose shows without waiting for a frame.
 */
using Upright.Platform.Engine;

namespace Upright.Platform.Rendering;

/// <summary>A small state machine of animation clips; <see cref="Speed"/> 0 freezes it, 1 plays it.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> states = new();
    private readonly List<Renderer> faded = new();
    private AnimationClip? current;

    public float Speed { get; set; } = 1f;

    public float StateTime { get; private set; }

    public void AddState(AnimationClip clip, bool makeDefault = false)
    {
        states[clip.Name] = clip;
        // The first clip added becomes current even without makeDefault; no pose is written until
        // Update, Play or Restart.
        if (makeDefault || current == null) current = clip;
    }

    public void Play(string state)
    {
        // An unknown name leaves the current clip and its time running.
        if (!states.TryGetValue(state, out var clip)) return;
        current = clip;
        StateTime = 0f;
        Apply();
    }

    /// <summary>Starts the current clip again from its beginning.</summary>
    public void Restart()
    {
        StateTime = 0f;
        Apply();
    }

    protected internal override void Update()
    {
        // At speed 0 nothing is written, so values set elsewhere on the targets stay until
        // playback resumes.
        if (current == null || Speed == 0f) return;
        StateTime += Time.DeltaTime * Speed;
        // Keeps the overshoot: with length 2, a time of 2.2 becomes 0.2. The length check matters
        // because a float remainder by zero is NaN.
        if (current.Loop && current.Length > 0f) StateTime %= current.Length;
        Apply();
    }

    private void Apply()
    {
        if (current == null) return;
        // A clip that doesn't loop lets StateTime run on but samples at its end: length 1 and time
        // 3.5 give t = 1, and that last pose is rewritten each frame.
        var t = current.Loop || StateTime < current.Length ? StateTime : current.Length;
        // By index, and the renderers into a kept list: a hand plays every frame for as long as it shows.
        var tracks = current.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (target == null) continue;
            var v = track.Sample(t);
            switch (track.Property)
            {
                case AnimatedProperty.Position:
                    target.LocalPosition = v;
                    break;
                case AnimatedProperty.EulerAngles:
                    target.LocalEulerAngles = v;
                    break;
                case AnimatedProperty.Scale:
                    target.LocalScale = v;
                    break;
                case AnimatedProperty.Alpha:
                    target.SceneObject.GetComponentsInChildren(faded, includeInactive: true);
                    // Only X of the key carries opacity.
                    foreach (var r in faded) r.Alpha = v.X;
                    faded.Clear();
                    break;
            }
        }
    }
}
