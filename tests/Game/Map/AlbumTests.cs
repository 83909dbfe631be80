/*
 * Opens the picture album in a fixture and checks which world's page it shows, how solved and
 * unsolved pictures look, how pages turn, and that looking writes nothing to the profile. Tests
 * set up locks, stars and records first and then open the album, so that its page is built from
 * them. After input they let simulated time pass, because a page turn takes a while to finish.
 * AssertSoftGrey holds the limits for unsolved pictures and is used both on the album's own
 * textures and on SoftGrey's direct output.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Map;
using Upright.Game.Map.Album;
using Upright.Platform.Assets;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Tests.Game.MapSupport;

namespace Upright.Tests.Game.Map;

public class AlbumTests
{
    /// <summary>
    /// The world shown last wins, even over a further open one: world1 stays although world2 is
    /// open. It wins too when no world was unlocked by the test, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData("", new string[0], "world0")]
    [InlineData("", new[] { "world1" }, "world1")]
    [InlineData("", new[] { "world2" }, "world2")]
    [InlineData("world1", new[] { "world2" }, "world1")]
    [InlineData("world2", new string[0], "world2")]
    public void The_album_opens_at_the_world_shown_last_else_the_furthest_open_one_and_the_loading_screen_draws_that_page(string shownLast, string[] open, string expected)
    {
        using var album = new AlbumFixture();
        foreach (var world in open) album.Host.Registry.SetLocked(world, false);
        // Static, so a value left by another test would choose the page; it is set before the
        // album opens.
        LevelSelectRedirect.lastWorld = shownLast;

        album.Host.Open("album");
        album.Host.Step();

        var levels = album.Host.Registry.GetLevelNames(expected);
        Assert.Equal(expected, album.Book.World);
        Assert.All(levels, level => Assert.Equal(expected, album.Picture(level).world));
        // The plan is compared in order, so the loading screen has to list the cards as the page
        // does.
        Assert.Equal(levels.Select(l => PicturePaths.Card(expected + "/" + l)), LoadingPlan.For("album", album.Host.Registry, []));
    }

    [Fact]
    public void The_album_has_a_heading_of_its_own_the_picture_book_sign_and_its_name_on_a_sky_no_map_page_has()
    {
        using var album = new AlbumFixture();
        // Put in the store before opening, so that the sign can take it; the sprite's name is what
        // tells it apart below.
        album.Host.AddPicture("album");
        album.Open("world1");
        var heading = album.Host.Object("albumHeading").Transform;
        Assert.Equal("album", heading.Find("sign")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(album.Host.Localisation.GetText("album"), heading.Find("title")!.SceneObject.GetComponent<BitmapText>()!.Text);
        // Without this, a missing text on both sides would make the comparison above pass.
        Assert.False(string.IsNullOrEmpty(album.Host.Localisation.GetText("album")));
        // Below the heading: the page's own header and pictures are lower than the sign.
        Assert.True(album.Host.ScreenPoint("worldPicture").Y < album.Host.ScreenPoint("sign").Y - 50f);
        // Kept before the other screens open and bring their own background.
        var sky = album.Host.Engine.MainCamera!.Background;

        foreach (var screen in new[] { "worldSelect", "world1" })
        {
            album.Host.Open(screen);
            album.Host.Step();
            Assert.NotEqual(sky, album.Host.Engine.MainCamera!.Background);
        }
    }

    /// <summary>
    /// Stars are counted by the records held, not by the highest: star_3 alone gives one star and
    /// not three, and completed alone is solved with none.
    /// </summary>
    public static TheoryData<string, string[], bool, int> Progress => new()
    {
        { "0101", ["star_1", "star_2", "star_3", "completed"], true, 3 },
        { "0102", ["star_1", "completed"], true, 1 },
        // A profile carried over from a damaged file may hold one record without the other: either counts.
        { "0103", ["completed"], true, 0 },
        { "0104", ["star_3"], true, 1 },
        { "0105", [], false, 0 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Solved_pictures_show_in_colour_with_their_stars_the_rest_in_soft_greys_without(string level, string[] records, bool solved, int stars)
    {
        using var album = new AlbumFixture();
        foreach (var r in records)
        {
            // Completion has a setter of its own, while the stars are plain flags stored by name.
            if (r == "completed") album.Host.Profile.SetCompleted(level);
            else album.Host.Profile.SetLevelBool(level, r, true);
        }

        album.Open("world1");
        var picture = album.Picture(level);
        var colour = album.Host.Engine.Resources.Load(PicturePaths.Card("world1/" + level)) as Texture;

        Assert.Equal(solved, picture.Solved);
        Assert.Equal(stars, picture.Stars);
        var shown = picture.picture!.Sprite!.Texture;
        // Compared by identity: a solved picture shows the very texture the store holds, an
        // unsolved one must show a different one.
        Assert.Equal(solved, ReferenceEquals(colour, shown));
        // An unsolved picture hides its three stars. A solved one hides none, so with one star
        // earned three are visible and one of them has the full sprite.
        Assert.Equal(solved ? 0 : 3, picture.stars.Count(s => !s.SceneObject.ActiveSelf));
        Assert.Equal(stars, picture.stars.Count(s => s.SceneObject.ActiveSelf && s.Sprite == picture.starFull));
        if (!solved)
        {
            Assert.Equal(AlbumPicture.UnsolvedCard, picture.card!.Color);
            AssertSoftGrey(shown.Image);
        }
    }

    [Fact]
    public void A_page_lies_on_one_flat_sheet_from_top_to_bottom()
    {
        using var album = new AlbumFixture();
        album.Open("world1");
        var sheet = album.Host.Object("sheet").GetComponent<SpriteRenderer>()!;
        var image = sheet.Sprite!.Texture.Image;
        var middle = image.Width / 2;
        // The tone a fifth of the way down is the measure for the rest. Rows are read down the
        // middle to four fifths, so the sheet's top and bottom edges are left out; on 1000 rows
        // that is 200 to 792.
        var top = Pixel(image, middle, image.Height / 5);
        for (var y = image.Height / 5; y < image.Height * 4 / 5; y += 8)
            Assert.True(Pixel(image, middle, y) == top, "the sheet changes tone at row " + y + " of " + image.Height);
    }

    /// <summary>
    /// Returned as a tuple so that == compares the four channels by value, alpha included.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(ImageData image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    [Fact]
    public void Soft_grey_keeps_a_pictures_shapes_in_pale_near_neutral_tones_of_low_contrast()
    {
        // Black, white, the three primaries and a half-transparent mid grey.
        byte[] pixels = [0, 0, 0, 255, 255, 255, 255, 255, 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 128, 128, 128, 100];
        var picture = new ImageData(6, 1, pixels);

        var grey = SoftGrey.Of(picture);

        AssertSoftGrey(grey);
        // Alpha must pass through unchanged, 100 for the last pixel. Bytes 0, 4 and 20, compared
        // next, are the red of black, white and mid grey.
        Assert.Equal([255, 255, 255, 255, 255, 100], Enumerable.Range(0, 6).Select(i => (int)grey.Rgba[i * 4 + 3]));
        // Lighter stays lighter, so the picture can still be made out.
        Assert.True(grey.Rgba[4] > grey.Rgba[20] && grey.Rgba[20] > grey.Rgba[0]);
    }

    /// <summary>
    /// Near neutral means the channels lie at most 12 apart: 200, 205, 210 passes. Lightness is
    /// read from green alone; the darkest must reach 140 and the lightest may be at most 80 above
    /// it. Alpha is ignored, so transparent pixels must keep to the limits too, and an image
    /// without pixels fails on Min.
    /// </summary>
    private static void AssertSoftGrey(ImageData image)
    {
        var light = new List<int>();
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            var (r, g, b) = (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]);
            Assert.InRange(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)), 0, 12);
            light.Add(g);
        }

        Assert.InRange(light.Min(), 140, 255);
        Assert.InRange(light.Max() - light.Min(), 0, 80);
    }

    /// <summary>
    /// A swipe to the left brings the next world and one to the right the one before. One of 80 px
    /// is too short to turn, and at world0 and world2 a turn outwards changes nothing.
    /// </summary>
    [Theory]
    [InlineData("world1", "arrow_right", "world2")]
    [InlineData("world1", "arrow_left", "world0")]
    [InlineData("world1", "key Right", "world2")]
    [InlineData("world1", "key Left", "world0")]
    [InlineData("world1", "swipe -400", "world2")]
    [InlineData("world1", "swipe 400", "world0")]
    [InlineData("world1", "swipe -80", "world1")]
    [InlineData("world0", "key Left", "world0")]
    [InlineData("world0", "swipe 400", "world0")]
    [InlineData("world2", "key Right", "world2")]
    public void Pages_turn_by_arrows_keys_and_a_long_swipe_and_stop_at_either_end(string from, string action, string expected)
    {
        using var album = new AlbumFixture();
        // Solves the picture the swipes start on.
        album.Host.Earn("0105", 3);
        album.Open(from);
        var host = album.Host;
        var letGo = 0;
        // Counts how often unused assets are let go, which must happen only when a page really
        // turned.
        host.Engine.UnusedAssetsReleased += () => letGo++;

        // An action of two words is a key name or a swipe length in pixels; a single word is the
        // name of the object to tap.
        var parts = action.Split(' ');
        switch (parts[0])
        {
            case "key":
                host.PressKey(Enum.Parse<Key>(parts[1]));
                break;
            case "swipe":
                // Started on a solved picture: a swipe is never a tap.
                var start = from == "world1" ? host.ScreenPoint(host.Object("0105")) : new Vector2(540f, 900f);
                host.Drag(start, new Vector2(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0f));
                break;
            default:
                host.Tap(host.Object(action));
                break;
        }

        // Lets the turn finish, so that what follows sees a page at rest.
        host.Seconds(1f);

        Assert.Equal(expected, album.Book.World);
        Assert.False(album.Viewer.IsOpen);
        // Exactly one live page may remain, at the origin, so the old one has been destroyed and
        // the new one has stopped sliding.
        var page = Assert.Single(host.Engine.Objects, o => o.Name == "page" && !o.IsDestroyed);
        Assert.Equal(Vector3.Zero, page.Transform.LocalPosition);
        // The page has other children besides pictures, so these are filtered out; the pictures
        // must come in the registry's order.
        Assert.Equal(host.Registry.GetLevelNames(expected), page.Transform.Children.Select(c => c.SceneObject).Where(o => o.GetComponent<AlbumPicture>() != null).Select(o => o.Name));
        Assert.Equal(expected != "world0", host.Engine.FindIncludingInactive("arrow_left")!.ActiveSelf);
        Assert.Equal(expected != "world2", host.Engine.FindIncludingInactive("arrow_right")!.ActiveSelf);
        // Turning stays within the album and asks for no screen load.
        Assert.Empty(host.Loads);
        // The page turned away goes with its pictures, and the backend is told so.
        Assert.Equal(expected != from, letGo > 0);
    }

    [Fact]
    public void Looking_through_the_album_writes_nothing_to_the_profile()
    {
        using var album = new AlbumFixture();
        var host = album.Host;
        host.Earn("0001", 3);
        host.Earn("0102", 2);
        host.Registry.SetLocked("world1", false);
        host.Open("worldSelect");
        host.Step(3);

        host.Tap(host.Object("album"));
        host.Seconds(1f);
        // If the tap had not opened the album, nothing would be written under its name and the
        // last check would prove nothing.
        Assert.Equal("album", host.Screen);
        host.Tap(host.Object("0102"));
        host.Seconds(1.5f);
        host.Tap(host.Object("bigPicture"));
        host.PressKey(Key.Escape);
        host.Seconds(0.5f);
        // Turns one page back and two forward, and the drag after it swipes back.
        foreach (var key in new[] { Key.Left, Key.Right, Key.Right })
        {
            host.PressKey(key);
            host.Seconds(0.5f);
        }

        host.Drag(new Vector2(540f, 900f), new Vector2(400f, 0f));
        host.Seconds(0.5f);
        // Leaves the album as well, so that a write made on the way out is caught too.
        host.PressKey(Key.Escape);
        host.Step(2);

        Assert.Equal("worldSelect", host.Screen);
        // Only writes made while the album is the scene count, so the setup above and the map
        // screen may write.
        Assert.DoesNotContain(album.Profile.Writes, w => w.Scene == "album");
    }
}
