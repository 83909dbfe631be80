using System.Globalization;
using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Services.Ads;
using Upright.Platform.Ui;
using Upright.Game.Frontend;
using Upright.Game.Level;

namespace Upright.App.Autoplay;

/// <summary>
/// A scripted player for puzzle levels that acts only through the engine's input: it taps through the
/// tutorial texts, solves the piece, closes an advert once it may be closed (as its close button would)
/// and presses "next" on the popup. Call <see cref="NextInput"/> once per frame and step the engine with it.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>Seconds a text is left typing before a tap shows it whole.</summary>
    public float TypingSeconds { get; set; } = 1f;

    /// <summary>Seconds a whole text is left to be read before a tap moves on.</summary>
    public float ReadingSeconds { get; set; } = 1.2f;

    /// <summary>Seconds on the popup before pressing "next": the stars take two, the compliment comes at three.</summary>
    public float PopupPause { get; set; } = 4.2f;

    /// <summary>Seconds to look at the scrambled piece before the first touch.</summary>
    public float LookSeconds { get; set; } = 1.2f;

    /// <summary>Seconds to look at the top hint when the middle pose is reached.</summary>
    public float HintSeconds { get; set; } = 1.2f;

    private static readonly Vector2 TextTap = new(540f, 1040f);
    private readonly PieceSolver solver = new();
    private int scene = -1;
    private double lastTapAt;
    private double typedAt = -1;
    private bool releaseTap;
    private Vector2 tapAt;
    private double completeSeenAt = -1;
    private double levelStartedAt;
    private bool pressedNext;
    private double playableSince = -1;
    private double middleSince = -1;
    private string phase = "idle";

    public TwistInput Twist
    {
        get => solver.Twist;
        set => solver.Twist = value;
    }

    /// <summary>Most pixels the finger moves in a frame while dragging.</summary>
    public float DragStep
    {
        get => solver.MaxDragStep;
        set => solver.MaxDragStep = value;
    }

    /// <summary>What the player is doing now ("texts", "solving", "advert", "popup", "idle").</summary>
    public string Phase => phase;

    public int LevelsSolved { get; private set; }

    public RawInput NextInput(GameEngine e)
    {
        var raw = new RawInput { Pointer = tapAt };
        var now = e.Time.PreciseTime;
        if (e.ScenesLoaded != scene) Restart(e, now);

        // Every press is released on the next frame, whatever else happens.
        if (releaseTap)
        {
            releaseTap = false;
            return raw;
        }

        var lm = e.FindComponent<LevelManager>();
        if (lm != null && LevelManager.gameState == LevelManager.Complete && completeSeenAt < 0)
        {
            completeSeenAt = now;
            LevelsSolved++;
            e.Log.Line("autoplay: solved " + e.SceneName + " in " + (now - levelStartedAt).ToString("0.00", CultureInfo.InvariantCulture) + " s");
        }

        var ads = e.Services.Find<AdService>();
        if (ads?.Showing is { } advert)
        {
            SetPhase(e, "advert");
            solver.Reset();
            if (advert.CanClose) ads.CloseShowing();
            return raw;
        }

        var piece = lm?.gameModel;
        if (lm == null || piece == null)
        {
            SetPhase(e, "idle");
            return raw;
        }

        var typer = e.ComponentsOf<letterType>().FirstOrDefault(t => t.Name != "textShadow" && !t.Finished);
        if (typer != null)
        {
            SetPhase(e, "texts");
            if (typer.Typing)
            {
                typedAt = -1;
                if (now - lastTapAt >= TypingSeconds) Tap(raw, TextTap, now);
            }
            else
            {
                if (typedAt < 0) typedAt = now;
                if (now - typedAt >= ReadingSeconds) Tap(raw, TextTap, now);
            }

            return raw;
        }

        if (LevelManager.gameState == LevelManager.Complete)
        {
            Popup(e, lm, raw, now);
            return raw;
        }

        if (LevelManager.gameState != LevelManager.Playing || !piece.InputOpen) return raw;
        if (playableSince < 0) playableSince = now;
        if (piece.middleComplete && middleSince < 0) middleSince = now;
        if (now - playableSince < LookSeconds || (middleSince >= 0 && now - middleSince < HintSeconds))
        {
            SetPhase(e, "looking");
            solver.Reset();
            return raw;
        }

        SetPhase(e, "solving");
        solver.Next(piece, raw, anticlockwise => TwistButtonCentre(piece, anticlockwise), e.Input.TwistCentre);
        return raw;
    }

    private void Restart(GameEngine e, double now)
    {
        scene = e.ScenesLoaded;
        solver.Reset();
        releaseTap = false;
        completeSeenAt = -1;
        pressedNext = false;
        playableSince = -1;
        middleSince = -1;
        levelStartedAt = now;
        lastTapAt = now;
        typedAt = -1;
        phase = "";
    }

    private void Popup(GameEngine e, LevelManager lm, RawInput raw, double now)
    {
        if (completeSeenAt < 0) return;
        SetPhase(e, "popup");
        if (pressedNext || now - completeSeenAt < PopupPause) return;
        var next = lm.popup?.Transform.Find("next");
        var cam = e.MainCamera;
        if (next == null || cam == null || !next.SceneObject.ActiveInHierarchy) return;
        var p = cam.WorldToScreenPoint(next.Position);
        e.Log.Line("autoplay: pressing next");
        pressedNext = true;
        Tap(raw, new Vector2(p.X, p.Y), now);
    }

    private void Tap(RawInput raw, Vector2 at, double now)
    {
        tapAt = at;
        raw.Pointer = at;
        raw.Left = true;
        releaseTap = true;
        lastTapAt = now;
        typedAt = -1;
    }

    private static Vector2? TwistButtonCentre(RotateObject piece, bool anticlockwise)
    {
        var button = anticlockwise ? piece.twistAnticlockwise : piece.twistClockwise;
        var rt = button?.SceneObject.GetComponent<RectTransform>();
        if (rt == null) return null;
        return rt.ScreenRect.Center;
    }

    private void SetPhase(GameEngine e, string value)
    {
        if (phase == value) return;
        phase = value;
        e.Log.Line("autoplay: " + value + " (" + e.SceneName + ")");
    }
}
