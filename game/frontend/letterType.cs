using System.Globalization;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;
using Upright.Game.Level;

namespace Upright.Game.Frontend;

/// <summary>
/// Types the tutorial texts one character at a time and waits for a press between them; then hands
/// over to the level controller. Also gives the level its number. A copy on "textShadow" types in step
/// but never hands over.
/// </summary>
public sealed class letterType : Component
{
    private const string ShadowName = "textShadow";

    /// <summary>Levels 1 to 4 have texts, two each.</summary>
    private const int TutorialSteps = 4;

    /// <summary>
    /// The first texts speak of a tap, a drag and the twist buttons; a switch makes none of those moves, so
    /// one-button play reads these texts under keys of their own.
    /// </summary>
    public const int OneButtonTexts = 4;

    /// <summary>The key of a tutorial text: its one-button variant while one-button play is on and it has one.</summary>
    public static string TextKey(int number, bool oneButton) =>
        oneButton && number < OneButtonTexts ? "intro" + number + "_onebutton" : "intro" + number;

    public float letterPause = 0.02f;
    public LevelManager? lm;
    public string[] messages = { "", "" };
    // The Chinese and Korean texts by text number, filled from the fixed tables when the component is created;
    // the texts themselves are chosen through those tables, so a language with a table of its own is served too.
    public List<string> welcometext = new();
    public List<string> korean = new();
    private UiText? textComp;
    private bool typing;
    private bool tutComplete;
    private float currentTime;
    private int messageId;

    public bool Typing => typing;

    public bool Finished => tutComplete || PendingRemoval;

    // After the controller and the piece: an easy level hands over on this first frame.
    public override int StartOrder => 10;

    protected override void Awake() => loadText();

    /// <summary>The level number: the name without its first two characters, or 0.</summary>
    internal static int LevelNumber(string levelName)
    {
        var rest = levelName.Length > 2 ? levelName[2..] : "";
        return int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    private void loadText()
    {
        var fixedTexts = mainScreen.TextsFor(Engine)?.Fixed;
        welcometext = [.. Enumerable.Range(0, 2 * TutorialSteps).Select(i => fixedTexts?.EntryIn("zh", "intro" + i) ?? "")];
        korean = [.. Enumerable.Range(0, 2 * TutorialSteps).Select(i => fixedTexts?.EntryIn("ko", "intro" + i) ?? "")];

        messages = new[] { "", "" };
        var levelName = Engine.Services.Get<ILevelRegistry>().CurrentLevelName;
        Log(levelName);
        var number = LevelNumber(levelName);
        LevelManager.lvlId = number;
        Log("level is:" + number);
        // Levels without a number of their own have no texts in the tables.
        if (number > TutorialSteps || number < 1 || mainScreen.difficulty == "easy")
        {
            tutComplete = true;
            return;
        }

        var t = 2 * number - 2;
        var oneButton = Comfort.For(Engine).OneButton;
        messages = new[] { Text(fixedTexts, TextKey(t, oneButton)), Text(fixedTexts, TextKey(t + 1, oneButton)) };
    }

    /// <summary>A device whose fixed table has the tutorial's text reads that one; every other the loaded language's.</summary>
    private string Text(FixedTexts? fixedTexts, string key) =>
        (fixedTexts == null ? null : TextLanguage.FixedEntry(Engine, key)) ?? mainScreen.localisation?.GetText(key) ?? "";

    protected override void Start()
    {
        textComp = GetComponent<UiText>();
        if (textComp != null) textComp.Text = "";
    }

    protected override void Update()
    {
        if (tutComplete)
        {
            Finish();
            return;
        }

        if (messageId < messages.Length) updateText(messages[messageId]);
        // A keyboard's Enter or Space reads on too, as long as the focus did not take it for a button.
        if (!Input.GetMouseButtonDown(0) && !Input.GetKeyDown(Key.Enter) && !Input.GetKeyDown(Key.Space)) return;
        if (typing)
        {
            Show(messages[messageId]);
            return;
        }

        if (messageId < messages.Length - 1)
        {
            Show("");
            messageId++;
            return;
        }

        Log("START GAME");
        Finish();
    }

    private void updateText(string current)
    {
        currentTime += Time.DeltaTime;
        if (currentTime < letterPause) return;
        var shown = textComp?.Text ?? "";
        if (shown == current || shown.Length >= current.Length)
        {
            typing = false;
            return;
        }

        typing = true;
        Show(shown + current[shown.Length]);
        currentTime = 0f;
    }

    private void Show(string text)
    {
        if (textComp != null) textComp.Text = text;
    }

    private void Finish()
    {
        tutComplete = true;
        Show("");
        if (Name != ShadowName) lm?.ShowTutorial();
        Engine.Destroy(this);
    }
}
