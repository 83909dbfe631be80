using System.Numerics;
using Upright.Platform.Input;

namespace Upright.Bench.Shared;

/// <summary>
/// A finger put on the piece and swung left and right, in logical pixels. It first stays off the screen for
/// a few frames, so a press cannot land on something the level's first frame still shows (a press that
/// begins on a button is hidden from the game until it is lifted). Side to side only: every swing turns the
/// piece about one axis and back, so it stays near its scrambled pose and is never solved by chance, however
/// long the run. One input object is reused, so feeding it allocates nothing.
/// </summary>
public sealed class DragPath
{
    public const int LiftedFrames = 10;

    private readonly RawInput input = new();
    private readonly Vector2 centre;
    private int frame;

    public DragPath(Vector2 centre)
    {
        this.centre = centre;
    }

    /// <summary>On the piece: the centre of the logical screen, a little above the middle.</summary>
    public static DragPath OnPiece() => new(new Vector2(540f, 1005f));

    public RawInput Next()
    {
        var f = frame++;
        input.Left = f >= LiftedFrames;
        var t = Math.Max(0, f - LiftedFrames) / 60f;
        input.Pointer = centre + new Vector2(140f * MathF.Sin(t * 2.1f), 0f);
        return input;
    }

    /// <summary>Starts again with the finger lifted, for a level loaded afresh.</summary>
    public void Restart() => frame = 0;
}
