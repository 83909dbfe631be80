using Upright.Platform.Engine;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;

namespace Upright.Game.Ui;

/// <summary>
/// The play-time reminder a grown-up sets in the corner. Once the minutes have passed, the next level's end
/// belongs to it: a calm card comes up instead of any advert, and no level starts until a grown-up passes its
/// gate (or the game is started again). The minutes count game time, so a minimised window does not count.
/// The card lives on a canvas that outlasts every screen.
/// </summary>
public sealed class BreakReminder : Component
{
    public const string ObjectName = "breakReminder";
    public const string GateName = "breakGate";

    /// <summary>Seconds the level's stars show before the card comes.</summary>
    public const float CardDelay = 2f;

    // Process-wide, like the game state: the break holds across screens until a grown-up ends it.
    private static float periodStart;
    private static bool waiting;
    private static float cardAt;

    public SceneObject? card;
    public UiText? title;
    public UiText? text;
    public UiText? grownUpLabel;
    public UiImage? moon;
    public string moonPicture = "break_moon";
    public ParentalGate? gate;

    /// <summary>True from the level end that found the time up until a grown-up lets the game go on.</summary>
    public static bool Waiting => waiting;

    public bool CardShown => card != null && card.ActiveSelf;

    internal static void ResetStatics()
    {
        periodStart = 0f;
        waiting = false;
        cardAt = 0f;
    }

    /// <summary>The reminder's minutes, 0 when it is off.</summary>
    public static int Minutes(GameEngine engine) => engine.Services.Find<IProfileStore>()?.GetInt(PlayerSettings.BreakMinutes.Key) ?? 0;

    /// <summary>The minutes count again from now: a new setting, or a break just over.</summary>
    public static void Restart(GameEngine engine) => periodStart = engine.Time.TimeSinceStart;

    public static bool TimeIsUp(GameEngine engine)
    {
        var minutes = Minutes(engine);
        return minutes > 0 && engine.Time.TimeSinceStart - periodStart >= minutes * 60f;
    }

    /// <summary>Called at a level's end, before any advert: true when the break takes this end.</summary>
    public static bool TakeLevelEnd(GameEngine engine)
    {
        if (waiting || !TimeIsUp(engine)) return waiting;
        waiting = true;
        cardAt = engine.Time.TimeSinceStart + CardDelay;
        engine.Log.Line("play-time reminder: " + Minutes(engine) + " minutes played, time for a break");
        return true;
    }

    /// <summary>Whether a request for this screen waits for the break to end: every puzzle level does.</summary>
    public static bool HoldsLevel(GameEngine engine, string scene)
    {
        if (!waiting || !RegistryRules.IsPuzzleLevel(scene)) return false;
        // The child asked for a level: the card comes now rather than after the stars.
        cardAt = System.Math.Min(cardAt, engine.Time.TimeSinceStart);
        engine.Log.Line("play-time reminder: " + scene + " waits for a grown-up");
        return true;
    }

    protected override void Update()
    {
        if (card == null) return;
        var show = waiting && Time.TimeSinceStart >= cardAt;
        if (show == card.ActiveSelf) return;
        if (show) Show();
        else card.SetActive(false);
    }

    /// <summary>The card's button: the gate, and past it the game goes on.</summary>
    public void grownUp()
    {
        if (gate != null && !gate.IsOpen) gate.ask(LetGo);
    }

    private void LetGo()
    {
        waiting = false;
        Restart(Engine);
        card?.SetActive(false);
        Log("play-time reminder: a grown-up let the game go on");
    }

    private void Show()
    {
        var texts = Frontend.mainScreen.TextsFor(Engine);
        if (title != null) title.Text = texts?.GetText("break_title") ?? "";
        if (text != null) text.Text = texts?.GetText("break_text") ?? "";
        if (grownUpLabel != null) grownUpLabel.Text = texts?.GetText("break_grownup") ?? "";
        if (moon != null) moon.Sprite ??= Engine.Resources.LoadSprite(moonPicture);
        card!.SetActive(true);
    }
}
