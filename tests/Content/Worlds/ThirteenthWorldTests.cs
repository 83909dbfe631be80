/*
 * Plays the game on a scratch data folder with one world added, then compares the screens with
 * pictures drawn directly by PictureGenerator from the same catalog. The world has two halves that
 * must both reach GameRun: its levels and captions through --content, its theme through the worlds
 * argument. Both tests follow one path: open a scene, wait for it with StepUntil, step a few
 * frames, then read the live objects. Images are compared by digest, so a wrong colour or motif
 * fails as surely as a missing picture.
 */
using Upright.App.Scenes;
using Upright.Content.Art;
using Upright.Content.Art.Scenes;
using Upright.Content.Audio.Music;
using Upright.Content.Worlds;
using Upright.Game.Map;
using Upright.Game.Map.Album;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Platform.Ui;
using Upright.Tests.Content.Art;
using Upright.Tests.Content.Playthrough;

namespace Upright.Tests.Content.Worlds;

/// <summary>
/// A world is its entries in levels.json, one theme record and its texts: a thirteenth world made of just those
/// shows on every screen, drawn from its own theme, with nothing in the code counting worlds.
/// </summary>
public sealed class ThirteenthWorldTests : IDisposable
{
    /// <summary>
    /// The art is borrowed from the ocean scenes while the title and colours are given here, so the
    /// expected pictures have to be drawn with this record. The title is the same constant that
    /// ScratchContent writes into the text tables, which lets captions and level pictures be
    /// checked against one value.
    /// </summary>
    private static readonly WorldTheme Pirates = new(ScratchContent.NewTitle, 0xB0602E, 0x5C9DD6, (0x2E6A9A, 0xBFE4F7), 0x7FC4EE,
        OceanScenes.All, OceanScenes.Emblem, OceanScenes.Motifs, new(TrackStyles.Ocean, 30));

    /// <summary>
    /// The new theme must stay last: NewWorldNumber is the count of shipped themes, which is the
    /// zero-based position of an appended one. With twelve shipped themes it stands at 12, and its
    /// levels are 1201, 1202 and 1203.
    /// </summary>
    private static readonly WorldCatalog Worlds = new([.. WorldCatalog.Shipped.Themes, Pirates]);

    /// <summary>
    /// xUnit builds a new instance for each test, so both tests get their own data copy and
    /// profile, and progress saved by one cannot reach the other.
    /// </summary>
    private readonly ScratchContent data = ScratchContent.WithThirteenthWorld();
    private readonly TempDir profile = new();

    /// <summary>
    /// Called by xUnit after the test method returns. The run is a using local of that method, so
    /// the game has already been shut down when its folders are removed.
    /// </summary>
    public void Dispose()
    {
        data.Dispose();
        profile.Dispose();
    }

    [Fact]
    public void Its_card_its_level_page_and_its_puzzles_show_its_own_caption_colours_and_pictures()
    {
        using var run = new GameRun(profile.Path, null, ["--content", data.Path, "--screen", "worldSelect"], worlds: Worlds);
        Assert.True(run.StepUntil(() => run.Scene == "worldSelect", 300), "the world map never opened");
        run.Step(2);

        // Single fails on a missing icon and on a duplicate one. The position matches because the
        // entry was added at the end of the "worlds" group.
        var icon = run.App.Engine.ComponentsOf<LevelIcon>().Single(i => i.LevelName == ScratchContent.NewWorld);
        Assert.Equal(ScratchContent.NewWorldNumber, icon.Position);
        var grid = run.App.Engine.FindComponent<IconGrid>()!;
        // The new icon may lie on a later page, so the grid is turned to it first, without
        // animation so that two frames are enough before reading it.
        grid.ShowPage(grid.PageOf(icon), animate: false);
        run.Step(2);
        Assert.Equal(ScratchContent.NewTitle, icon.GetComponent<showGroupName>()!.oldText!.Text);
        var emblem = icon.SceneObject.GetComponentInChildren<StarsLabel>()!.groupIcon!.Texture!;
        // The first digest proves the emblem comes from the extended catalog; the second rules out
        // that it merely shows the picture of world2.
        Assert.Equal(ImageMetrics.Digest(PictureGenerator.DrawNamed(ScratchContent.NewWorld + "/icon", Worlds)!), ImageMetrics.Digest(emblem.Image));
        Assert.NotEqual(ImageMetrics.Digest(PictureGenerator.DrawNamed("world2/icon")!), ImageMetrics.Digest(emblem.Image));

        run.App.Registry.LoadLevel(ScratchContent.NewWorld);
        Assert.True(run.StepUntil(() => run.Scene == ScratchContent.NewWorld, 300), "the world's level page never opened");
        run.Step(2);
        // The engine's component order need not be the level order, so the names are sorted.
        // NewLevels is already in ordinal order, its names being four digits counting up.
        Assert.Equal(ScratchContent.NewLevels, run.App.Engine.ComponentsOf<LevelIcon>().Select(i => i.LevelName).Order(StringComparer.Ordinal));
        // The level page uses the card colour mixed half and half with white, so a channel at 0.2
        // is expected at 0.6. The puzzle further down uses the sky colour unmixed.
        Assert.Equal(Rgba.Lerp(Rgba.Hex(Pirates.Card), Rgba.White, 0.5f), run.App.Engine.MainCamera!.Background);

        run.App.Registry.LoadLevel(ScratchContent.NewLevels[0]);
        Assert.True(run.StepUntil(() => run.Scene == ScratchContent.NewLevels[0], 300), "the world's first puzzle never opened");
        run.Step(2);
        Assert.Equal(Rgba.Hex(Pirates.Sky), run.App.Engine.MainCamera!.Background);
        var backdrop = run.App.Engine.Find("background")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        // Backdrops are named by the world's number, as in bg_12, while the emblem and level
        // pictures are found under the group name.
        Assert.Equal(ImageMetrics.Digest(PictureGenerator.DrawNamed("bg_" + ScratchContent.NewWorldNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), Worlds)!), ImageMetrics.Digest(backdrop.Image));
        var picture = (Texture)run.App.Engine.Resources.Load(ScratchContent.NewWorld + "/" + ScratchContent.NewLevels[0])!;
        Assert.Equal(ImageMetrics.Digest(PictureGenerator.DrawLevelPicture(ScratchContent.NewTitle, ScratchContent.NewLevels[0], worlds: Worlds)), ImageMetrics.Digest(picture.Image));

