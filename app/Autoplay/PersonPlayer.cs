using System.Numerics;
using Upright.App.Scenes.Level;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Ads;
using Upright.Platform.Ui;

namespace Upright.App.Autoplay;

/// <summary>
/// A model of a person playing a level, beside the exact scripted player: it acts through the real input path
/// (one-finger drags and the twist buttons only) and knows the game only as a person sees it: the picture as
/// it is turned now (each look off by the aiming error, a small turn away from the camera not seen at all),
/// what shows on the screen, and nothing of the game's
/// own tests or its settling. Between moves it takes a reaction time; a drag or a hold lands long or short and
/// a little off its direction. When a look says the picture is right it stops and waits; after a while it
/// looks again. It gives up on a level after three minutes.
/// </summary>
public sealed class PersonPlayer
{
    private const float StrokeMaxPixels = 700f;
    private const float StillBeforeLift = 0.05f;
    private const float TapSeconds = 0.1f;
    private const float ReadSeconds = 1.5f;
    private const float PopupWatchSeconds = 3f;

    private readonly PersonLimits limits;
    private readonly Chance chance;
    private readonly RawInput input = new();
    private int scene = -1;
    private Act act;
    private double readyAt;
    private double actStart;
    private float actSeconds;
    private Vector2 from;
    private Vector2 to;
    private double pieceSeenAt = -1;
    private double popupSeenAt = -1;
    private bool leaving;

    public PersonPlayer(PersonLimits limits, int seed)
    {
        this.limits = limits;
        chance = new Chance(seed);
    }

    private enum Act
    {
        Looking,
        Dragging,
        Pressing,
        Lifting,
        Tapping,

        /// <summary>Keys, a pad's button or its stick held for a while.</summary>
        Holding,
    }

    // What a held act of the keyboard or the pad holds.
    private Key heldKey;
    private PadButton? heldPad;
    private Vector2 heldStick;

    /// <summary>The picture looked right and the person stopped: the level's name and the game time.</summary>
    public event Action<string, double>? JudgedRight;

    /// <summary>The person began to copy the help hand: the level's name.</summary>
    public event Action<string>? CopiedHand;

    /// <summary>The person gave up on a level: its name.</summary>
    public event Action<string>? GaveUp;

    /// <summary>Seconds the piece has been in view in the current level (0 before it shows).</summary>
    public double PlayingFor(GameEngine e) => pieceSeenAt < 0 ? 0 : e.Time.PreciseTime - pieceSeenAt;

    public RawInput NextInput(GameEngine e)
    {
        var now = e.Time.PreciseTime;
        if (e.ScenesLoaded != scene) Restart(e, now);
        input.Left = false;
        input.Right = false;
        input.Wheel = 0f;
        input.KeysDown.Clear();
        input.PadDown.Clear();
        input.LeftStick = Vector2.Zero;
        input.Touches.Clear();
        if (Continue(now)) return input;

        // A card over everything: wait for its close button, then press it.
        if (e.Services.Find<AdService>()?.Showing != null)
        {
            if (Visible(e, "adClose") is { } close && now >= readyAt) Press(close, Key.Enter, PadButton.A, now);
            else if (now >= readyAt) readyAt = now + Reaction();
            return input;
        }

        var lm = e.FindComponent<LevelManager>();
        var piece = lm?.gameModel;
        if (lm == null || piece == null || leaving) return input;

        if (Visible(e, "textPanel") is { } panel)
        {
            if (now >= readyAt) Press(panel, Key.Enter, PadButton.A, now);
            return input;
        }

        if (lm.popup is { } popup && popup.SceneObject.ActiveSelf)
        {
            if (popupSeenAt < 0) popupSeenAt = now;
            // The popup's next button has the focus as the popup opens.
            if (now - popupSeenAt >= PopupWatchSeconds && PopupNext(e, popup.Transform) is { } next) Press(next, Key.Enter, PadButton.A, now);

            return input;
        }

        if (NotInView(piece)) return input;
        if (pieceSeenAt < 0)
        {
            pieceSeenAt = now;
            readyAt = now + Reaction();
        }

        if (now - pieceSeenAt >= limits.GiveUpSeconds && Visible(e, "backButton") is { } back)
        {
            leaving = true;
            GaveUp?.Invoke(e.SceneName);
            Press(back, Key.Escape, PadButton.B, now);
            return input;
        }

        if (now >= readyAt) Decide(e, piece, now);
        return input;
    }

    private void Restart(GameEngine e, double now)
    {
        scene = e.ScenesLoaded;
        act = Act.Looking;
        readyAt = now + Reaction();
        pieceSeenAt = -1;
        popupSeenAt = -1;
        leaving = false;
    }

