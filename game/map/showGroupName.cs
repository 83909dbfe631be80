using Upright.Game.Frontend;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.Game.Map;

/// <summary>A world's caption under its icon, from the fixed tables, chosen by the device's language.</summary>
public sealed class showGroupName : Component
{
    public LevelIcon? icon;

    public TextMesh? text;

    public BitmapText? oldText;

    // The four caption lists by world position, filled from the fixed tables when the component is created;
    // the caption itself is chosen through those tables, so a language with a table of its own is served too.
    public List<string> groupsRU = [];

    public List<string> groupsEN = [];

    public List<string> groupsCN = [];

    public List<string> groupsKR = [];

    private IReadOnlyList<string> worlds = [];

    protected override void Awake()
    {
        worlds = Engine.Services.Find<ILevelRegistry>()?.GetLevelNames(RegistryNames.Worlds) ?? [];
        var texts = mainScreen.TextsFor(Engine)?.Fixed;
        foreach (var (list, code) in new[] { (groupsRU, "ru"), (groupsEN, "en"), (groupsCN, "zh"), (groupsKR, "ko") })
        {
            list.Clear();
            foreach (var world in worlds) list.Add(texts?.EntryIn(code, RegistryNames.TitleKey(world)) ?? "");
        }
    }

    protected override void Start()
    {
        icon = GetComponent<LevelIcon>();
        if (text != null)
        {
            text.SortingLayerName = SortingLayers.Default;
            text.SortingOrder = 11;
            text.Text = "";
        }

        if (oldText != null) oldText.Text = "";
        if (icon == null) return;
        var index = icon.Position;
        Log("icon index is " + index);

        var caption = index >= 0 && index < worlds.Count ? mainScreen.FixedText(Engine, RegistryNames.TitleKey(worlds[index])) : "";
        // Chinese goes to the 3D label, whose font has the script.
        if (SystemLanguages.IsChinese(TextLanguage.FixedLanguage(Engine)))
        {
            if (text != null) text.Text = caption;
            return;
        }

        if (oldText != null) oldText.Text = caption;
    }
}
