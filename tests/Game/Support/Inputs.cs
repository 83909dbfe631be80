using System.Numerics;
using Upright.Platform.Input;

namespace Upright.Tests.Game.Support;

/// <summary>Synthetic input for the headless host: pointer drags, real two-finger turns, keys and taps.</summary>
internal static class Inputs
{
    public static readonly Vector2 Middle = new(540f, 1000f);

    public static RawInput Pointer(Vector2 at, bool left = false) => new() { Pointer = at, Left = left };

    public static RawInput Keys(params Key[] keys)
    {
        var raw = new RawInput { Pointer = Middle };
        raw.KeysDown.UnionWith(keys);
        return raw;
    }

    public static RawInput Fingers(params Vector2[] at)
    {
        var raw = new RawInput { Pointer = Middle };
        for (var i = 0; i < at.Length; i++) raw.Touches.Add((i + 1, at[i]));
        return raw;
    }

    /// <summary>Press, then move by <paramref name="step"/> on each of <paramref name="moves"/> frames, then lift.</summary>
    public static IEnumerable<RawInput> Drag(Vector2 step, int moves, Vector2? from = null, bool stillBeforeLift = false)
    {
        var p = from ?? Middle;
        yield return Pointer(p, true);
        for (var i = 0; i < moves; i++)
        {
            p += step;
            yield return Pointer(p, true);
        }

        if (stillBeforeLift) yield return Pointer(p, true);
        yield return Pointer(p);
    }

    /// <summary>Two fingers on opposite sides of a centre, turning counter-clockwise by the given degrees per frame, then lifted.</summary>
    public static IEnumerable<RawInput> Turn(float degreesPerFrame, int moves, Vector2? centre = null, float radius = 250f)
    {
        var c = centre ?? Middle;
        for (var i = 0; i <= moves; i++)
        {
            var a = i * degreesPerFrame * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            yield return Fingers(c + d, c - d);
        }

        yield return Pointer(c);
    }
}