    /// <summary>Carries on a stroke, a hold or a tap under way; false once the hand is free.</summary>
    private bool Continue(double now)
    {
        var t = (float)(now - actStart);
        switch (act)
        {
            case Act.Dragging:
                var f = Math.Clamp(t / actSeconds, 0f, 1f);
                var eased = f * f * (3f - 2f * f);
                input.Pointer = from + (to - from) * eased;
                input.Left = true;
                if (f >= 1f)
                {
                    act = Act.Pressing;
                    actStart = now;
                    actSeconds = StillBeforeLift;
                    from = to;
                }

                return true;
            case Act.Pressing or Act.Tapping:
                input.Pointer = from;
                input.Left = true;
                if (t >= actSeconds) act = Act.Lifting;
                return true;
            case Act.Holding:
                if (heldKey != Key.None) input.KeysDown.Add(heldKey);
                if (heldPad is { } b) input.PadDown.Add(b);
                input.LeftStick = heldStick;
                if (t >= actSeconds) act = Act.Lifting;
                return true;
            case Act.Lifting:
                input.Pointer = from;
                act = Act.Looking;
                readyAt = Math.Max(readyAt, now + Reaction());
                return true;
            default:
                input.Pointer = from;
                return false;
        }
    }

    private void Decide(GameEngine e, RotateObject piece, double now)
    {
        if (limits.CopiesHandExactly)
        {
            CopyHand(e, piece, now);
            return;
        }

        var r = piece.Transform.WorldRotation;
        var s = piece.SolvedPose;
        var (yaw, pitch) = PoseGap.FacingTurn(r, s);
        if (yaw * yaw + pitch * pitch < limits.SmallestSeenTiltDegrees * limits.SmallestSeenTiltDegrees) (yaw, pitch) = (0f, 0f);
        var twist = PoseGap.TwistAfterFacing(r, s);
        yaw += chance.Gaussian() * limits.AimErrorDegrees;
        pitch += chance.Gaussian() * limits.AimErrorDegrees;
        twist += chance.Gaussian() * limits.AimErrorDegrees;
        var facing = MathF.Sqrt(yaw * yaw + pitch * pitch);

        if (MathF.Sqrt(facing * facing + twist * twist) <= limits.LooksRightDegrees)
        {
            JudgedRight?.Invoke(e.SceneName, now);
            readyAt = now + limits.WaitWhenRightSeconds;
            return;
        }

        var buttons = TwistButtons(e);
        if (limits.FollowsHelp && FollowHelp(e, piece, facing, twist, buttons, now)) return;
        if (buttons != null && (MathF.Abs(twist) > facing || facing < limits.LooksRightDegrees))
        {
            // A positive twist is anticlockwise: the left button, the right arrow (2 degrees a frame), the left shoulder.
            var share = chance.Uniform(limits.ShortestShare, limits.LongestShare);
            var degrees = MathF.Abs(twist) * share;
            switch (limits.Hands)
            {
                case PersonHands.Keyboard:
                    HoldKeys(twist > 0f ? Key.Right : Key.Left, null, Vector2.Zero, MathF.Max(degrees / ArrowDegreesPerSecond, TapSeconds), now);
                    return;
                case PersonHands.Pad:
                    HoldKeys(Key.None, twist > 0f ? PadButton.LeftShoulder : PadButton.RightShoulder, Vector2.Zero, TurnTuning.SecondsToTurn(degrees), now);
                    return;
                default:
                    Hold(twist > 0f ? buttons.Value.Anticlockwise : buttons.Value.Clockwise, MathF.Abs(twist), now);
                    return;
            }
        }

        if (limits.Hands != PersonHands.Pointer)
        {
            TurnAway(yaw, pitch, now);
            return;
        }

        // A drag to the right turns the front about world up by minus its length times the speed; upwards, about world right.
        var rs = MathF.Max(piece.rotationSpeed, 0.01f);
        Drag(e, piece, new Vector2(-yaw, pitch) / rs, now);
    }

