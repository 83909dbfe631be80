using System.Numerics;
using Upright.Game.Map;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.App.Scenes;

/// <summary>
/// A world's level-select screen (a world entry, such as "world0"): the world's backdrop framed in its own
/// colour (with the easy line in easy), a header with the way back, the world's picture, title and stars, and its
/// levels as numbered picture cards, fifteen to a page, each with its three stars. Pictures load as
/// their page is first shown.
/// </summary>
public static class LevelSelectScene
{
    public const int IconsPerPage = 15;
    public const float HeaderY = 8.55f;
    public const float GridTop = 5.95f;
    public const float RowPitch = 3.25f;
    public const float ColumnPitch = 3.55f;
    public const float FooterY = -9.05f;

    public static void Build(GameEngine e, string name)
    {
        LevelSelectRedirect.Remember(name);
        var number = MapScenery.WorldNumber(name);
        var colour = MapScenery.WorldColour(e, number);
        SceneKit.OrthoCamera(e, Rgba.Lerp(colour, Rgba.White, 0.5f));
        Backdrop(e, name, colour);
        DifficultyFrame(e, colour);

        var back = MapScenery.RoundButton(e, "back", "back", new Vector3(-4.3f, HeaderY, 0f), 1.5f);
        back.AddComponent<buttonClick>();
        Header(e, name, colour);
        Levels(e, name, colour);
        ScreenDressing.AddButtonSound(e);
        ScreenDressing.AddFade(e);
    }

    /// <summary>
    /// The world's own backdrop through the background picker. On a world's screen the current group is
    /// the list of worlds, which picks entry 4, so that entry holds this world's picture; the others stay
    /// empty so only one picture is loaded.
    /// </summary>
    private static void Backdrop(GameEngine e, string name, Rgba colour)
    {
        var number = MapScenery.WorldNumber(name);
        var sprite = e.Resources.LoadSprite("bg_" + number)
            ?? new Sprite(MapScenery.Drawn(e, "drawn/bg_" + number, () => WidgetArt.Backdrop(Rgba.Lerp(colour, Rgba.White, 0.35f), Rgba.Lerp(colour, Rgba.White, 0.8f), Rgba.Lerp(Rgba.Hex(0x7CCB5B), colour, 0.25f))));
        var r = SceneKit.Sprite(e, "background", null, new Vector3(0f, 0f, 20f), layer: SortingLayers.Background);
        var picker = r.SceneObject.AddComponent<changeTexture>();
        for (var i = 0; i < System.Math.Max(5, SceneKit.Worlds(e).Count); i++) picker.textres.Add(i == 4 ? sprite : null);
        r.SceneObject.AddComponent<SpriteFill>();
    }

    /// <summary>
    /// A soft frame round the screen, one white band tinted with the world's own colour, so no page shows
    /// another world's; over it the difficulty's layer: clear in normal, a bright green line inside the band
    /// in easy, green as the easy button is. The pictures are shared by every world.
    /// </summary>
    private static void DifficultyFrame(GameEngine e, Rgba colour)
    {
        var frame = e.CreateObject("worldFrame");
        frame.Transform.Position = new Vector3(0f, 0f, 19.5f);
        var band = frame.AddComponent<BackgroundLayer>();
        band.Order = 1;
        band.Texture = MapScenery.Drawn(e, "drawn/frame", () => WidgetArt.Frame(new Rgba(1f, 1f, 1f, 0.8f)));
        band.Renderer.Color = colour;

        var o = e.CreateObject("difficultyFrame");
        o.Transform.Position = new Vector3(0f, 0f, 19f);
        o.AddComponent<BackgroundLayer>().Order = 2;
        var bg = o.AddComponent<changeBg>();
        bg.textures.Add(MapScenery.Drawn(e, "drawn/frame_normal", () => new Upright.Platform.Assets.ImageData(1, 1, new byte[4])));
        bg.textures.Add(MapScenery.Drawn(e, "drawn/frame_easy", () => WidgetArt.Frame(new Rgba(0f, 0f, 0f, 0f), Rgba.Hex(0x5BCB5F))));
    }

