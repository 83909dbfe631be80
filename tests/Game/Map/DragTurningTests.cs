/*
 * Checks turning an object by dragging it, first on a bare scene and then on the world map's star.
 * The bare scene holds a globe with DragRotateSlowDown and a text that shows its state, and the
 * tests feed it raw pointer and touch input frame by frame. The star carries a wiggle as well, so
 * the later tests check that a tap and a drag on the same object each have their own effect. Both
 * set-up helpers return a live host that the calling test must dispose.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Map;
using Upright.Game.Frontend;
using Upright.Game.Ui;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Tests.Game.MapSupport;

namespace Upright.Tests.Game.Map;

public class DragTurningTests
{
    /// <summary>
    /// Registers a small scene under the name "spin" and opens it; the registration has to come
    /// first for the name to be known. The globe's myText is the status text, so a test can read
    /// the state as words.
    /// </summary>
    private static (MapHost Host, DragRotateSlowDown Spin, TextMesh Status) Scene()
    {
        var host = new MapHost();
        host.Directory.Add("spin", (e, _) =>
        {
            SceneKit.OrthoCamera(e, Rgba.White);
            var status = SceneKit.Text(e, "status", "", Vector3.Zero);
            e.CreateObject("globe").AddComponent<DragRotateSlowDown>().myText = status;
        });
        host.Open("spin");
        return (host, host.Object("globe").GetComponent<DragRotateSlowDown>()!, host.Object("status").GetComponent<TextMesh>()!);
    }

    /// <summary>
    /// The size of the turn away from no rotation, without its direction; where direction matters
    /// the Euler angles are read instead.
    /// </summary>
    private static float TurnAngle(DragRotateSlowDown spin) => Rotation.Angle(Quaternion.Identity, spin.Transform.WorldRotation);

    [Fact]
    public void A_finger_resting_without_moving_shows_touch_and_turns_nothing()
    {
        var (host, spin, status) = Scene();
        using var _ = host;
        host.Step();
        Assert.Equal("no touches", status.Text);

        // The finger is down at one spot for three frames: that counts as a touch, but without
        // movement no drag begins.
        for (var i = 0; i < 3; i++) host.Step(new RawInput { Pointer = new Vector2(500f, 500f), Left = true });

        Assert.Equal("touch", status.Text);
        Assert.True(spin.myTouch);
        Assert.False(spin.isDragging);
        Assert.Equal(0f, TurnAngle(spin), 4);
    }

    [Fact]
    public void Two_fingers_moving_before_any_one_finger_drag_turn_nothing()
    {
        var (host, spin, _) = Scene();
        using var __ = host;
        for (var i = 0; i < 5; i++)
        {
            // The pointer follows the first finger, 20 pixels a frame, so movement is there to be
            // seen; the second finger must keep it from becoming a drag.
            var input = new RawInput { Pointer = new Vector2(300f + 20f * i, 500f) };
            input.Touches.Add((1, new Vector2(300f + 20f * i, 500f)));
            input.Touches.Add((2, new Vector2(700f - 20f * i, 500f)));
            host.Step(input);
        }

        Assert.False(spin.isDragging);
        Assert.Equal(0f, TurnAngle(spin), 4);
    }

    [Fact]
    public void A_drag_of_half_a_unit_to_the_right_turns_minus_five_degrees_about_the_vertical_and_stops_with_the_finger()
    {
        var (host, spin, status) = Scene();
        using var _ = host;
        // The first frame puts the finger down and the second moves it 5 pixels, which gives a
        // speed of -0.5.
        host.Step(new RawInput { Pointer = new Vector2(500f, 500f), Left = true });
        host.Step(new RawInput { Pointer = new Vector2(505f, 500f), Left = true });

        Assert.Equal("dragging", status.Text);
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), spin.theSpeed);
        var turned = spin.Transform.EulerAngles;
        // Euler angles are read here as 0 to 360, so -5 degrees comes back as 355.
        Assert.Equal(355f, turned.Y, 3);
        Assert.Equal(0f, turned.X, 3);
        Assert.Equal(0f, turned.Z, 3);

        // The finger is lifted where it was. Five more frames must leave the rotation exactly
        // equal, so nothing coasts on after release.
        for (var i = 0; i < 5; i++) host.Step(new RawInput { Pointer = new Vector2(505f, 500f) });
        Assert.Equal(turned, spin.Transform.EulerAngles);
    }

    /// <summary>The world map with its spinning star, a wiggle sound in the store and sound on.</summary>
    private static MapHost WorldMapWithWiggle()
    {
        var host = new MapHost();
        // The samples are all zero; the tests count plays and need no audible sound. The clip is
        // in the store before the screen opens.
        host.Engine.Resources.Add(TouchWiggle.SoundPath, new AudioClip(TouchWiggle.SoundPath, new PcmData(1000, 1, new short[300])));
        mainScreen.sound = true;
        host.Open(WorldSelectScene.Name);
        host.Seconds(1f);
        return host;
    }

    /// <summary>
    /// dx and dy are world units from the star's centre. The gap between two arms must not answer,
    /// so the touch area has to follow the drawn shape.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.8f, true)] // the top arm's tip
    [InlineData(-0.5f, -0.68f, true)] // the lower left arm
    [InlineData(-0.75f, -0.5f, false)] // between two arms
    [InlineData(0f, -1.3f, false)] // below the star: the screen's own background
    public void The_world_maps_star_answers_a_tap_on_what_is_drawn_with_its_wiggle_and_sound(float dx, float dy, bool answers)
    {
        using var host = WorldMapWithWiggle();
        var emblem = host.Object("emblem");
        var cam = host.Engine.MainCamera!;
        // Turns the world point into screen pixels, which is what Tap takes.
        var p = cam.WorldToScreenPoint(emblem.Transform.Position + new Vector3(dx, dy, 0f));

        host.Tap(new Vector2(p.X, p.Y));
        host.Step(3);

        Assert.Equal(answers, emblem.GetComponent<TouchWiggle>()!.IsWiggling);
        Assert.Equal(answers ? 1 : 0, host.Engine.Audio.PlayedCounts.GetValueOrDefault(TouchWiggle.SoundPath));
        // The tap must not lead to another screen either, whether it hits or misses.
        Assert.Equal(WorldSelectScene.Name, host.Screen);
    }

    [Fact]
    public void A_drag_that_starts_on_the_world_maps_star_still_turns_it()
    {
        using var host = WorldMapWithWiggle();
        var emblem = host.Object("emblem");
        var before = emblem.Transform.WorldRotation;

        host.Drag(host.ScreenPoint(emblem), new Vector2(120f, 0f));

        // The wiggle on the star must not swallow the drag: 120 pixels have to turn it by more
        // than 30 degrees, in whichever direction.
        Assert.True(Rotation.Angle(before, emblem.Transform.WorldRotation) > 30f);
    }
}
