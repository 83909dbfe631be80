using System.Numerics;

namespace Upright.Platform.Rendering;

public enum AnimatedProperty
{
    Position,
    EulerAngles,
    Scale,
    Alpha,
}

/// <summary>Keyframes of one property of one child (path relative to the animated object; "" is the object itself).</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, params (float Time, Vector3 Value)[] keys)
    {
        Path = path;
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public (float Time, Vector3 Value)[] Keys { get; }

    /// <summary>Smoothly eased between keys, held at the ends.</summary>
    public Vector3 Sample(float t)
    {
        if (Keys.Length == 0) return Vector3.Zero;
        if (t <= Keys[0].Time) return Keys[0].Value;
        for (var i = 1; i < Keys.Length; i++)
        {
            if (t > Keys[i].Time) continue;
            var (t0, v0) = Keys[i - 1];
            var (t1, v1) = Keys[i];
            var u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            u = u * u * (3f - 2f * u);
            return Vector3.Lerp(v0, v1, u);
        }

        return Keys[^1].Value;
    }
}

/// <summary>A named animation: tracks over a length in seconds, looping or held at the end.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, params AnimationTrack[] tracks)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }
}
