using System.Numerics;
using Upright.Game.Map.Album;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.App.Scenes;

/// <summary>
/// "album": the child's album of pictures, a page per world (see <see cref="AlbumPage"/>), under a heading of its
/// own (the picture-book sign and the album's name) on a sky of its own colour, so it never passes for a world's
/// level page. The way back sits where every screen has it, the page arrows and a dot per world along the bottom, and
/// the large view of a picture (see <see cref="AlbumViewerBuilder"/>) lies over it all. The world map opens it by
/// a picture-book button in its header.
/// </summary>
public static class AlbumScene
{
    public const string Name = AlbumBook.ScreenName;

    /// <summary>The world map's album button: between the way back and the spinning star, clear of both.</summary>
    public static readonly Vector3 EntryPosition = new(-2.78f, WorldSelectScene.HeaderY, 0f);

    public const float EntrySize = 1.3f;

    public static void Build(GameEngine e, string name) => Build(e, name, null);

    /// <param name="loading">When given, the other pages' pictures are drawn ahead, the nearest pages first.</param>
    public static void Build(GameEngine e, string name, LoadingGate? loading)
    {
        var camera = MapScenery.FillWindow(SceneKit.OrthoCamera(e, Sky));
        SceneKit.Light(e, new Vector3(40f, -30f, 0f));
        // A sky of its own, drawn rather than the map's picture.
        var backdrop = e.CreateObject("background");
        backdrop.Transform.Position = new Vector3(0f, 0f, 20f);
        backdrop.AddComponent<BackgroundLayer>().Texture = MapScenery.Drawn(e, "drawn/albumSky", () => WidgetArt.Backdrop(Sky, Rgba.Hex(0xFCE4F1), Rgba.Hex(0xE7A3CB)));
        Heading(e);

        var book = e.CreateObject("book").AddComponent<AlbumBook>();
        // The pages sit a little smaller under the heading, clear of the footer.
        book.Transform.LocalScale = new Vector3(PageScale);
        book.Transform.LocalPosition = new Vector3(0f, PageDrop, 0f);
        if (camera.FillsWindow) Widen(book);
        book.pageBuilder = (b, world) => AlbumPage.Build(e, b, world);
        var back = MapScenery.RoundButton(e, "back", "back", WorldSelectScene.BackPosition, WorldSelectScene.ButtonSize);
        back.AddComponent<AlbumButton>();

        var registry = e.Services.Find<ILevelRegistry>();
        var worlds = registry?.GetLevelNames(RegistryNames.Worlds) ?? Array.Empty<string>();
        Footer(e, book, worlds.Count);
        book.viewer = AlbumViewerBuilder.Build(e);
        book.Open(worlds, registry == null ? "" : AlbumBook.OpeningWorld(registry));
        if (registry != null) loading?.DrawAhead(Neighbours(worlds, book.Page).SelectMany(w => registry.GetLevelNames(w).Select(l => PicturePaths.Card(w + "/" + l))));
        ScreenDressing.AddButtonSound(e);
        ScreenDressing.AddFade(e);
    }

    /// <summary>The album's own colour, the picture-book button's pink, where the map and level pages are blue and the world's colour.</summary>
    public static readonly Rgba Sky = Rgba.Hex(0xF4B6D6);

    public const float PageScale = 0.9f;
    public const float PageDrop = -0.92f;

    /// <summary>Pictures across a page in a landscape window: three rows of five.</summary>
    public const int WideColumns = 5;

