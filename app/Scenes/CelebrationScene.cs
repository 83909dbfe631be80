using System.Globalization;
using System.Numerics;
using Upright.App.Scenes.Level;
using Upright.Game.Map;
using Upright.Game.Ui;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;

namespace Upright.App.Scenes;

/// <summary>
/// The screen after a world's last level: the world's picture on a warm card, its title, a kind word,
/// the stars earned counting up, confetti, a fanfare, and the buttons "next" and "back". It is the
/// extension of the world's last level whose level number is 0 ("0300" follows "0315").
/// </summary>
public static class CelebrationScene
{
    public const float TitleY = 7.45f;
    public const float CardY = 0.9f;
    public const float CardWidth = 8.8f;
    public const float IconY = 3.35f;
    public const float WordsY = 0.05f;
    public const float StarsY = -2.85f;
    public const float ButtonsY = -6.7f;

    private static readonly Rgba Ink = Rgba.Hex(0x1E3A8A);

    /// <summary>Whether a configured scene is a world's celebration.</summary>
    public static bool Is(LevelEntry entry) =>
        entry.IsExtension && entry.Name.Length > 2
        && int.TryParse(entry.Name.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n == 0;

    public static bool Is(GameEngine e, string name) =>
        e.Services.Find<LevelRegistry>()?.Find(name) is { } entry && Is(entry);

    /// <summary>Every celebration the configuration holds.</summary>
    public static IEnumerable<string> Names(RegistryConfig config) =>
        config.Groups.SelectMany(g => g.Entries).SelectMany(entry => entry.Extensions)
            .Where(name => config.Find(name) is { } x && Is(x));

    public static void Build(GameEngine e, string name)
    {
        var registry = e.Services.Find<LevelRegistry>();
        var entry = registry?.Find(name);
        var world = entry?.Group ?? "world0";
        var number = MapScenery.WorldNumber(world);
        var colour = MapScenery.WorldColour(e, number);
        ChooseNext(e, registry, world);

        SceneKit.OrthoCamera(e, Rgba.Lerp(colour, Rgba.White, 0.5f));
        var background = SceneKit.Sprite(e, "background", "bg_" + number, new Vector3(0f, 0f, 20f), layer: SortingLayers.Background);
        background.SceneObject.AddComponent<SpriteFill>();

        var screen = e.CreateObject("Celebration");
        var celebration = screen.AddComponent<CelebrationScreen>();
        var source = screen.AddComponent<AudioSource>();
        celebration.Source = source;
        celebration.Fanfare = e.Resources.Load<AudioClip>("fanfare");

        var title = SceneKit.Text(e, "title", "", new Vector3(0f, TitleY, 0f), fontSize: 124, order: 6);
        title.Font = Upright.Platform.Services.Registry.Widgets.BitmapText.Face;
        title.OutlineWidth = 10f;
        title.OutlineColor = Ink;
        title.SceneObject.AddComponent<TextLabel>();
        celebration.Title = title.Transform;

        LevelKit.Sprite(e, "card", "panel", null, new Vector3(0f, CardY, 0f), CardWidth, SortingLayers.Default, 2);
        var glow = LevelKit.Sprite(e, "glow", "particle", null, new Vector3(0f, IconY, -0.05f), 5.6f, SortingLayers.Default, 3, new Rgba(1f, 0.92f, 0.55f, 0.85f));
        celebration.Glow = glow.Transform;
        var icon = SceneKit.Sprite(e, "worldPicture", world + "/icon", new Vector3(0f, IconY, -0.1f), order: 4);
        if (icon.Sprite != null) icon.Transform.LocalScale = new Vector3(3.4f / icon.Sprite.Size.X);
        celebration.Icon = icon.Transform;

        celebration.Words = SceneKit.Text(e, "words", "", new Vector3(0f, WordsY, -0.1f), fontSize: 60, color: Ink, order: 6);
        celebration.Words.LineSpacing = 1.05f;

        var star = LevelKit.Sprite(e, "star", "star", null, new Vector3(-1.25f, StarsY, -0.1f), 1.5f, SortingLayers.Default, 6);
        celebration.Star = star.Transform;
        celebration.Count = SceneKit.Text(e, "stars", "0/0", new Vector3(-0.3f, StarsY - 0.05f, -0.1f), fontSize: 96, color: Rgba.Hex(0xFFC928), order: 7);
        celebration.Count.Anchor = TextAnchor.MiddleLeft;
        celebration.Count.Alignment = TextAlignment.Left;
        celebration.Count.OutlineWidth = 8f;
        celebration.Count.OutlineColor = Rgba.Hex(0xB45309);
        var store = e.Services.Find<IProfileStore>();
        celebration.Earned = StarsUtil.CountAcquiredStars(registry, store, world);
        celebration.Available = StarsUtil.CountAvailableStars(registry, world);

        Button(e, "back", new Vector2(-2.5f, ButtonsY), 2.0f);
        Button(e, "next", new Vector2(2.5f, ButtonsY), 2.6f);

        for (var i = 0; i < CelebrationScreen.ConfettiBursts; i++)
        {
            var burst = e.CreateObject("confetti" + i).AddComponent<ParticleSystem>();
            burst.Sprite = LevelArt.Sprite(e, "particle");
            burst.SortingLayerName = SortingLayers.Foreground;
            burst.SortingOrder = 30;
            burst.BurstCount = 36;
            burst.Speed = 5.5f;
            burst.Lifetime = 1.6f;
            burst.Size = 0.55f;
            burst.Gravity = -6f;
            celebration.Confetti.Add(burst);
        }

        ScreenDressing.AddFade(e);
    }

    /// <summary>
    /// Where "next" leads: the "LevelSelect" screen shows the world last remembered, so the next world when
    /// it is open, the world-select screen when the stars now open it (it opens there, before the child's
    /// eyes), and this world again when more stars are needed first.
    /// </summary>
    private static void ChooseNext(GameEngine e, LevelRegistry? registry, string world)
    {
        if (registry == null) return;
        var worlds = registry.GetLevelNames(RegistryNames.Worlds);
        var at = worlds.ToList().IndexOf(world);
        if (at < 0) return;
        if (at + 1 >= worlds.Count)
        {
            LevelSelectRedirect.Remember("");
            return;
        }

        var next = worlds[at + 1];
        if (!registry.IsLocked(next))
        {
            LevelSelectRedirect.Remember(next);
            return;
        }

        var store = e.Services.Find<IProfileStore>();
        var total = worlds.Sum(w => StarsUtil.CountAcquiredStars(registry, store, w));
        var opens = at + 1 < GroupUnlocker.starsUnlock.Length && total >= GroupUnlocker.starsUnlock[at + 1];
        LevelSelectRedirect.Remember(opens ? "" : world);
    }

    /// <summary>The round picture button, pressable through its collider; the back picture shows the way home.</summary>
    private static void Button(GameEngine e, string name, Vector2 at, float size) =>
        MapScenery.RoundButton(e, name, name, new Vector3(at, -0.3f), size).AddComponent<buttonClick>();
}
