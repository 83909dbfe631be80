/*
 * Builds the scene objects for one world's album page and fills in the components that run it.
 * AlbumBook calls Build through its pageBuilder; Build lays the sheet, adds the header and then
 * makes one card for each level, up to a page's limit. Positions are local to the book, which the
 * scene scales and moves as a whole. The book's Columns must be set before a page is built, since
 * both the sheet's height and the grid follow from it. Sorting orders stack the parts: sheet 1,
 * shadow 2, card 3, picture 4, stars 5, header 20.
 */
using System.Numerics;
using Upright.Game.Frontend;
using Upright.Game.Map.Album;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.App.Scenes;

/// <summary>
/// One world's page of the album: a sheet of paper in the world's colour, a header with the world's picture,
/// title and stars, and the world's pictures in the level page's grid (three across, fifteen to a page), each
/// on a card with its stars.
/// </summary>
public static class AlbumPage
{
    /// <summary>
    /// Leaves a border of 0.18 round the picture, (2.7 - 2.34) / 2. Other code depends on this size
    /// too: the album scene fits wide pages by its height, and the large view takes its card scale
    /// from its width.
    /// </summary>
    public static readonly Vector2 CardSize = new(2.7f, 2.7f);
    public static readonly Vector2 PictureSize = new(2.34f, 2.34f);
    public const float StarSize = 0.7f;

    /// <summary>Paper above the first row and below the last.</summary>
    public const float SheetMargin = 0.15f;

    public static SceneObject Build(GameEngine e, AlbumBook book, string world)
    {
        var page = e.CreateObject("page", book.Transform);
        var colour = MapScenery.WorldColour(e, MapScenery.WorldNumber(world));
        var sheet = SceneKit.Sprite(e, "sheet", null, Vector3.Zero, page.Transform, order: 1);
        sheet.Sprite = WidgetArt.Drawn(e, "sheet");
        sheet.Color = Rgba.Lerp(colour, Rgba.White, 0.72f);
        // Under the pictures, from just below the header to below the last row a page can hold.
        var rows = (LevelSelectScene.IconsPerPage + book.Columns - 1) / book.Columns;
        var top = LevelSelectScene.GridTop + CardSize.Y * 0.5f + SheetMargin;
        // The row count is rounded up: fifteen pictures give 17 / 3 = 5 rows in three columns and
        // 19 / 5 = 3 in five. The first row's centre is at GridTop, so the last lies only rows - 1
        // pitches below it.
        var bottom = LevelSelectScene.GridTop - (rows - 1) * LevelSelectScene.RowPitch - CardSize.Y * 0.5f - SheetMargin;
        var sheetWidth = book.Columns * LevelSelectScene.ColumnPitch - 0.25f;
        sheet.Transform.LocalPosition = new Vector3(0f, (top + bottom) / 2f, 1f);
        // Dividing the wanted size by the sprite's own stretches the sheet to fit, each axis by
        // itself.
        sheet.Transform.LocalScale = new Vector3(sheetWidth / sheet.Sprite.Size.X, (top - bottom) / sheet.Sprite.Size.Y, 1f);
        Header(e, page.Transform, world, colour);

        var registry = e.Services.Find<ILevelRegistry>();
        // Without a registry, or with no levels, the page still gets its sheet and header, just no
        // cards.
        var levels = registry?.GetLevelNames(world) ?? Array.Empty<string>();
        var starFull = WidgetArt.Sprite(e, "star", "star");
        var starEmpty = WidgetArt.Sprite(e, "star_empty", "star_empty");
        for (var i = 0; i < levels.Count && i < LevelSelectScene.IconsPerPage; i++)
            Picture(e, page.Transform, world, levels[i], i, book.Columns, colour, starFull, starEmpty);
        return page;
    }