    /// <summary>
    /// In a landscape window the pages hold more pictures across, as large as the band under the heading allows,
    /// and the next page waits beyond the window's edge.
    /// </summary>
    private static void Widen(AlbumBook book)
    {
        book.Columns = WideColumns;
        var rows = (LevelSelectScene.IconsPerPage + WideColumns - 1) / WideColumns;
        // The page's own extent: its header's top down to its last row's stars.
        var pageTop = LevelSelectScene.HeaderY + 0.8f;
        var pageBottom = LevelSelectScene.GridTop - (rows - 1) * LevelSelectScene.RowPitch - AlbumPage.CardSize.Y * 0.5f - AlbumPage.SheetMargin;
        var width = MapScenery.WindowWidth;
        var top = MapScenery.WideTop + 0.1f;
        var bottom = LevelSelectScene.FooterY + 0.6f;
        var k = MathF.Min((width - MapScenery.WideMargin) / (WideColumns * LevelSelectScene.ColumnPitch), (top - bottom) / (pageTop - pageBottom));
        book.PageWidth = width / k;
        book.Transform.LocalScale = new Vector3(k);
        book.Transform.LocalPosition = new Vector3(0f, top - pageTop * k, 0f);
    }

    /// <summary>The picture-book sign where the map has its button, and the album's name beside it.</summary>
    private static void Heading(GameEngine e)
    {
        var heading = e.CreateObject("albumHeading");
        var sign = SceneKit.Sprite(e, "sign", "album", EntryPosition, heading.Transform, order: 20);
        if (sign.Sprite != null) sign.Transform.LocalScale = new Vector3(EntrySize / sign.Sprite.Size.X);
        var title = BitmapText.Create(e, "title", heading.Transform, new Vector3(EntryPosition.X + EntrySize / 2f + 0.25f, EntryPosition.Y, -0.1f), 0.9f, Rgba.White, TextAnchor.MiddleLeft, order: 20);
        title.Label.OutlineWidth = 8f;
        title.Label.OutlineColor = Rgba.Hex(0xA0306E);
        title.Text = Upright.Game.Frontend.mainScreen.TextsFor(e)?.GetText("album") ?? "";
    }

    /// <summary>The world map's button that opens the album: a picture book on a round button, no words.</summary>
    public static SceneObject EntryButton(GameEngine e)
    {
        var o = MapScenery.RoundButton(e, Name, "album", EntryPosition, EntrySize);
        o.AddComponent<AlbumButton>();
        return o;
    }

    /// <summary>The other worlds, nearest to the page first: the next, the one before, two on, two back, and so on.</summary>
    public static IEnumerable<string> Neighbours(IReadOnlyList<string> worlds, int page)
    {
        for (var step = 1; step < worlds.Count; step++)
        {
            if (page + step < worlds.Count) yield return worlds[page + step];
            if (page - step >= 0) yield return worlds[page - step];
        }
    }

    private static void Footer(GameEngine e, AlbumBook book, int pages)
    {
        if (pages < 2) return;
        book.previousArrow = MapScenery.RoundButton(e, "arrow_left", "arrow_left", new Vector3(-4.45f, LevelSelectScene.FooterY, -0.5f), 1.0f);
        book.previousArrow.AddComponent<AlbumButton>();
        book.nextArrow = MapScenery.RoundButton(e, "arrow_right", "arrow_right", new Vector3(4.45f, LevelSelectScene.FooterY, -0.5f), 1.0f);
        book.nextArrow.AddComponent<AlbumButton>();
        var dots = e.CreateObject("pageDots");
        dots.Transform.Position = new Vector3(0f, LevelSelectScene.FooterY, -0.5f);
        // A dot per world, as close as the row between the arrows allows.
        var spacing = MathF.Min(0.6f, 6.4f / pages);
        for (var i = 0; i < pages; i++)
        {
            var dot = SceneKit.Sprite(e, "dot" + i, null, new Vector3((i - (pages - 1) * 0.5f) * spacing, 0f, 0f), dots.Transform, order: 8);
            dot.Sprite = WidgetArt.Drawn(e, "disc");
            dot.Transform.LocalScale = new Vector3(MathF.Min(0.32f, spacing * 0.6f) / dot.Sprite.Size.X);
            book.dots.Add(dot);
        }
    }
}
