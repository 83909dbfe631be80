using System.Globalization;
using System.Numerics;
using Upright.App.Scenes;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;

namespace Upright.App.Hosting;

/// <summary>
/// Draws the house adverts: a full-screen card about one of the game's worlds that takes every press
/// while it shows, with a close button once closing is allowed and, for rewarded ones, a countdown.
/// </summary>
public sealed class AdOverlay : Component
{
    private AdService? ads;
    private HouseAdvert? shown;
    private SceneObject? card;
    private UiText? countdown;
    private UiButton? close;
    private string rewardIn = "{0}";
    private string rewardReady = "";

    public static SceneObject Create(GameEngine e)
    {
        var canvas = SceneKit.Canvas(e, "AdOverlay", sortOrder: 1000);
        e.DontDestroyOnLoad(canvas.SceneObject);
        canvas.SceneObject.AddComponent<AdOverlay>();
        return canvas.SceneObject;
    }

    protected override void Awake()
    {
        ads = Engine.Services.Find<AdService>();
    }

    protected override void Update()
    {
        var now = ads?.Showing;
        if (now != shown)
        {
            if (card != null) Engine.Destroy(card);
            card = null;
            shown = now;
            if (now != null) Build(now);
        }

        if (shown == null || card == null) return;
        // The back key belongs to the advert while it shows (the screen under it waits): it closes it
        // once that is allowed, as the close button would, and otherwise does nothing.
        if (Input.GetKeyDown(Key.Escape) && ads != null && ads.CloseShowing()) return;
        if (close != null) close.SceneObject.SetActive(shown.CanClose);
        if (countdown != null && shown.Kind == AdKind.Rewarded)
        {
            countdown.Text = shown.RewardGranted
                ? rewardReady
                : string.Format(CultureInfo.InvariantCulture, rewardIn, (int)MathF.Ceiling(shown.RewardCountdown));
        }
    }

    private void Build(HouseAdvert ad)
    {
        var root = SceneKit.UiObject(Engine, "advert", Transform, new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), Vector2.Zero);
        card = root.SceneObject;
        var dim = root.SceneObject.AddComponent<UiImage>();
        dim.Color = new Rgba(0.05f, 0.08f, 0.2f, 0.92f);
        dim.RaycastTarget = true;
        // Until its close button shows, the keys reach nothing under the card.
        root.SceneObject.AddComponent<Focusable>().Blocks = true;
        var panel = SceneKit.Image(Engine, "card", root.Transform, "panel", new Vector2(0.5f, 0.52f), new Vector2(900f, 1300f), Vector2.Zero, Rgba.Hex(0xFFF8E1));
        panel.CornerRadius = 60f;
        if (ad.Theme == HouseAdvert.WholeMap) WholeMap(panel.Transform);
        else SceneKit.Image(Engine, "world", panel.Transform, "world" + ad.Theme + "/icon", new Vector2(0.5f, 0.57f), new Vector2(500f, 500f), Vector2.Zero);
        // Held well inside the card's rounded top, in two lines if it must.
        SceneKit.UiLabel(Engine, "title", panel.Transform, Text("ad_title", "Upright"), TitleAnchor, TitleSize, Vector2.Zero, 68f, Rgba.Hex(0x283593));
        SceneKit.UiLabel(Engine, "text", panel.Transform, WorldsText(), new Vector2(0.5f, 0.26f), new Vector2(780f, 220f), Vector2.Zero, 46f, Rgba.Hex(0x37474F));
        // Read once per advert: a text missing from the table is reported once, not every frame.
        rewardIn = Text("ad_reward", "{0}");
        rewardReady = Text("ad_reward_ready", "");
        countdown = SceneKit.UiLabel(Engine, "countdown", panel.Transform, "", new Vector2(0.5f, 0.1f), new Vector2(780f, 100f), Vector2.Zero, 52f, Rgba.Hex(0xE65100));
        close = SceneKit.Button(Engine, "adClose", root.Transform, "button_round", new Vector2(0.86f, 0.9f), new Vector2(150f, 150f), Vector2.Zero, () => ads?.CloseShowing());
        close.SceneObject.GetComponent<UiImage>()!.Color = Rgba.Hex(0xEF5350);
        SceneKit.UiLabel(Engine, "x", close.Transform, "✕", new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), Vector2.Zero, 80f);
        close.SceneObject.SetActive(ad.CanClose);
    }

    // Counted, so a world added to the configuration is spoken of too.
    private string WorldsText()
    {
        var worlds = Engine.Services.Find<ILevelRegistry>()?.GetLevelNames(RegistryNames.Worlds).Count ?? 0;
        return string.Format(CultureInfo.InvariantCulture, Text("ad_text", ""), worlds);
    }

    public static readonly Vector2 TitleAnchor = new(0.5f, 0.86f);
    public static readonly Vector2 TitleSize = new(780f, 150f);

    /// <summary>Every world's picture, four to a row: the card of a game whose worlds are all open.</summary>
    private void WholeMap(Transform panel)
    {
        var worlds = Engine.Services.Find<ILevelRegistry>()?.GetLevelNames(RegistryNames.Worlds) ?? [];
        const int Columns = 4;
        const float Cell = 160f;
        var rows = (worlds.Count + Columns - 1) / Columns;
        var map = SceneKit.UiObject(Engine, "world", panel, new Vector2(0.5f, 0.57f), new Vector2(Columns * Cell, rows * Cell), Vector2.Zero);
        for (var i = 0; i < worlds.Count; i++)
        {
            var (column, row) = (i % Columns, i / Columns);
            var offset = new Vector2((column - (Columns - 1) / 2f) * Cell, ((rows - 1) / 2f - row) * Cell);
            SceneKit.Image(Engine, worlds[i], map.Transform, worlds[i] + "/icon", new Vector2(0.5f, 0.5f), new Vector2(Cell - 14f, Cell - 14f), offset).PreserveAspect = true;
        }
    }

    private string Text(string key, string fallback) => Engine.Services.Find<ILocalisation>()?.GetText(key) ?? fallback;
}
