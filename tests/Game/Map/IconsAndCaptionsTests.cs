/*
 * Checks what the map's screens draw: captions and titles in the device's language, level cards
 * and padlocks, the growing in of icons, backgrounds and frames. Each test builds its own MapHost,
 * registers the pictures or scenes it needs, opens a screen by name and steps time before it reads
 * the components. Pictures are registered before the screen opens, because icons look theirs up as
 * they come alive. The difficulty is static state on mainScreen and is set after the host is built
 * and before the screen opens.
 */
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Map;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Tests.Game.MapSupport;
using Upright.Tests.Platform.Localisation;

namespace Upright.Tests.Game.Map;

public class IconsAndCaptionsTests
{
    /// <summary>
    /// One of the two text parts carries the caption and the other must be empty: the Chinese
    /// cultures fill text, the others fill oldText. Both zh-TW and zh-Hans expect the same
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "圣诞节", "")]
    [InlineData("zh-Hans", "圣诞节", "")]
    [InlineData(UnusedLanguage.Culture, "", "Christmas")]
    [InlineData("ru-RU", "", "Новый год")]
    [InlineData("ko-KR", "", "크리스마스")]
    public void World_captions_follow_the_devices_language(string language, string inMesh, string inRegistryText)
    {
        using var host = new MapHost(language);
        host.Open("worldSelect");
        host.Step();

        var caption = host.Icon("world4").GetComponent<showGroupName>()!;
        Assert.Equal(inMesh, caption.text!.Text);
        Assert.Equal(inRegistryText, caption.oldText!.Text);
        Assert.Equal(11, caption.text.SortingOrder);
        Assert.Contains("icon index is 4", host.Log.Recent);
    }

    [Fact]
    public void Locked_levels_are_black_silhouettes_except_in_the_two_worlds_that_show_the_nature_padlock()
    {
        // Seven worlds, world0 to world6, with two levels each; the second level of worlds 3, 5
        // and 6 is locked.
        using var host = new MapHost(levelsJson: MapFixtures.Worlds([2, 2, 2, 2, 2, 2, 2], "0302", "0502", "0602"));
        var own = host.AddPicture(PicturePaths.Card("world3/0302"));
        var open = host.AddPicture(PicturePaths.Card("world3/0301"));
        var nature = host.AddPicture("lock_nature");
        host.AddPicture(PicturePaths.Card("world5/0502"));
        host.AddPicture(PicturePaths.Card("world6/0602"));

        host.Open("world3");
        host.Step();
        Assert.Same(own, host.Icon("0302").Texture);
        // The locked card keeps its own picture and is darkened by tint alone: multiplying each
        // colour by 0 leaves a black shape with the picture's outline.
        Assert.Equal(new Rgba(0f, 0f, 0f, 1f), host.Icon("0302").Tint);
        Assert.Same(open, host.Icon("0301").Texture);
        Assert.Equal(Rgba.White, host.Icon("0301").Tint);

        // Both levels have a card picture registered above, so the padlock is shown because of the
        // world and not for want of a picture.
        foreach (var (world, level) in new[] { ("world5", "0502"), ("world6", "0602") })
        {
            host.Open(world);
            host.Step();
            Assert.Same(nature, host.Icon(level).Texture);
            Assert.Equal(Rgba.White, host.Icon(level).Tint);
        }
    }

    [Fact]
    public void A_missing_picture_leaves_the_card_without_one()
    {
        using var host = new MapHost();
        host.Open("world1");
        host.Step();

        Assert.Null(host.Icon("0101").Texture);
        // A missing picture must also not raise an error that ends up in the log, where a check of
        // the texture alone would miss it.
        Assert.DoesNotContain(host.Log.Recent, l => l.StartsWith("exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Icons_grow_in_one_after_another_from_the_start_of_each_page_and_load_their_picture_with_it()
    {
        // World1 gets eight levels, so with six icons to a page the first page holds 0101 to 0106
        // and the second 0107 and 0108.
        using var host = new MapHost(levelsJson: MapFixtures.Worlds([2, 8]));
        host.Directory.Add("world1", SixToAPage);
        host.AddPicture(PicturePaths.Card("world1/0107"));
        host.Open("world1");
        host.Step();

        var sixth = host.Icon("0106");
        var seventh = host.Icon("0107");
        var eighth = host.Icon("0108");
        // The value is the icon's place on its page counted from 0, so the sixth icon has 5.
        Assert.Equal(5f, sixth.GetComponent<newIcon>()!.time);
        // An icon on a page not yet shown is asleep: it has no picture loaded and waits at its
        // starting scale of 0.025.
        Assert.False(seventh.SceneObject.ActiveSelf);
        Assert.Null(seventh.Texture);
        Assert.Equal(0.025f, seventh.Transform.LocalScale.X, 4);

        host.Grid.ShowPage(1, animate: false);
        host.Step();
        // The count starts again on each page: 0107 is seventh in the world but first on its page,
        // so it gets 0 and 0108 gets 1.
        Assert.Equal((0f, 1f), (seventh.GetComponent<newIcon>()!.time, eighth.GetComponent<newIcon>()!.time));
        Assert.NotNull(seventh.Texture);

        // After 0.15 seconds the first icon is well on its way while the second has not begun; 0.1
        // seconds later the second has started too.
        host.Seconds(0.15f);
        Assert.True(seventh.Transform.LocalScale.X > 0.2f);
        Assert.Equal(0.025f, eighth.Transform.LocalScale.X, 4);

        host.Seconds(0.1f);
        Assert.True(eighth.Transform.LocalScale.X > 0.025f);
        host.Seconds(1.2f);
        Assert.Equal(newIcon.RestScale, eighth.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Digits after "world" are read as a whole number, so world10 gives 10 and not 1. There are
    /// two different fallbacks: worldX gives 0, while worlds, screens and the empty name give 4.
    /// </summary>
    [Theory]
    [InlineData("world10", 10)]
    [InlineData("world7", 7)]
    [InlineData("world0", 0)]
    [InlineData("worldX", 0)]
    [InlineData("worlds", 4)]
    [InlineData("screens", 4)]
    [InlineData("", 4)]
    public void The_background_picks_its_entry_by_the_groups_number(string group, int index)
    {
        Assert.Equal(index, changeTexture.IndexFor(group));
    }

    [Fact]
    public void In_a_puzzle_level_of_world_ten_the_background_shows_entry_ten()
    {
        using var host = new MapHost();
        // Twelve sprites leave one beyond entry 10, so picking the last entry would not pass for
        // picking the right one.
        var sprites = Enumerable.Range(0, 12).Select(i => new Sprite(host.AddPicture("bg_" + i))).ToList();
        // The rule builds a bare scene for level 1001, whose group is world10. The background's
        // list is filled while the scene is built, before the first step.
        host.Directory.AddRule(name => name == "1001", (e, _) =>
        {
            SceneKit.OrthoCamera(e, Rgba.White);
            var o = e.CreateObject("background");
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<changeTexture>().textres.AddRange(sprites);
        });
        host.Open("1001");
        host.Step();

        Assert.Same(sprites[10], host.Object("background").GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Contains("group is:world10,id is:10", host.Log.Recent);
    }

    /// <summary>
    /// An empty difficulty is treated like normal and gets the same frame.
    /// </summary>
    [Theory]
    [InlineData("easy", "drawn/frame_easy")]
    [InlineData("normal", "drawn/frame_normal")]
    [InlineData("", "drawn/frame_normal")]
    public void A_worlds_screen_shows_its_own_backdrop_framed_in_the_difficultys_colour(string difficulty, string frame)
    {
        using var host = new MapHost();
        var own = host.AddPicture("bg_3");
        mainScreen.difficulty = difficulty;
        host.Open("world3");
        host.Step();

        Assert.Same(own, host.Object("background").GetComponent<SpriteRenderer>()!.Sprite!.Texture);
        Assert.Equal(frame, host.Object("difficultyFrame").GetComponent<BackgroundLayer>()!.Texture!.Name);
    }

    /// <summary>What a page shows: every drawn part with its picture and tint, and the camera's sky.</summary>
    private static List<string> Looks(MapHost host) =>
        host.Engine.ComponentsOf<SpriteRenderer>().Where(r => r.SceneObject.ActiveInHierarchy)
            .Select(r => r.SceneObject.Name + " " + r.Sprite?.Texture.Name + " " + r.Color)
            .Append("sky " + host.Engine.MainCamera!.Background)
            .ToList();

    [Theory]
    [InlineData("world1", "world0", "normal")]
    [InlineData("world0", "world1", "normal")]
    [InlineData("world1", "world0", "easy")]
    [InlineData("world5", "world2", "easy")]
    public void A_worlds_page_shows_its_own_colours_whatever_page_came_before(string before, string world, string difficulty)
    {
        // The page opened on a host that has shown nothing else is the yardstick. The second host
        // visits another world first, and a colour left over from it would make the two lists
        // differ. Both wait two seconds so that they are compared in the same state.
        using var fresh = new MapHost();
        mainScreen.difficulty = difficulty;
        fresh.Open(world);
        fresh.Seconds(2f);
        var own = Looks(fresh);

        using var host = new MapHost();
        mainScreen.difficulty = difficulty;
        host.Open(before);
        host.Seconds(2f);
        host.Open(world);
        host.Seconds(2f);

        Assert.Equal(own, Looks(host));
        // The frame's outer band is drawn in the world's own colour.
        var layer = host.Object("worldFrame").GetComponent<BackgroundLayer>()!;
        var frame = layer.Texture!.Image;
        // Byte offset of the second pixel from the left in the middle row, at four bytes per
        // pixel. In a frame 100 wide and 60 high that is (30 * 100 + 1) * 4 = 12004.
        var i = (frame.Height / 2 * frame.Width + 1) * 4;
        var tint = layer.Renderer.Color;
        // The colour seen is the texture's pixel, brought from 0-255 to 0-1, times the renderer's
        // tint, so neither of them alone could be compared with the world's colour.
        var band = new Rgba(frame.Rgba[i] / 255f * tint.R, frame.Rgba[i + 1] / 255f * tint.G, frame.Rgba[i + 2] / 255f * tint.B);
        var colour = MapScenery.WorldColour(host.Engine, MapScenery.WorldNumber(world));
        // The limit of 0.2 applies to the three channel differences added together, not to each
        // one.
        Assert.True(MathF.Abs(band.R - colour.R) + MathF.Abs(band.G - colour.G) + MathF.Abs(band.B - colour.B) < 0.2f, world + "'s frame is " + band + ", its colour " + colour);
    }

    [Theory]
    [InlineData("en-US", "Picnic")]
    [InlineData("ru-RU", "Пикник")]
    public void A_worlds_screen_is_titled_with_the_localised_text_of_its_arguments(string language, string title)
    {
        using var host = new MapHost(language);
        host.Open("world3");
        host.Step();

        Assert.Equal(title, host.Object("title").GetComponent<TextMesh>()!.Text);
        // The logged arguments show that the title comes from a text lookup with world3_title and
        // is not fixed in the scene.
        Assert.Contains("worlds,world3_title", host.Log.Recent);
    }

    /// <summary>A world's screen with six icons to a page, to see where each page starts.</summary>
    private static void SixToAPage(GameEngine e, string name)
    {
        // Levels come from the registry in its own order, and each icon gets a newIcon so that it
        // grows in. The grid's page size is set before the icons are added.
        SceneKit.OrthoCamera(e, Rgba.White);
        var grid = e.CreateObject("levels").AddComponent<IconGrid>();
        grid.IconsPerPage = 6;
        foreach (var level in e.Services.Get<Upright.Platform.Services.Registry.ILevelRegistry>().GetLevelNames(name))
            grid.AddIcon(level, LevelIconLayout.Level(Rgba.White), newIcon.RestScale).SceneObject.AddComponent<newIcon>();
    }
}