    private static void Header(GameEngine e, string name, Rgba colour)
    {
        var header = e.CreateObject("header").Transform;
        WorldCard(e, header, colour);
        var picture = e.CreateObject("worldPicture", header);
        picture.Transform.LocalPosition = new Vector3(-2.55f, HeaderY, -0.05f);
        picture.AddComponent<SpriteRenderer>().SortingOrder = 20;
        var sprite = picture.AddComponent<RegistrySprite>();
        sprite.Size = new Vector2(1.4f, 1.4f);
        sprite.Texture = e.Resources.Load(name + "/icon") as Texture;

        var title = BitmapText.Create(e, "title", header, new Vector3(-1.55f, HeaderY + 0.3f, -0.1f), 0.8f, Rgba.White, TextAnchor.MiddleLeft, order: 20);
        title.Label.OutlineWidth = 8f;
        title.SceneObject.AddComponent<TextLabel>();
        WorldStars(e, header, name);
    }

    /// <summary>The header's card in the world's colour, behind the world's picture; the album's pages wear it too.</summary>
    internal static void WorldCard(GameEngine e, Transform header, Rgba colour)
    {
        var card = SceneKit.Sprite(e, "worldCard", null, new Vector3(-2.55f, HeaderY, 0f), header, order: 19);
        card.Sprite = WidgetArt.Drawn(e, "card");
        card.Color = colour;
        card.Transform.LocalScale = new Vector3(1.6f / card.Sprite.Size.X);
    }

    /// <summary>The header's star and the world's stars earned of all, under its title; the album's pages show them too.</summary>
    internal static void WorldStars(GameEngine e, Transform header, string world)
    {
        var registry = e.Services.Find<ILevelRegistry>();
        var store = e.Services.Find<Upright.Platform.Services.Profile.IProfileStore>();
        var glyph = SceneKit.Sprite(e, "glyph", null, new Vector3(-1.3f, HeaderY - 0.5f, -0.1f), header, order: 20);
        glyph.Sprite = WidgetArt.Sprite(e, "star", "star");
        glyph.Transform.LocalScale = new Vector3(0.5f / glyph.Sprite.Size.X);
        var stars = BitmapText.Create(e, "worldStars", header, new Vector3(-0.95f, HeaderY - 0.5f, -0.1f), 0.46f, Rgba.Hex(0xFFF3B0), TextAnchor.MiddleLeft, order: 20);
        stars.Text = StarsUtil.CountAcquiredStars(registry, store, world) + "/" + StarsUtil.CountAvailableStars(registry, world);
    }

    private static void Levels(GameEngine e, string name, Rgba colour)
    {
        var registry = e.Services.Find<ILevelRegistry>();
        var levels = registry?.GetLevelNames(name) ?? Array.Empty<string>();
        var gridObject = e.CreateObject("levels");
        gridObject.Transform.Position = new Vector3(0f, GridTop, 0f);
        var grid = gridObject.AddComponent<IconGrid>();
        grid.IconsPerPage = IconsPerPage;
        grid.Columns = 3;
        grid.Cell = new Vector2(ColumnPitch, RowPitch);
        var layout = LevelIconLayout.Level(Rgba.Lerp(colour, Rgba.White, 0.55f));
        var profile = e.Services.Find<IProfileStore>();
        var firstSet = false;
        foreach (var level in levels)
        {
            var icon = grid.AddIcon(level, layout, newIcon.RestScale);
            // The first level still short of three stars is where a child goes on.
            var unfinished = profile == null || LevelIcon.StarsOf(profile, level) < 3;
            SceneKit.Focus(icon.SceneObject, first: unfinished && !firstSet);
            firstSet |= unfinished;
            icon.SceneObject.AddComponent<newIcon>();
            MapScenery.UnlockButton(e, icon.Transform, new Vector3(0f, -layout.CardSize.Y * 0.33f, -0.3f), newIcon.RestScale);
        }

        if (grid.PageCount < 2) return;
        var prev = MapScenery.RoundButton(e, "arrow_left", "arrow_left", new Vector3(-4.45f, FooterY, -0.5f), 1.0f);
        var left = prev.AddComponent<PageArrow>();
        left.Grid = grid;
        left.Direction = -1;
        var next = MapScenery.RoundButton(e, "arrow_right", "arrow_right", new Vector3(4.45f, FooterY, -0.5f), 1.0f);
        next.AddComponent<PageArrow>().Grid = grid;
        var dots = e.CreateObject("pageDots");
        dots.Transform.Position = new Vector3(0f, FooterY, -0.5f);
        grid.AttachControls(prev, next, dots.Transform);
    }
}
