/*
 * Drives the album's large picture view through a simulated game host and checks it from the tap
 * on a card to the return to the page. Each test earns stars for some levels, opens the album of
 * world1, sends taps, drags or keys, and steps simulated time before it reads the viewer, the
 * focus, the sound counts or the list of loaded scenes. The sound switch is static state on
 * mainScreen, so the tests that depend on it set it themselves before the tap. Closing takes
 * AlbumViewer.CloseSeconds, and checks on the finished close wait slightly longer than that.
 */
using Upright.Game.Frontend;
using Upright.Game.Map.Album;
using Upright.Game.Ui;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Rendering.Living;
using Upright.Platform.Services.Profile;
using Upright.Tests.Game.MapSupport;

namespace Upright.Tests.Game.Map;

public class AlbumViewerTests
{
    /// <summary>
    /// Stars are earned before the album opens, so the page is built from a profile that already
    /// holds them. A level left out of the list counts as not solved. The caller owns the fixture
    /// and disposes it.
    /// </summary>
    private static AlbumFixture Solved(params (string Level, int Stars)[] levels)
    {
        var album = new AlbumFixture();
        foreach (var (level, stars) in levels) album.Host.Earn(level, stars);
        album.Open("world1");
        return album;
    }

    /// <summary>
    /// Adds up the play counts of star_1, star_2 and star_3. A sound that has not been played has
    /// no entry and counts as 0, so the sum also works for a silent run.
    /// </summary>
    private static int StarSounds(AlbumFixture album) =>
        Enumerable.Range(1, 3).Sum(i => album.Host.Engine.Audio.PlayedCounts.GetValueOrDefault("star_" + i));

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(3, false)]
    public void A_solved_picture_grows_from_its_card_bounces_sparkles_and_shows_its_stars_with_the_popups_star_sounds(int stars, bool sound)
    {
        using var album = Solved(("0107", stars));
        mainScreen.sound = sound;
        var viewer = album.Viewer;
        var frame = viewer.frame!.Transform;

        album.Host.Tap(album.Host.Object("0107"));
        Assert.True(viewer.IsOpen);
        Assert.True(frame.LocalScale.X < 0.5f, "it starts at the size of its card");
        // Shown large from the full-size picture, not the card.
        Assert.Equal("world1/0107", viewer.picture!.Sprite!.Texture.Name);

        // The overshoot and the hop are over before the loop ends, so their peaks are gathered
        // frame by frame, while the resting values are read afterwards.
        float maxScale = 0f, maxLift = 0f;
        var sparkled = false;
        var starTimes = new List<float>();
        for (var frameNo = 1; frameNo <= 150; frameNo++)
        {
            album.Host.Step();
            maxScale = MathF.Max(maxScale, frame.LocalScale.X);
            maxLift = MathF.Max(maxLift, viewer.Lift);
            sparkled |= viewer.sparkles.Any(s => s.IsPlaying);
            while (starTimes.Count < viewer.StarsShown) starTimes.Add(frameNo * MapHost.FrameSeconds);
        }

        Assert.True(maxScale > 1.03f, "it overshoots as it grows");
        Assert.True(maxLift > 0.3f, "it hops");
        Assert.Equal(1f, frame.LocalScale.X, 3);
        Assert.Equal(0f, viewer.Lift, 3);
        Assert.True(sparkled);
        Assert.Equal(stars, starTimes.Count);
        // Star i is due at FirstStar + i * StarStep. Times are sampled at whole frames, so a star
        // may be noted up to 0.05 seconds late but not early.
        for (var i = 0; i < stars; i++) Assert.InRange(starTimes[i], AlbumViewer.FirstStar + i * AlbumViewer.StarStep, AlbumViewer.FirstStar + i * AlbumViewer.StarStep + 0.05f);
        Assert.Equal(sound ? stars : 0, StarSounds(album));
        // The full sprite alone is not enough: the star must also be wider than half its height,
        // so one still squeezed narrow is not counted.
        Assert.Equal(stars, viewer.stars.Count(s => s.Sprite == viewer.starFull && s.Transform.LocalScale.X > 0.5f * s.Transform.LocalScale.Y));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void The_large_view_plays_the_living_picture_with_its_sound_and_lets_its_layers_go_when_closed(bool sound, float calm)
    {
        using var album = Solved(("0107", 2));
        mainScreen.sound = sound;
        var host = album.Host;
        // Calm through the grown-ups' setting, as a family sets it.
        var settings = new MemoryProfileStore();
        settings.SetInt(PlayerSettings.CalmScreens.Key, calm > 0f ? 1 : 0);
        host.Engine.Services.Set(new Comfort(settings));
        var shown = (Texture)host.Engine.Resources.Load("world1/0107")!;
        var drawn = 0;
        // Answers just for the layers path of this picture and returns null for other paths. The
        // counter shows how often the layers are requested, which is once per showing.
        host.Engine.Resources.AddProvider(p =>
        {
            if (p != LivingLayers.PathOf("world1/0107")) return null;
            drawn++;
            return Living(shown.Width);
        });
        host.Engine.Resources.Add("chime", new AudioClip("chime", new PcmData(44100, 2, new short[200])));

        host.Tap(host.Object("0107"));
        var stack = shown.Layers;
        Assert.NotNull(stack);
        Assert.All(stack.Layers, l => Assert.Equal(MotionPose.Rest, l.Pose));
        host.Seconds(0.5f);
        // Of the three layers made by Living, the first has no motion and stays at rest, so
        // exactly two have moved.
        Assert.Equal(2, stack.Layers.Count(l => l.Pose != MotionPose.Rest));
        // The pose on a layer matches the elapsed time of one frame earlier, so one frame is taken
        // off before the expected angle is worked out.
        var played = album.Viewer.GetComponent<LivingPicture>()!.Elapsed - MapHost.FrameSeconds;
        Assert.Equal(MotionPose.At(Motion.Sway, played, 1f, calm).Angle, stack.Layers[1].Pose.Angle, 3);
        Assert.Equal(sound ? 1 : 0, host.Engine.Audio.PlayedCounts.GetValueOrDefault("chime"));

        host.PressKey(Key.Escape);
        host.Seconds(AlbumViewer.CloseSeconds + 0.05f);
        // Closing must clear the layers from the shared texture itself, since the test still holds
        // that texture and would see them there.
        Assert.Null(shown.Layers);
        Assert.Equal(1, drawn);

        // Shown again (the view let its picture go), it comes alive afresh from its first frame.
        host.Engine.Resources.Add("world1/0107", shown);
        host.Tap(host.Object("0107"));
        // A second request shows that the layers were not kept from the first showing.
        Assert.Equal(2, drawn);
        Assert.All(shown.Layers!.Layers, l => Assert.Equal(MotionPose.Rest, l.Pose));
    }

    /// <summary>
    /// Builds a small picture of three layers: a still one of the full size, with four bytes per
    /// pixel, then a swaying and a bobbing one that share a one-pixel image. The name at the end
    /// must match the clip the test registers, or no sound could be counted.
    /// </summary>
    private static LivingLayers Living(int size)
    {
        var part = new ImageData(1, 1, [255, 255, 255, 255]);
        return new LivingLayers(size, size,
        [
            new(new ImageData(size, size, new byte[size * size * 4]), 0, 0, 0, 0, null, 1f),
            new(part, 0, 0, 0.5f, 0.5f, Motion.Sway, 1f),
            new(part, 1, 1, 1.5f, 1.5f, Motion.Bob, 1f),
        ], "chime");
    }

    [Fact]
    public void A_tap_on_the_picture_shown_makes_it_hop_and_sparkle_again_with_a_star_sound()
    {
        using var album = Solved(("0107", 2));
        album.Host.Tap(album.Host.Object("0107"));
        // The opening show plays star sounds of its own, so it has to run out before the count is
        // taken; otherwise a late one would be mistaken for the tap's.
        album.Host.Seconds(2f);
        var before = StarSounds(album);

        album.Host.Tap(album.Host.Object("bigPicture"));
        var maxLift = 0f;
        for (var i = 0; i < 30; i++)
        {
            album.Host.Step();
            maxLift = MathF.Max(maxLift, album.Viewer.Lift);
        }

        Assert.True(maxLift > 0.3f);
        Assert.Equal(before + 1, StarSounds(album));
        Assert.True(album.Viewer.IsOpen);
    }

    /// <summary>
    /// Level 0108 has no stars because Solved is given 0107 alone.
    /// </summary>
    [Fact]
    public void A_tap_on_a_picture_not_solved_yet_only_shakes_it()
    {
        using var album = Solved(("0107", 2));

        album.Host.Tap(album.Host.Object("0108"));

        Assert.False(album.Viewer.IsOpen);
        Assert.True(album.Host.Object("0108").GetComponent<TouchWiggle>()!.IsWiggling);
    }

    [Fact]
    public void By_keys_enter_on_a_picture_opens_it_large_its_close_button_takes_the_focus_and_enter_again_goes_back_to_the_picture()
    {
        using var album = Solved(("0107", 2));
        var host = album.Host;
        var focus = host.Engine.Focus;
        focus.Focus(host.Object("0107").GetComponent<Upright.Platform.Ui.Focusable>()!);
        host.PressKey(Key.Enter);
        host.Seconds(0.5f);
        Assert.True(album.Viewer.IsOpen);
        Assert.Equal("close", focus.Current?.Name);

        // This Enter goes to the close button, which holds the focus by now, and not to the card
        // that opened the view.
        host.PressKey(Key.Enter);
        host.Seconds(AlbumViewer.CloseSeconds + 0.05f);
        Assert.False(album.Viewer.IsOpen);
        Assert.Equal("0107", focus.Current?.Name);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("shade")]
    [InlineData("back key")]
    [InlineData("back")]
    public void The_large_view_closes_by_its_button_a_tap_beside_it_or_the_back_key_and_only_then_the_back_key_leaves(string how)
    {
        using var album = Solved(("0101", 3), ("0107", 2));
        var host = album.Host;
        host.Tap(host.Object("0107"));
        host.Seconds(0.5f);

        switch (how)
        {
            case "back key":
                host.PressKey(Key.Escape);
                break;
            case "shade":
                // Beside the picture, over another solved one: the page under the view takes no tap.
                host.Tap(host.ScreenPoint(host.Object("0101")) with { Y = 1700f });
                break;
            // The remaining cases, "close" and "back", are names of objects on the screen and are
            // tapped directly.
            default:
                host.Tap(host.Object(how));
                break;
        }

        // The view counts as closed before the closing animation has run; its content is switched
        // off by the end of it, which is checked after the wait.
        Assert.False(album.Viewer.IsOpen);
        host.Seconds(AlbumViewer.CloseSeconds + 0.05f);
        Assert.False(album.Viewer.content!.ActiveSelf);
        // An empty list proves that the input which closed the view did not also leave the album,
        // which matters most for the back button and back key.
        Assert.Empty(host.Loads);

        // Opening another picture shows that the page takes taps again. The first Escape then
        // closes that picture, and the second one loads worldSelect.
        host.Tap(host.Object("0101"));
        Assert.Equal("0101", album.Viewer.Showing?.level);
        host.PressKey(Key.Escape);
        host.Seconds(0.5f);
        host.PressKey(Key.Escape);
        Assert.Equal(["worldSelect"], host.Loads);
    }

    [Fact]
    public void While_a_picture_is_shown_large_the_page_does_not_turn_and_a_swipe_beside_it_only_closes_it()
    {
        using var album = Solved(("0107", 2));
        album.Host.Tap(album.Host.Object("0107"));

        album.Host.PressKey(Key.Right);
        album.Host.Seconds(0.5f);
        Assert.Equal("world1", album.Book.World);
        Assert.True(album.Viewer.IsOpen);

        // Starts below the picture and moves 400 to the left, a swipe that could turn a page if it
        // reached the book under the view.
        album.Host.Drag(new(540f, 1700f), new(-400f, 0f));
        album.Host.Seconds(0.5f);
        Assert.Equal("world1", album.Book.World);
        Assert.False(album.Viewer.IsOpen);
    }
}
