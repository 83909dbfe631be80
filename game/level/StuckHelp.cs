using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Game.Ui;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Level;

/// <summary>
/// Help for a child who does not know what to do next: after 15 s of play in which the picture has come no
/// closer, an animated hand shows the one move that helps most (a drag towards the solution, or the twist),
/// and again every 10 s until the level is solved. A touch puts it away. It grades nothing, and it keeps out
/// of the way of the hands the tutorial steps show.
/// </summary>
public sealed class StuckHelp : Component
{
    public const float FirstAfterSeconds = 15f;
    public const float AgainAfterSeconds = 10f;

    /// <summary>Closer than the best so far by this much counts as progress; a wobble does not.</summary>
    public const float ProgressDegrees = 3f;

    /// <summary>The swipe's half length stays within these, in world units: seen at all, and on the screen.</summary>
    public const float ShortestReach = 0.35f;
    public const float LongestReach = 4.2f;

    /// <summary>Two rounds of the hand's animation, then it rests until the next time.</summary>
    public const float ShowSeconds = 4.8f;

    public RotateObject? piece;
    public HandAnimation? swipeHand;
    public HandAnimation? twistHand;

    private float best = float.MaxValue;
    private float stuckFor;
    private float nextAt = FirstAfterSeconds;
    private float shownFor;
    private HandAnimation? shown;

    public bool Showing => shown != null;

    /// <summary>The drag shown, as a screen direction (x right, y up); zero when the twist is shown.</summary>
    public Vector2 ShownDrag { get; private set; }

    /// <summary>+1 when the anticlockwise twist is shown, -1 the clockwise one, 0 for a drag.</summary>
    public int ShownTwist { get; private set; }

    /// <summary>The swipe's stroke on the screen, in pixels (y up), from its start to its end.</summary>
    public Vector2 ShownStroke { get; private set; }

    /// <summary>The turn of the piece, in degrees, that copying the twist hand with two fingers makes.</summary>
    public float ShownTwistDegrees { get; private set; }

    protected override void Update()
    {
        if (piece == null) return;
        var lm = piece.Controller;
        // With one button the piece turns by itself: a hand showing a drag or a twist would show what the switch cannot do.
        var playing = LevelManager.gameState == LevelManager.Playing && piece.InputOpen && (piece.rend?.Enabled ?? true) && !piece.Settling
            && !Comfort.For(Engine).OneButton;
        if (!playing || lm == null)
        {
            Hide();
            return;
        }

        var angle = Rotation.Angle(piece.SolvedPose, piece.Transform.WorldRotation);
        if (angle < best - ProgressDegrees)
        {
            best = angle;
            stuckFor = 0f;
            nextAt = FirstAfterSeconds;
            Hide();
        }

        if (shown != null && (Input.RawLeftDown || Input.GetMouseButtonDown(0)))
        {
            Hide();
        }
        else if (shown != null && (shownFor += Time.DeltaTime) >= ShowSeconds)
        {
            Hide();
        }

        stuckFor += Time.DeltaTime;
        if (shown != null || stuckFor < nextAt || TutorialHandShowing(lm)) return;
        nextAt = stuckFor + AgainAfterSeconds;
        ShowBestMove();
    }

    // Asked every frame while the help is due but a tutorial hand keeps it waiting, so it builds no list.
    private static bool TutorialHandShowing(LevelManager lm) => Shows(lm.handSwipe) || Shows(lm.handRotate);

    private static bool Shows(SceneObject? hand) => hand?.GetComponent<MultiPartSpriteRenderer>() is { Enabled: true };

