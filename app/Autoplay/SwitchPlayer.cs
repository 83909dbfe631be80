using System.Numerics;
using Upright.Game.Level;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Services.Ads;
using Upright.Platform.Ui;

namespace Upright.App.Autoplay;

/// <summary>
/// A child who plays with one switch: it presses Space and nothing else, in one-button play. It sees what the
/// pointer person sees (each look off by the aiming error, a turn away from the camera smaller than it notices
/// not seen at all) and presses a reaction time after its moment comes: the focus on what it wants, or, in a
/// level, the sweep bringing the picture right about the axis it turns. Now and then it misses its moment and
/// waits for the next. Where a screen offers nothing to focus, the run gives the wanted item a focus of its own
/// and counts it, so the figure shows what the screens still lack.
/// </summary>
public sealed class SwitchPlayer
{
    /// <summary>One moment in this many is missed, as a child looking away would.</summary>
    public const float MissChance = 0.15f;

    private const double LookSeconds = 0.1;

    /// <summary>How long a child who missed its moment looks away before it looks again.</summary>
    public const double LookAwaySeconds = 2;
    private const double ReadSeconds = 1.5;
    private const double PopupWatchSeconds = 3;

    private readonly PersonLimits limits;
    private readonly Chance chance;
    private readonly RawInput input = new();
    private readonly MapAutoplayer map = new() { AttemptsPerLevel = 1 };
    private int scene = -1;
    private double pressAt = -1;
    private double nextLook;
    private bool released = true;
    private bool inMoment;
    private double pieceSeenAt = -1;
    private double popupSeenAt = -1;

    public SwitchPlayer(PersonLimits limits, int seed)
    {
        this.limits = limits;
        chance = new Chance(seed);
    }

    public bool Finished => map.Finished;

    public string? FinishLine => map.FinishLine;

    /// <summary>Every press of the switch so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Items the run gave a focus because their screen offered none.</summary>
    public int FocusesLent { get; private set; }

    /// <summary>Levels given up on after the person's limit, and left through the registry.</summary>
    public int GaveUp { get; private set; }

    /// <summary>Moments missed on purpose, as a child would.</summary>
    public int Missed { get; private set; }

    public MapAutoplayer Map => map;

    /// <summary>The child gave up on the level being played.</summary>
    public event Action? GaveUpLevel;

    /// <summary>Seconds the piece has been in view in the current level (0 before it shows).</summary>
    public double PlayingFor(GameEngine e) => pieceSeenAt < 0 ? 0 : e.Time.PreciseTime - pieceSeenAt;

    public RawInput NextInput(GameEngine e)
    {
        var now = e.Time.PreciseTime;
        if (e.ScenesLoaded != scene)
        {
            scene = e.ScenesLoaded;
            pressAt = -1;
            inMoment = false;
            pieceSeenAt = -1;
            popupSeenAt = -1;
        }

        input.Left = false;
        input.Right = false;
        input.Wheel = 0f;
        input.Touches.Clear();
        input.KeysDown.Clear();
        if (MapAutoplayer.IsMapScreen(e, e.SceneName)) map.See(e);
        if (!released)
        {
            released = true;
            return input;
        }

        if (pressAt >= 0)
        {
            if (now < pressAt) return input;
            pressAt = -1;
            // What the press changes is a new moment to look for.
            inMoment = false;
            // A level chosen on the map counts as tried.
            if (MapAutoplayer.IsMapScreen(e, e.SceneName)) map.Choose(e, commit: true);
            input.KeysDown.Add(Key.Space);
            released = false;
            Presses++;
            return input;
        }

        if (now < nextLook || e.PendingScene != null) return input;
        nextLook = now + LookSeconds;
        Moment(e, now, WantsNow(e, now));
        return input;
    }

