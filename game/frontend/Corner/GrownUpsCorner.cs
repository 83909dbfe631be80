using System.Globalization;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;

namespace Upright.Game.Frontend.Corner;

/// <summary>
/// The grown-ups' corner, reached past the parental gate: the music and effects volumes, the language of the
/// texts, the play-time reminder, what the game keeps and never does (one page), and the progress per world with
/// "start again" (the other). Every choice is stored at once; texts follow the language as soon as it changes.
/// The way back and the back key lead to the main screen.
/// </summary>
public sealed partial class GrownUpsCorner : Component
{
    public const string SceneName = "grownUps";

    /// <summary>The choices of the play-time reminder, in minutes; 0 is off.</summary>
    public static readonly IReadOnlyList<int> BreakChoices = [0, 15, 30, 60];

    private static readonly Rgba Chosen = Rgba.Hex(0x3949AB);
    private static readonly Rgba NotChosen = Rgba.Hex(0xE8EAF6);
    private static readonly Rgba ChosenInk = Rgba.White;
    private static readonly Rgba NotChosenInk = Rgba.Hex(0x283593);

    public List<CornerText> labels = new();
    public List<CornerChoice> languages = new();
    public List<CornerChoice> breaks = new();
    public UiText? about;
    public UiText? version;

    /// <summary>The version the game was built as; set by whoever builds the corner.</summary>
    public string versionNumber = "";

    public SceneObject? settingsPage;
    public SceneObject? comfortPage;
    public SceneObject? progressPage;
    public CornerChoice? settingsTab;
    public CornerChoice? comfortTab;
    public CornerChoice? progressTab;

    // The service is process-wide; remembered so the handler can be taken off again.
    private ILocalisation? subscribed;

    private IProfileStore? Profile => Engine.Services.Find<IProfileStore>();

    private ILocalisation? Texts => mainScreen.TextsFor(Engine);

    protected override void Start()
    {
        var texts = Texts;
        if (texts != null)
        {
            texts.LanguageChanged += Relabel;
            subscribed = texts;
        }

        StartSound();
        foreach (var choice in languages)
        {
            var c = choice;
            if (c.button != null) c.button.Clicked += () => ChooseLanguage(c.code.Length == 0 ? null : c.code);
        }

        foreach (var choice in breaks)
        {
            var c = choice;
            if (c.button != null) c.button.Clicked += () => ChooseBreak(c.minutes);
        }

        if (settingsTab?.button != null) settingsTab.button.Clicked += () => ShowPage(settingsPage);
        if (comfortTab?.button != null) comfortTab.button.Clicked += () => ShowPage(comfortPage);
        if (progressTab?.button != null) progressTab.button.Clicked += () => ShowPage(progressPage);
        StartComfort();
        StartProgress();
        ShowPage(settingsPage);
        Relabel();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        // The back key answers the open question first, as its cancel would.
        if (confirm != null && confirm.ActiveSelf) confirm.SetActive(false);
        else back();
    }

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.LanguageChanged -= Relabel;
        subscribed = null;
    }

    /// <summary>The way back to the main screen.</summary>
    public void back() => Engine.Services.Find<ILevelRegistry>()?.LoadLevel(RegistryNames.MainScreen);

    /// <summary>A table's code, or null for the device's language: stored, and loaded at once.</summary>
    public void ChooseLanguage(string? code)
    {
        var texts = Texts;
        var profile = Profile;
        if (texts == null || profile == null) return;
        var load = code ?? TextLanguage.ForDevice(texts.DeviceLanguageCode);
        if (!texts.LoadLanguage(load))
        {
            Log("grown-ups' corner: the " + load + " table did not load; the language stays " + texts.LoadedLanguage);
            return;
        }

        LanguageChoice.Store(profile, code);
        Log("grown-ups' corner: language " + (code ?? "as the device (" + load + ")"));
        MarkChoices();
    }

    public void ChooseBreak(int minutes)
    {
        var profile = Profile;
        if (profile == null) return;
        profile.SetInt(PlayerSettings.BreakMinutes.Key, minutes);
        // The minutes count from the moment they are set.
        Ui.BreakReminder.Restart(Engine);
        Log("grown-ups' corner: play-time reminder " + (minutes == 0 ? "off" : minutes + " minutes"));
        MarkChoices();
    }

    private void ShowPage(SceneObject? page)
    {
        settingsPage?.SetActive(page == settingsPage);
        comfortPage?.SetActive(page == comfortPage);
        progressPage?.SetActive(page == progressPage);
        Mark(settingsTab, page == settingsPage);
        Mark(comfortTab, page == comfortPage);
        Mark(progressTab, page == progressPage);
        if (page == progressPage) ShowProgress();
    }

    /// <summary>Every text of the corner, again from the loaded table.</summary>
    private void Relabel()
    {
        foreach (var l in labels)
            if (l.text != null) l.text.Text = Text(l.key);
        var texts = Texts;
        foreach (var c in languages)
            if (c.label != null) c.label.Text = c.code.Length == 0 ? Text("language_device") : texts?.LanguageName(c.code) ?? c.code;
        foreach (var c in breaks)
            if (c.label != null) c.label.Text = c.minutes == 0 ? Text("break_off") : Format("break_minutes", c.minutes.ToString(CultureInfo.InvariantCulture));
        if (about != null) about.Text = Format("grownups_about", ProfilePath());
        if (version != null) version.Text = versionNumber.Length == 0 ? "" : Format("grownups_version", versionNumber);
        RelabelComfort();
        RelabelProgress();
        MarkChoices();
    }

    private void MarkChoices()
    {
        var texts = Texts;
        var language = texts == null ? null : LanguageChoice.Stored(Profile, texts);
        foreach (var c in languages) Mark(c, c.code.Length == 0 ? language == null : string.Equals(c.code, language, StringComparison.OrdinalIgnoreCase));
        var minutes = Ui.BreakReminder.Minutes(Engine);
        foreach (var c in breaks) Mark(c, c.minutes == minutes);
        MarkComfort();
    }

    private static void Mark(CornerChoice? c, bool chosen)
    {
        if (c == null) return;
        if (c.image != null) c.image.Color = chosen ? Chosen : NotChosen;
        if (c.label != null) c.label.Color = chosen ? ChosenInk : NotChosenInk;
    }

    private string ProfilePath() => Profile is SqliteProfileStore s ? s.DatabasePath : Text("grownups_memory");

    private string Text(string key) => Texts?.GetText(key) ?? "";

    private string Format(string key, params object[] values)
    {
        var text = Text(key);
        return text.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, text, values);
    }
}