    private void ShowBestMove()
    {
        var canHorizontal = piece!.TakesSidewaysDrag;
        var canVertical = piece.TakesUpDownDrag;
        var canTwist = piece.TakesTwist;
        var r = piece.Transform.WorldRotation;
        var s = piece.SolvedPose;
        var (yaw, pitch) = PoseGap.FacingTurn(r, s);
        if (!canVertical) pitch = 0f;
        var facing = MathF.Sqrt(yaw * yaw + pitch * pitch);
        var twist = PoseGap.TwistNeeded(r, s);

        // Whichever move leaves less to do: a picture upside down and a little tilted wants the twist first.
        var canDrag = canHorizontal && facing > 0.01f;
        var afterDrag = canDrag ? Rotation.Angle(s, Rotation.AngleAxis(facing, Vector3.Normalize(new Vector3(pitch, yaw, 0f))) * r) : float.MaxValue;
        var afterTwist = canTwist && MathF.Abs(twist) > 0.5f ? Rotation.Angle(s, Rotation.AngleAxis(twist, Vector3.UnitZ) * r) : float.MaxValue;
        if (canDrag && afterDrag <= afterTwist)
        {
            // A drag to the right turns the front about world up by minus its length, upwards about world right.
            var dir = Vector2.Normalize(new Vector2(-yaw, pitch));
            var pixels = StrokePixels(facing);
            var perUnit = PixelsPerWorldUnit();
            var reach = Math.Clamp(pixels / 2f / perUnit, ShortestReach, LongestReach);
            ShownDrag = dir;
            ShownTwist = 0;
            ShownStroke = dir * (2f * reach * perUnit);
            swipeHand?.GetComponent<Animator>()?.AddState(HelpStroke.Swipe(reach), makeDefault: true);
            var angle = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg;
            Present(swipeHand, new Vector3(0f, 0f, angle), new Vector3(1f, 1f, 1f));
            // The hand itself stays upright while it travels along the turned path.
            if (swipeHand?.Transform.Find("hand") is { } palm) palm.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        }
        else if (afterTwist < float.MaxValue)
        {
            ShownDrag = Vector2.Zero;
            ShownTwist = twist > 0f ? 1 : -1;
            ShownTwistDegrees = MathF.Abs(twist);
            twistHand?.GetComponent<Animator>()?.AddState(HelpStroke.Twist(ShownTwistDegrees / TurnTuning.PiecePerFingerDegree), makeDefault: true);
            // The twist hand turns anticlockwise; mirrored, it turns the other way.
            Present(twistHand, Vector3.Zero, new Vector3(ShownTwist, 1f, 1f));
        }
    }

    /// <summary>The stroke that, copied as the hand draws it, turns the piece by <paramref name="degrees"/> once it has coasted to rest.</summary>
    private float StrokePixels(float degrees)
    {
        var perPixel = MathF.Max(piece!.rotationSpeed, 0.01f) * HelpStroke.DragPerStrokePixel(piece.lerpSpeed, Time.DeltaTime);
        return float.IsInfinity(perPixel) ? 0f : degrees / perPixel;
    }

    private float PixelsPerWorldUnit()
    {
        if (Engine.MainCamera is not { } cam || piece == null) return 1f;
        var c = piece.Transform.Position;
        var a = cam.WorldToScreenPoint(c);
        var b = cam.WorldToScreenPoint(c + Vector3.UnitX);
        return MathF.Max(MathF.Abs(b.X - a.X), 1e-3f);
    }

    private void Present(HandAnimation? hand, Vector3 euler, Vector3 scale)
    {
        if (hand == null) return;
        hand.Transform.LocalEulerAngles = euler;
        hand.Transform.LocalScale = scale;
        var animator = hand.GetComponent<Animator>();
        hand.Show();
        animator?.Restart();
        shown = hand;
        shownFor = 0f;
        Log(ShownTwist == 0 ? "stuck help: drag" : ShownTwist > 0 ? "stuck help: twist anticlockwise" : "stuck help: twist clockwise");
    }

    private void Hide()
    {
        if (shown == null) return;
        shown.Hide();
        shown = null;
        ShownDrag = Vector2.Zero;
        ShownTwist = 0;
        ShownStroke = Vector2.Zero;
        ShownTwistDegrees = 0f;
    }
}
