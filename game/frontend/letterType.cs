using System.Globalization;
using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;
using Upright.Game.Level;

namespace Upright.Game.Frontend;

/// <summary>
/// Types the tutorial texts one character at a time and waits for a press between them; then hands
/// over to the level controller. Also gives the level its number. A copy on "textShadow" types in step
/// but never hands over.
/// </summary>
public sealed partial class letterType : Component
{
    private const string ShadowName = "textShadow";

    public float letterPause = 0.02f;
    public LevelManager? lm;
    public string[] messages = { "", "" };
    public List<string> welcometext = new(ChineseTexts);
    public List<string> korean = new(KoreanTexts);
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
        messages = new[] { "", "" };
        var levelName = Engine.Services.Get<ILevelRegistry>().CurrentLevelName;
        Log(levelName);
        var number = LevelNumber(levelName);
        LevelManager.lvlId = number;
        Log("level is:" + number);
        // Levels without a number of their own have no texts in the tables.
        if (number > 4 || number < 1 || mainScreen.difficulty == "easy")
        {
            tutComplete = true;
            return;
        }

        var t = 2 * number - 2;
        var texts = mainScreen.localisation;
        messages = new[] { texts?.GetText("intro" + t) ?? "", texts?.GetText("intro" + (t + 1)) ?? "" };
        var language = Engine.SystemLanguage;
        if (SystemLanguages.IsChinese(language)) messages = new[] { welcometext[t], welcometext[t + 1] };
        else if (SystemLanguages.IsKorean(language)) messages = new[] { korean[t], korean[t + 1] };
    }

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
        if (!Input.GetMouseButtonDown(0)) return;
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