    /// <summary>The help hand, when it shows, says which way: the person does that, by as much as it thinks is left.</summary>
    private bool FollowHelp(GameEngine e, RotateObject piece, float facing, float twist, (Vector2 Anticlockwise, Vector2 Clockwise)? buttons, double now)
    {
        if (Shown(e, "helpSwipe") is { } swipe)
        {
            var a = swipe.Transform.LocalEulerAngles.Z * MathF.PI / 180f;
            var length = MathF.Max(facing, 10f) / MathF.Max(piece.rotationSpeed, 0.01f);
            Drag(e, piece, new Vector2(MathF.Cos(a), MathF.Sin(a)) * length, now);
            return true;
        }

        if (Shown(e, "helpTwist") is { } turn && buttons != null)
        {
            var anticlockwise = turn.Transform.LocalScale.X > 0f;
            Hold(anticlockwise ? buttons.Value.Anticlockwise : buttons.Value.Clockwise, MathF.Max(MathF.Abs(twist), 5f), now);
            return true;
        }

        return false;
    }

    /// <summary>Waits for the help hand; then presses where its swipe starts and moves with it, or holds the twist button for its turn.</summary>
    private void CopyHand(GameEngine e, RotateObject piece, double now)
    {
        if (e.FindComponent<StuckHelp>() is not { Showing: true } help) return;
        if (help.ShownStroke != Vector2.Zero)
        {
            from = PieceCentre(e, piece) - help.ShownStroke / 2f;
            to = from + help.ShownStroke;
            act = Act.Dragging;
            actStart = now;
            actSeconds = HelpStroke.MoveTo - HelpStroke.MoveFrom;
            input.Pointer = from;
            input.Left = true;
        }
        else if (help.ShownTwist != 0 && TwistButtons(e) is { } buttons)
        {
            from = help.ShownTwist > 0 ? buttons.Anticlockwise : buttons.Clockwise;
            act = Act.Pressing;
            actStart = now;
            actSeconds = MathF.Max(TurnTuning.SecondsToTurn(help.ShownTwistDegrees), TapSeconds);
            input.Pointer = from;
            input.Left = true;
        }
        else
        {
            return;
        }

        CopiedHand?.Invoke(e.SceneName);
    }

    private void Drag(GameEngine e, RotateObject piece, Vector2 meant, double now)
    {
        var turn = chance.Uniform(-limits.DirectionErrorDegrees, limits.DirectionErrorDegrees) * MathF.PI / 180f;
        var share = chance.Uniform(limits.ShortestShare, limits.LongestShare);
        var d = new Vector2(meant.X * MathF.Cos(turn) - meant.Y * MathF.Sin(turn), meant.X * MathF.Sin(turn) + meant.Y * MathF.Cos(turn)) * share;
        if (d.Length() > StrokeMaxPixels) d *= StrokeMaxPixels / d.Length();
        // The stroke is centred on the piece and kept off the buttons at the top and the bottom.
        var start = PieceCentre(e, piece) - d / 2f;
        start = Vector2.Clamp(start, new Vector2(60f, 720f), new Vector2(1020f, 1560f));
        var end = Vector2.Clamp(start + d, new Vector2(20f, 640f), new Vector2(1060f, 1640f));
        from = start;
        to = end;
        act = Act.Dragging;
        actStart = now;
        actSeconds = 0.2f + (end - start).Length() / 1200f;
        input.Pointer = from;
        input.Left = true;
    }

    /// <summary>The arrow keys twist 2 degrees a frame at the game's 60 frames a second.</summary>
    private const float ArrowDegreesPerSecond = 120f;

    /// <summary>A stick pushed this far for a long turn, and this far for a short one, to aim finely.</summary>
    private const float FullPush = 1f;

    private const float FinePush = 0.6f;

    private const float FineBelowDegrees = 25f;

    /// <summary>
    /// A turn away from the camera by keys or a stick: a key for the larger of the two turns (the next look
    /// sees to the other), held as long as the twist buttons' timing takes to turn that far; a stick pushed
    /// towards the picture a little off its direction, as far as its speed takes in the time held.
    /// </summary>
    private void TurnAway(float yaw, float pitch, double now)
    {
        var share = chance.Uniform(limits.ShortestShare, limits.LongestShare);
        if (limits.Hands == PersonHands.Keyboard)
        {
            // D turns as a drag to the right does: about world up by minus its length.
            var sideways = MathF.Abs(yaw) >= MathF.Abs(pitch);
            var key = sideways ? (yaw < 0f ? Key.D : Key.A) : (pitch > 0f ? Key.W : Key.S);
            HoldKeys(key, null, Vector2.Zero, TurnTuning.SecondsToTurn(MathF.Abs(sideways ? yaw : pitch) * share), now);
            return;
        }

        var facing = MathF.Sqrt(yaw * yaw + pitch * pitch);
        var turn = chance.Uniform(-limits.DirectionErrorDegrees, limits.DirectionErrorDegrees) * MathF.PI / 180f;
        var d = Vector2.Normalize(new Vector2(-yaw, pitch));
        d = new Vector2(d.X * MathF.Cos(turn) - d.Y * MathF.Sin(turn), d.X * MathF.Sin(turn) + d.Y * MathF.Cos(turn));
        var push = facing < FineBelowDegrees ? FinePush : FullPush;
        var speed = PadStick.Shape(new Vector2(push, 0f)).X * PadStick.FullPushDegreesPerSecond;
        HoldKeys(Key.None, null, d * push, MathF.Max(facing * share / speed, TapSeconds), now);
    }