    /// <summary>Whether the moment to press is here, as the child sees it.</summary>
    private bool WantsNow(GameEngine e, double now)
    {
        // An advert's close button takes the focus itself once it may close.
        if (e.Services.Find<AdService>()?.Showing != null) return FocusOn(e, Point(e, "adClose"), lend: false);
        if (MapAutoplayer.IsMapScreen(e, e.SceneName))
        {
            if (map.Finished || map.FramesOnScene <= MapAutoplayer.SettleFrames) return false;
            var target = map.Choose(e, commit: false);
            // Nothing left to play: the map player says so and the run ends.
            if (target == null && e.SceneName == Upright.Platform.Services.Registry.RegistryNames.WorldSelect) map.Choose(e, commit: true);
            return FocusOn(e, target);
        }

        var lm = e.FindComponent<LevelManager>();
        var piece = lm?.gameModel;
        if (lm == null || piece == null) return false;
        if (Point(e, "textPanel") != null) return true;
        if (lm.popup is { } popup && popup.SceneObject.ActiveSelf)
        {
            if (popupSeenAt < 0) popupSeenAt = now;
            if (now - popupSeenAt < PopupWatchSeconds || PersonPlayer.PopupNext(e, popup.Transform) is not { } next) return false;
            return FocusOn(e, next);
        }

        if (PersonPlayer.NotInView(piece) || piece.Settling) return false;
        if (pieceSeenAt < 0) pieceSeenAt = now;
        if (now - pieceSeenAt >= limits.GiveUpSeconds)
        {
            // A switch cannot leave a level; a grown-up would. The run moves on and counts it.
            GaveUp++;
            GaveUpLevel?.Invoke();
            pieceSeenAt = now;
            if (e.Services.Find<Upright.Platform.Services.Registry.ILevelRegistry>() is { } registry) registry.LoadNextInGroup();
            return false;
        }

        return piece.Sweeping is { } axis && LooksRight(piece, axis);
    }

    /// <summary>A moment begins when the child first wants to press; it presses a reaction later, unless it misses it.</summary>
    private void Moment(GameEngine e, double now, bool wants)
    {
        if (!wants)
        {
            inMoment = false;
            return;
        }

        if (inMoment) return;
        inMoment = true;
        if (chance.Next() < MissChance)
        {
            Missed++;
            inMoment = false;
            nextLook = now + LookAwaySeconds;
            return;
        }

        double wait = chance.Uniform(limits.ReactionMinSeconds, limits.ReactionMaxSeconds);
        // Texts are read first.
        if (Point(e, "textPanel") != null) wait += ReadSeconds;
        pressAt = now + wait;
    }

    /// <summary>The part of the picture's error that the sweep's axis turns, as a look sees it.</summary>
    private bool LooksRight(RotateObject piece, SweepAxis axis)
    {
        var r = piece.Transform.WorldRotation;
        var s = piece.SolvedPose;
        var front = PoseGap.Front(r, s);
        var seenFloor = limits.SmallestSeenTiltDegrees;
        float part;
        switch (axis)
        {
            case SweepAxis.Up:
                // The picture narrows by the cosine of its turn to the side, and its height by that of its tip; each
                // below what a person notices is not seen. (The whole turn away alone, as the pointer person sees it,
                // left twice as many levels unfinished: the sweep's one part at a time is what the child watches.)
                part = MathF.Atan2(front.X, -front.Z) * Mathf.Rad2Deg;
                if (MathF.Abs(part) < seenFloor) part = 0f;
                break;
            case SweepAxis.Right:
                part = MathF.Atan2(front.Y, -front.Z) * Mathf.Rad2Deg;
                if (MathF.Abs(part) < seenFloor) part = 0f;
                break;
            default:
                part = PoseGap.TwistAfterFacing(r, s);
                break;
        }

        part += chance.Gaussian() * limits.AimErrorDegrees;
        return MathF.Abs(part) <= limits.LooksRightDegrees;
    }

    /// <summary>
    /// Whether the focus is on the item at a point. Where the screen offers nothing to focus, that item is given a
    /// focus (counted), so the scan can come to it.
    /// </summary>
    private bool FocusOn(GameEngine e, Vector2? point, bool lend = true)
    {
        if (point is not { } p) return false;
        var focused = e.Focus.Current;
        if (focused != null && focused.ScreenRect.Contains(p)) return true;
        if (!lend || e.Focus.Items.Count > 0 || ItemAt(e, p) is not { } item) return false;
        item.AddComponent<Focusable>();
        FocusesLent++;
        return false;
    }

    private static SceneObject? ItemAt(GameEngine e, Vector2 p)
    {
        if (e.InterfaceHit(p) is { } ui)
        {
            for (var t = ui.Transform; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<UiButton>() != null) return t.SceneObject;
            return null;
        }

        return e.PointerHit(p)?.SceneObject;
    }

    private static Vector2? Point(GameEngine e, string name) => PersonPlayer.Visible(e, name);

}
