using System.Numerics;
using Upright.Game.Map;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.App.Scenes;

/// <summary>
/// "worldSelect": the worlds as big picture cards, twelve to a page in a 3 × 4 grid, with their captions and star
/// counts, locked ones dimmed under a padlock with the stars still needed and the advert unlock; a
/// header with the way back, a spinning golden star beside the stars acquired/available, and the
/// sound switch's place. World units are 100 logical pixels; the screen spans x ±5.4, y ±9.6.
/// </summary>
public static class WorldSelectScene
{
    public const string Name = RegistryNames.WorldSelect;

    public const float HeaderY = 8.55f;
    public static readonly Vector3 BackPosition = new(-4.3f, HeaderY, 0f);
    public static readonly Vector3 SoundPosition = new(4.3f, HeaderY, 0f);
    public static readonly Vector3 EmblemPosition = new(-1.15f, HeaderY, 0f);
    public const float ButtonSize = 1.5f;

    /// <summary>Shows the emblem's touch status; the app sets it for its developer view.</summary>
    public static bool DeveloperView;

    /// <summary>The grid's first row; rows are <see cref="RowPitch"/> apart.</summary>
    public const float GridTop = 5.55f;
    public const float RowPitch = 4f;
    public const float ColumnPitch = 3.55f;

    internal static void ResetStatics() => DeveloperView = false;

    public static void Build(GameEngine e, string name)
    {
        var camera = SceneKit.OrthoCamera(e, Rgba.Hex(0x8FD3FF));
        SceneKit.Light(e, new Vector3(40f, -30f, 0f));
        MapScenery.Backdrop(e, "background", "bg_menu", Rgba.Hex(0x7FCBFF), Rgba.Hex(0xD8F1FF), Rgba.Hex(0x8BD56B));

        var back = MapScenery.RoundButton(e, "back", "back", BackPosition, ButtonSize);
        back.AddComponent<mapBackButton>();
        AlbumScene.EntryButton(e);
        SoundPlace(e);
        Header(e);
        Unlocker(e);
        Worlds(e);
        // The unlocker already plays a bubble per world here, so no second run of bubbles.
        ScreenDressing.AddTouchRouting(e, camera);
        ScreenDressing.AddFade(e);
    }

    /// <summary>The sound switch in the top-right corner, as on the main screen.</summary>
    private static void SoundPlace(GameEngine e)
    {
        SoundSwitch.Build(e).Transform.Position = SoundPosition;
    }

    private static void Header(GameEngine e)
    {
        var emblem = MapScenery.StarEmblem(e, "emblem", EmblemPosition, 0.95f);
        var spin = emblem.SceneObject.AddComponent<DragRotateSlowDown>();
        // Touch routing reaches the star through its own triangles; presses pass on, so a drag still turns it.
        emblem.SceneObject.AddComponent<MeshCollider>();
        ScreenDressing.AddTouchAnswer(emblem.SceneObject);
        // The touch status is for developers: small, faint, and hidden outside the developer view.
        var status = SceneKit.Text(e, "touchStatus", "", EmblemPosition + new Vector3(0f, -1.2f, 0f), fontSize: 20, color: new Rgba(1f, 1f, 1f, 0.7f));
        status.SceneObject.SetActive(DeveloperView);
        spin.myText = status;

        var total = BitmapText.Create(e, "totalStars", e.CreateObject("header").Transform, new Vector3(-0.05f, HeaderY, -0.1f), 0.95f, Rgba.Hex(0xFFE36E), TextAnchor.MiddleLeft, order: 20);
        total.Label.OutlineWidth = 9f;
        total.SceneObject.AddComponent<countStars>();
    }

    private static void Unlocker(GameEngine e)
    {
        var o = e.CreateObject("GroupUnlocker");
        o.AddComponent<AudioSource>();
        var unlocker = o.AddComponent<GroupUnlocker>();
        for (var i = 0; i < 5; i++)
            if (e.Resources.Load<AudioClip>("bubble_" + i) is { } clip) unlocker.bubbleSounds.Add(clip);
    }

