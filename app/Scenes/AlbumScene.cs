using System.Numerics;
using Upright.Game.Map.Album;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.App.Scenes;

/// <summary>
/// "album": the child's album of pictures, a page per world (see <see cref="AlbumPage"/>), over the world map's
/// sky. The way back sits where every screen has it, the page arrows and a dot per world along the bottom, and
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
        SceneKit.OrthoCamera(e, Rgba.Hex(0x8FD3FF));
        SceneKit.Light(e, new Vector3(40f, -30f, 0f));
        MapScenery.Backdrop(e, "background", "bg_menu", Rgba.Hex(0x7FCBFF), Rgba.Hex(0xD8F1FF), Rgba.Hex(0x8BD56B));

        var book = e.CreateObject("book").AddComponent<AlbumBook>();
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