    private void HoldKeys(Key key, PadButton? pad, Vector2 stick, float seconds, double now)
    {
        heldKey = key;
        heldPad = pad;
        heldStick = stick;
        act = Act.Holding;
        actStart = now;
        actSeconds = seconds;
        if (key != Key.None) input.KeysDown.Add(key);
        if (pad is { } b) input.PadDown.Add(b);
        input.LeftStick = stick;
    }

    /// <summary>What presses a thing on the screen: a tap on it, or its key or pad button (the focus is already on it).</summary>
    private void Press(Vector2 at, Key key, PadButton pad, double now)
    {
        switch (limits.Hands)
        {
            case PersonHands.Keyboard:
                HoldKeys(key, null, Vector2.Zero, TapSeconds, now);
                readyAt = now + ReadSeconds;
                return;
            case PersonHands.Pad:
                HoldKeys(Key.None, pad, Vector2.Zero, TapSeconds, now);
                readyAt = now + ReadSeconds;
                return;
            default:
                Tap(at, now);
                return;
        }
    }

    private void Hold(Vector2 button, float degrees, double now)
    {
        var seconds = TurnTuning.SecondsToTurn(degrees * chance.Uniform(limits.ShortestShare, limits.LongestShare));
        from = button + new Vector2(chance.Uniform(-30f, 30f), chance.Uniform(-30f, 30f));
        act = Act.Pressing;
        actStart = now;
        actSeconds = MathF.Max(seconds, TapSeconds);
        input.Pointer = from;
        input.Left = true;
    }

    private void Tap(Vector2 at, double now)
    {
        from = at;
        act = Act.Tapping;
        actStart = now;
        actSeconds = TapSeconds;
        input.Pointer = at;
        input.Left = true;
        readyAt = now + ReadSeconds;
    }

    /// <summary>The twist buttons by the arrows drawn on them, when they show.</summary>
    private static (Vector2 Anticlockwise, Vector2 Clockwise)? TwistButtons(GameEngine e)
    {
        Vector2? ccw = null, cw = null;
        foreach (var name in new[] { "twistLeft", "twistRight" })
        {
            if (e.Find(name) is not { ActiveInHierarchy: true } o || o.GetComponent<RectTransform>() is not { } rt) continue;
            foreach (var image in o.GetComponentsInChildren<UiImage>())
            {
                if (image.Sprite?.Name == HudBuilder.AnticlockwiseIcon) ccw = rt.ScreenRect.Center;
                if (image.Sprite?.Name == HudBuilder.ClockwiseIcon) cw = rt.ScreenRect.Center;
            }
        }

        return ccw is { } a && cw is { } c ? (a, c) : null;
    }

    /// <summary>The middle of a named interface object while it shows.</summary>
    internal static Vector2? Visible(GameEngine e, string name)
    {
        if (e.Find(name) is not { ActiveInHierarchy: true } o || o.GetComponent<RectTransform>() is not { } rt) return null;
        return rt.ScreenRect.Center;
    }

    private static Vector2 PieceCentre(GameEngine e, RotateObject piece)
    {
        var centre = e.MainCamera is { } cam ? cam.WorldToScreenPoint(piece.Transform.Position) : new Vector3(540f, 960f, 0f);
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>Where the popup's next button shows, once the popup has one.</summary>
    internal static Vector2? PopupNext(GameEngine e, Transform popup)
    {
        if (popup.Find("next") is not { } next || e.MainCamera is not { } cam) return null;
        var p = cam.WorldToScreenPoint(next.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The piece is not in view yet: hidden, or still growing in.</summary>
    internal static bool NotInView(RotateObject piece) => !(piece.rend?.Enabled ?? true) || piece.Transform.LocalScale.X < 0.9f;

    private static SceneObject? Shown(GameEngine e, string hand) =>
        e.Find(hand) is { } o && o.GetComponent<MultiPartSpriteRenderer>() is { Enabled: true } ? o : null;

    private float Reaction() => chance.Uniform(limits.ReactionMinSeconds, limits.ReactionMaxSeconds);

}
