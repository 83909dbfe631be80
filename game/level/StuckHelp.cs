using System.Numerics;
using Upright.Platform.Engine;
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

    /// <summary>Facing the camera within this, the twist is what is left to do.</summary>
    public const float FacingDegrees = 12f;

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
        var (yaw, pitch) = PoseGap.FacingTurn(r, piece.SolvedPose);
        if (!canVertical) pitch = 0f;
        var facing = MathF.Sqrt(yaw * yaw + pitch * pitch);
        var twist = PoseGap.TwistNeeded(r, piece.SolvedPose);

        if (canHorizontal && (facing > FacingDegrees || !canTwist) && facing > 0.01f)
        {
            // A drag to the right turns the front about world up by minus its length, upwards about world right.
            var dir = Vector2.Normalize(new Vector2(-yaw, pitch));
            ShownDrag = dir;
            ShownTwist = 0;
            var angle = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg;
            Present(swipeHand, new Vector3(0f, 0f, angle), new Vector3(1f, 1f, 1f));
            // The hand itself stays upright while it travels along the turned path.
            if (swipeHand?.Transform.Find("hand") is { } palm) palm.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        }
        else if (canTwist && MathF.Abs(twist) > 0.5f)
        {
            ShownDrag = Vector2.Zero;
            ShownTwist = twist > 0f ? 1 : -1;
            // The twist hand turns anticlockwise; mirrored, it turns the other way.
            Present(twistHand, Vector3.Zero, new Vector3(ShownTwist, 1f, 1f));
        }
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
    }
}