    private static void Worlds(GameEngine e)
    {
        var registry = e.Services.Find<ILevelRegistry>();
        var worlds = registry?.GetLevelNames(RegistryNames.Worlds) ?? Array.Empty<string>();
        var gridObject = e.CreateObject("worlds");
        gridObject.Transform.Position = new Vector3(0f, GridTop, 0f);
        var grid = gridObject.AddComponent<IconGrid>();
        grid.IconsPerPage = 12;
        grid.Columns = 3;
        grid.Cell = new Vector2(ColumnPitch, RowPitch);
        for (var i = 0; i < worlds.Count; i++) World(e, grid, worlds[i], i);

        if (grid.PageCount > 1)
        {
            var prev = MapScenery.RoundButton(e, "arrow_left", "arrow_left", new Vector3(-4.6f, -8.9f, -0.5f), 1.1f);
            prev.AddComponent<PageArrow>().Grid = grid;
            prev.GetComponent<PageArrow>()!.Direction = -1;
            var next = MapScenery.RoundButton(e, "arrow_right", "arrow_right", new Vector3(4.6f, -8.9f, -0.5f), 1.1f);
            next.AddComponent<PageArrow>().Grid = grid;
            var dots = e.CreateObject("pageDots");
            dots.Transform.Position = new Vector3(0f, -9.2f, -0.5f);
            grid.AttachControls(prev, next, dots.Transform);
        }
    }

    private static void World(GameEngine e, IconGrid grid, string world, int position)
    {
        var icon = grid.AddIcon(world, LevelIconLayout.World(MapScenery.WorldColour(e, position)));
        // The world played last; the first world (the tutorial) on a first start.
        SceneKit.Focus(icon.SceneObject, first: LevelSelectRedirect.lastWorld.Length > 0 ? world == LevelSelectRedirect.lastWorld : position == 0);
        var t = icon.Transform;
        var c = icon.Layout.CardSize;

        var caption = icon.SceneObject.AddComponent<showGroupName>();
        var captionY = -c.Y * 0.5f - 0.33f;
        caption.oldText = BitmapText.Create(e, "caption", t, new Vector3(0f, captionY, -0.1f), 0.46f, Rgba.White, order: 11);
        caption.text = SceneKit.Text(e, "captionCN", "", new Vector3(0f, captionY, -0.1f), t, fontSize: 44);
        caption.text.Font = BitmapText.Face;
        caption.text.OutlineWidth = 6f;
        caption.text.OutlineColor = MapScenery.Ink;

        // The label's own text (acquired/available) and the stars still needed share one spot after the star.
        var own = BitmapText.Create(e, "stars", t, new Vector3(-0.25f, captionY - 0.52f, -0.1f), 0.44f, Rgba.Hex(0xFFF3B0), TextAnchor.MiddleLeft, order: 11);
        var glyph = SceneKit.Sprite(e, "glyph", null, new Vector3(-0.32f, 0.02f, 0f), own.Transform, order: 11);
        glyph.Sprite = WidgetArt.Sprite(e, "star", "star");
        glyph.Transform.LocalScale = new Vector3(0.5f / glyph.Sprite.Size.X);
        var label = own.SceneObject.AddComponent<StarsLabel>();
        label.starsToUnlock = BitmapText.Create(e, "need", own.Transform, Vector3.Zero, 0.44f, Rgba.White, TextAnchor.MiddleLeft, order: 11);
        label.starsLabel = BitmapText.Create(e, "prompt", t, new Vector3(0f, c.Y * 0.37f, -0.1f), MapScenery.MinReadLine + 0.02f, Rgba.White, order: 11);
        label.newstarsLabel = SceneKit.Text(e, "promptCN", "", new Vector3(0f, c.Y * 0.37f, -0.1f), t, fontSize: 38);
        label.newstarsLabel.Font = BitmapText.Face;
        label.newstarsLabel.OutlineWidth = 6f;
        label.newstarsLabel.OutlineColor = MapScenery.Ink;
        label.groupIcon = PictureOf(icon);

        MapScenery.UnlockButton(e, t, new Vector3(0f, -c.Y * 0.32f, -0.3f), 1f);
    }

    /// <summary>The world's picture goes on the icon's own picture part, so the locked veil and padlock lie over it.</summary>
    private static RegistrySprite PictureOf(LevelIcon icon)
    {
        var sprite = icon.Picture!.SceneObject.AddComponent<RegistrySprite>();
        sprite.Size = icon.Layout.PictureSize;
        return sprite;
    }
}