        // A problem that was only written to the log could leave the checks above passing, so the
        // recent lines are searched as well.
        Assert.DoesNotContain(run.Log.Recent, l => l.Contains("exception", StringComparison.OrdinalIgnoreCase) || l.Contains("no fixed text", StringComparison.Ordinal));
    }

    [Fact]
    public void Its_album_page_and_its_row_in_the_grown_ups_corner_show_its_title_and_emblem_and_every_row_keeps_clear_of_start_again()
    {
        using var run = new GameRun(profile.Path, null, ["--content", data.Path, "--screen", GrownUpsScene.Name], worlds: Worlds);
        Assert.True(run.StepUntil(() => run.Scene == GrownUpsScene.Name && run.Frames > 30, 900), "the corner never opened");
        run.Tap(GrownUpsScene.ProgressTabName);
        run.Step(5);
        // Rows follow the registry's order of worlds, which puts the added one last; that is why
        // rows[^1] is the row to check.
        var rows = run.App.Registry.GetLevelNames("worlds").Select(w => run.App.Engine.Find(GrownUpsProgressPage.WorldRowName(w))!).ToList();
        Assert.Equal(ScratchContent.NewTitle, rows[^1].Transform.Find("name")!.SceneObject.GetComponent<UiText>()!.Text);
        var button = run.App.Engine.Find(GrownUpsProgressPage.StartAgainName)!.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var row in rows)
        {
            var r = row.GetComponent<RectTransform>()!.ScreenRect;
            // Only heights are compared, so a row must end above the button or begin below it,
            // even if it stands to one side. Touching is allowed: with the button at 800, a row
            // from 700 to 800 passes and one ending at 801 fails.
            Assert.True(r.Y + r.Height <= button.Y || r.Y >= button.Y + button.Height, row.Name + " at " + r + " covers start again at " + button);
            Assert.True(r.Y >= 0f && r.Y + r.Height <= Screen.Height, row.Name + " at " + r + " leaves the screen");
        }

        // The world must be remembered before the album loads, because the book is expected to
        // open at it without any page being turned.
        LevelSelectRedirect.Remember(ScratchContent.NewWorld);
        run.App.Registry.LoadLevel(AlbumScene.Name);
        Assert.True(run.StepUntil(() => run.Scene == AlbumScene.Name && run.Frames > 60, 600), "the album never opened");
        var book = run.App.Engine.FindComponent<AlbumBook>()!;
        Assert.Equal(ScratchContent.NewWorld, book.World);
        var page = book.Current!.Transform;
        Assert.Equal(ScratchContent.NewTitle, page.Find("title")!.SceneObject.GetComponent<BitmapText>()!.Text);
        var picture = page.Find("worldPicture")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        Assert.Equal(ImageMetrics.Digest(PictureGenerator.DrawNamed(ScratchContent.NewWorld + "/icon", Worlds)!), ImageMetrics.Digest(picture.Image));
        Assert.DoesNotContain(run.Log.Recent, l => l.Contains("exception", StringComparison.OrdinalIgnoreCase));
    }
}
