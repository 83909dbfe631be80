using System.Globalization;
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Platform.Engine;
using Upright.Platform.Gui;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;
using Upright.Platform.Ui;

namespace Upright.Game.Ui;

/// <summary>
/// The developer's settings panel of a puzzle level: quality level, turning speed and smoothing speed,
/// stored by "Save" through the level controller. Closed by default; F1 opens it only when the app runs
/// in developer mode, so a child never finds it. While open it holds the game state at <see cref="LevelManager.PanelOpen"/>.
/// </summary>
public sealed class GameMenu : Component
{
    public static readonly string[] LabelKeys = ["settings", "fastest", "good", "fantastic", "rotSpeed", "lerpSpeed", "save"];

    /// <summary>Set by the app from its command line; without it nothing opens the panel.</summary>
    public static bool developerMode;

    public GuiSkin? guiSkin;
    public Rect WindowRect = RectFor(Screen.Width, Screen.Height);
    // Placeholders until the first frame copies the level's settings (PlayerSettings holds the real ones).
    public float rotSpeed = 1f;
    public float lerpSpeed = 1f;
    public string qualitLabel = "";
    public bool show;
    public LevelManager? lm;
    public string[] labels = new string[7];

    // The state in force when the panel opened, which "Save" gives back.
    private int stateBeforeOpen = 1;
    private bool opened;

    internal static void ResetStatics() => developerMode = false;

    /// <summary>The panel's place, from the top left, with the screen's halves taken in whole pixels.</summary>
    public static Rect RectFor(int screenWidth, int screenHeight) => new(screenWidth / 2 - 100, screenHeight / 2 - 200, 180f, 500f);

    protected override void Start()
    {
        loadText();
        lm ??= Engine.Find("GameLevel")?.GetComponent<LevelManager>();
        if (lm == null)
        {
            Log("settings panel: no level controller on this screen");
            return;
        }

        lm.loadSettings();
        rotSpeed = lm.settings[0];
        lerpSpeed = lm.settings[1];
    }

    public void loadText()
    {
        var texts = mainScreen.TextsFor(Engine);
        for (var i = 0; i < LabelKeys.Length; i++) labels[i] = texts?.GetText(LabelKeys[i]) ?? LabelKeys[i];
    }

    protected override void Update()
    {
        if (developerMode && !show && Input.GetKeyDown(Key.F1)) show = true;
    }

    protected override void OnGui(ImmediateGui gui)
    {
        if (guiSkin != null) gui.Skin = guiSkin;
        if (!show) return;
        if (!opened)
        {
            opened = true;
            stateBeforeOpen = LevelManager.gameState == LevelManager.PanelOpen ? LevelManager.Playing : LevelManager.gameState;
        }

        LevelManager.gameState = LevelManager.PanelOpen;
        var r = WindowRect;
        gui.Box(r.X - 10f, r.Y - 10f, r.Width + 20f, r.Height + 10f);
        gui.BeginArea(r.X, r.Y, r.Width, r.Height);
        gui.BeginVertical();
        qualitLabel = labels[0];
        gui.Label(qualitLabel, 200f);
        if (gui.Button("Fastest"))
        {
            qualitLabel = labels[1];
            Engine.Quality.SetQualityLevel(0, true);
        }

        if (gui.Button("Good"))
        {
            qualitLabel = labels[2];
            Engine.Quality.SetQualityLevel(3, true);
        }

        if (gui.Button("Fantastic"))
        {
            qualitLabel = labels[3];
            Engine.Quality.SetQualityLevel(Engine.Quality.Count - 1, true);
        }

        gui.Label(labels[4], 200f);
        rotSpeed = gui.HorizontalSlider(rotSpeed, PlayerSettings.RotationSpeed.Min, PlayerSettings.RotationSpeed.Max);
        gui.Label(labels[5], 200f);
        lerpSpeed = gui.HorizontalSlider(lerpSpeed, PlayerSettings.LerpSpeed.Min, PlayerSettings.LerpSpeed.Max);
        gui.Label("r:" + rotSpeed.ToString(CultureInfo.InvariantCulture) + ",l:" + lerpSpeed.ToString(CultureInfo.InvariantCulture));
        if (gui.Button("Save"))
        {
            show = false;
            opened = false;
            // Giving back the earlier state keeps a completed level complete and a waiting tutorial waiting.
            LevelManager.gameState = stateBeforeOpen;
            lm?.saveSettings(rotSpeed, lerpSpeed, Engine.Quality.Level);
        }

        gui.EndVertical();
        gui.EndArea();
    }
}
