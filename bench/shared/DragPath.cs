using System.Numerics;
using Upright.Platform.Input;

namespace Upright.Bench.Shared;

/// <summary>
/// A finger held on the piece and moved in a slow figure of eight, as a child turning it does, in logical
/// pixels. Small enough that the piece swings about its start pose and is not solved by chance.
/// One input object is reused, so feeding it allocates nothing.
/// </summary>
public sealed class DragPath
{
    private readonly RawInput input = new();
    private readonly Vector2 centre;
    private int frame;

    public DragPath(Vector2 centre)
    {
        this.centre = centre;
    }

    /// <summary>Centre of the logical screen, a little above the middle where the piece sits.</summary>
    public static DragPath OnPiece() => new(new Vector2(540f, 1005f));

    public RawInput Next()
    {
        var t = frame++ / 60f;
        input.Left = true;
        input.Pointer = centre + new Vector2(140f * MathF.Sin(t * 2.1f), 70f * MathF.Sin(t * 4.2f));
        return input;
    }

    /// <summary>The finger lifted: feeds one frame with the button up.</summary>
    public RawInput Release()
    {
        input.Left = false;
        return input;
    }
}
