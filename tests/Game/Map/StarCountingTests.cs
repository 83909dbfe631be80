using Upright.Game.Map;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Tests.Game.MapSupport;
using Upright.Tests.Platform.Localisation;

namespace Upright.Tests.Game.Map;

public class StarCountingTests
{
    // world0 has 10 levels, world1 and world2 two each; world2 (position 2) opens at 30.
    private static readonly string Fixture = MapFixtures.Worlds([10, 2, 2]);

    [Theory]
    [InlineData(new[] { "star_1", "star_3" }, 2)]
    [InlineData(new[] { "star_3" }, 1)]
    [InlineData(new[] { "star_1", "star_2", "star_3" }, 3)]
    [InlineData(new string[0], 0)]
    public void Each_star_record_counts_on_its_own(string[] records, int expected)
    {
        using var host = new MapHost(levelsJson: Fixture);
        foreach (var r in records) host.Profile.SetLevelBool("0003", r, true);
        StarsUtil.Bind(host.Engine);

        Assert.Equal(expected, StarsUtil.CountAcquiredStars("world0"));
        Assert.Equal(30, StarsUtil.CountAvailableStars("world0"));
    }

    /// <summary>
    /// "worlds" has three entries of kind level, giving 9; the entries of "screens" are of kind
    /// screen, and "world9" does not exist.
    /// </summary>
    [Theory]
    [InlineData("worlds", 9)]
    [InlineData("screens", 0)]
    [InlineData("world9", 0)]
    public void Groups_count_their_entries_of_kind_level_and_unknown_groups_count_nothing(string group, int available)
    {
        using var host = new MapHost(levelsJson: Fixture);
        StarsUtil.Bind(host.Engine);

        Assert.Equal(available, StarsUtil.CountAvailableStars(group));
        Assert.Equal(0, StarsUtil.CountAcquiredStars(group));
    }

    /// <summary>
    /// With 7 stars, world0 shows 7/30 and world2 still needs 30 - 7 = 23. The total is out of 42,
    /// from 14 levels of three stars.
    /// </summary>
    [Theory]
    [InlineData(7, "7/30", "23")]
    [InlineData(25, "25/30", "5")]
    public void World_labels_show_an_open_worlds_stars_and_a_locked_worlds_stars_still_needed(int stars, string openLabel, string needed)
    {
        using var host = new MapHost(levelsJson: Fixture);
        host.EarnInWorld("world0", stars);
        host.Open("worldSelect");
        host.Step(2);

        Assert.Equal(openLabel, OwnText(LabelOf(host, "world0")));
        var locked = LabelOf(host, "world2");
        Assert.Equal("", OwnText(locked));
        Assert.Equal(needed, locked.starsToUnlock!.Text);
        Assert.Equal("Need stars:", locked.starsLabel!.Text);
        Assert.Equal("", locked.newstarsLabel!.Text);
        Assert.Equal(stars + "/42", host.Object("totalStars").GetComponent<BitmapText>()!.Text);
    }

    [Theory]
    [InlineData("ko-KR", "필요한 별:", false)]
    [InlineData("ru-RU", "Нужно звезд:", false)]
    [InlineData("zh-TW", "所需星数：", true)]
    [InlineData("zh-CN", "所需星数：", true)]
    [InlineData(UnusedLanguage.Culture, "Need stars:", false)]
    public void The_prompt_follows_the_devices_language_and_Chinese_goes_to_the_3D_label(string language, string prompt, bool inMesh)
    {
        using var host = new MapHost(language, Fixture);
        host.Open("worldSelect");
        host.Step(2);

        var label = LabelOf(host, "world2");
        Assert.Equal(inMesh ? prompt : "", label.newstarsLabel!.Text);
        Assert.Equal(inMesh ? "" : prompt, label.starsLabel!.Text);
        Assert.Equal("30", label.starsToUnlock!.Text);
        Assert.Equal((SortingLayers.Default, 10), (label.newstarsLabel.SortingLayerName, label.newstarsLabel.SortingOrder));
    }

    [Fact]
    public void A_world_opened_while_the_screen_shows_swaps_its_prompt_for_its_count()
    {
        using var host = new MapHost(levelsJson: Fixture);
        host.Open("worldSelect");
        host.Step(2);

        // No frame runs between this call and the assertions, so the label must change within the
        // call, and the unlock must reach the registry too.
        host.Icon("world2").SetLocked(false);

        var label = LabelOf(host, "world2");
        Assert.Equal("0/6", OwnText(label));
        Assert.Equal("", label.starsLabel!.Text);
        Assert.Equal("", label.starsToUnlock!.Text);
        Assert.False(host.Registry.IsLocked("world2"));
    }

    /// <summary>
    /// Single throws unless the icon holds exactly one StarsLabel.
    /// </summary>
    private static StarsLabel LabelOf(MapHost host, string world) => host.Icon(world).SceneObject.GetComponentsInChildren<StarsLabel>().Single();

    /// <summary>
    /// The count is drawn by the BitmapText on the label's own object, apart from the prompt labels
    /// it refers to.
    /// </summary>
    private static string OwnText(StarsLabel label) => label.GetComponent<BitmapText>()!.Text;
}