    private static void Header(GameEngine e, Transform page, string world, Rgba colour)
    {
        var y = LevelSelectScene.HeaderY;
        LevelSelectScene.WorldCard(e, page, colour);
        var icon = SceneKit.Sprite(e, "worldPicture", null, new Vector3(-2.55f, y, -0.05f), page, order: 20);
        if (e.Resources.Load(world + "/icon") is Texture t)
        {
            icon.Sprite = new Sprite(t);
            // The longer side decides and both axes share the factor, so the picture keeps its
            // shape: 512 by 256 gives 1.4 / 512 * 100, about 0.27. The 100 has to match the
            // sprite's pixels per unit for the result to be 1.4 wide.
            icon.Transform.LocalScale = new Vector3(1.4f / MathF.Max(t.Width, t.Height) * 100f);
        }

        var texts = mainScreen.TextsFor(e);
        var title = BitmapText.Create(e, "title", page, new Vector3(-1.55f, y + 0.3f, -0.1f), 0.8f, Rgba.White, TextAnchor.MiddleLeft, order: 20);
        title.Label.OutlineWidth = 8f;
        // The title stays empty when the registry is absent, the world has no entry, or no text is
        // found.
        title.Text = e.Services.Find<LevelRegistry>()?.Find(world) is { } entry ? texts?.GetText(entry.Arguments) ?? "" : "";
        LevelSelectScene.WorldStars(e, page, world);
    }

    private static void Picture(GameEngine e, Transform page, string world, string level, int place, int columns, Rgba colour, Sprite starFull, Sprite starEmpty)
    {
        var o = e.CreateObject(level, page);
        var row = place / columns;
        var column = place % columns;
        // Centres the columns on x = 0: three columns stand at -1, 0 and 1 pitches, five at -2 to
        // 2. Place 4 of a three-column page is row 1, column 1, so it sits in the middle of the
        // second row.
        o.Transform.LocalPosition = new Vector3((column - (columns - 1) * 0.5f) * LevelSelectScene.ColumnPitch, LevelSelectScene.GridTop - row * LevelSelectScene.RowPitch, 0f);
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = new Vector3(CardSize.X, CardSize.Y, 0.2f);
        SceneKit.Focus(o);

        var shown = o.AddComponent<AlbumPicture>();
        shown.world = world;
        shown.level = level;
        shown.place = place;
        // A quarter of the way to white, so the card is stronger in colour than the sheet, which
        // goes 0.72 of the way.
        shown.cardColour = Rgba.Lerp(colour, Rgba.White, 0.25f);
        shown.pictureSize = PictureSize;
        shown.starFull = starFull;
        shown.starEmpty = starEmpty;
        var cardSprite = WidgetArt.Drawn(e, "card");
        SceneKit.Fitted(e, "shadow", o.Transform, cardSprite, new Vector3(0.07f, -0.11f, 0.02f), CardSize, new Rgba(0.05f, 0.1f, 0.25f, 0.25f), 2);
        shown.card = SceneKit.Fitted(e, "card", o.Transform, cardSprite, Vector3.Zero, CardSize, Rgba.White, 3);
        // Starts without a sprite, and the stars below start empty; AlbumPicture holds the
        // renderers and both star sprites, so it can change them later.
        shown.picture = SceneKit.Sprite(e, "picture", null, new Vector3(0f, 0f, -0.01f), o.Transform, order: 4);
        for (var i = 0; i < 3; i++)
        {
            // The stars stand at x = -0.735, 0 and 0.735, centred on the card's lower edge at y =
            // -1.35, with the middle one raised by 0.084. They are added from left to right, so
            // the list index is the star's place.
            var x = (i - 1) * StarSize * 1.05f;
            var y = -CardSize.Y * 0.5f + (i == 1 ? StarSize * 0.12f : 0f);
            shown.stars.Add(SceneKit.Fitted(e, "star" + i, o.Transform, starEmpty, new Vector3(x, y, -0.04f), new Vector2(StarSize), Rgba.White, 5));
        }
    }
}
