/*
 * Feeds fingers through the host's input and checks which objects the camera's routing answers, in
 * what order and at which point. BuildScene places three targets, each with a TouchProbe writing
 * into one shared list, and returns that list for the test to read. Entries start with the frame
 * number, so the count of steps a test makes is part of what it expects. The last test puts a
 * TouchWiggle on a target and follows its turn and its sound.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Ui;
using Upright.Platform.Audio;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Physics;
using Upright.Tests.Game.PromptsSupport;

namespace Upright.Tests.Game.Prompts;

/// <summary>
/// Touch messages from the camera's routing, fed as real fingers through the input path. A frame is a
/// comma-separated list of where each finger is ("A", "B", "-" for empty space); an empty frame has no finger.
/// Object C sits in front of A on a layer the mask leaves out.
/// </summary>
public sealed class TouchInputTests
{
    private const int HiddenLayer = 5;

    /// <summary>
    /// Targets are 2 units wide, so A covers x from -4 to -2 and B from 2 to 4, while "-" lies 6
    /// below them and hits neither.
    /// </summary>
    private static readonly Dictionary<string, Vector3> Places = new()
    {
        ["A"] = new(-3f, 0f, 0f),
        ["B"] = new(3f, 0f, 0f),
        ["-"] = new(0f, -6f, 0f),
    };

    /// <summary>
    /// A finger sliding onto B sends it Stay, because Down belongs to a finger that has just
    /// landed. "A,A" lists A twice, so its exit comes twice. In "A|||-" the lift gives Up in frame
    /// 2, frame 3 has no touch and leaves the lists alone, and A's exit waits for the touch in
    /// frame 4.
    /// </summary>
    [Theory]
    [InlineData("A|A|A", "1:A:OnTouchDown 2:A:OnTouchStay 3:A:OnTouchStay")]
    [InlineData("A|B", "1:A:OnTouchDown 2:B:OnTouchStay 2:A:OnTouchExit")]
    [InlineData("A,A|A,A", "1:A:OnTouchDown 1:A:OnTouchDown 2:A:OnTouchStay 2:A:OnTouchStay")]
    [InlineData("A,A|-,-", "1:A:OnTouchDown 1:A:OnTouchDown 2:A:OnTouchExit 2:A:OnTouchExit")]
    [InlineData("A,B|B,B", "1:A:OnTouchDown 1:B:OnTouchDown 2:B:OnTouchStay 2:B:OnTouchStay 2:A:OnTouchExit")]
    [InlineData("A|||-", "1:A:OnTouchDown 2:A:OnTouchUp 4:A:OnTouchExit")]
    [InlineData("-|-", "")]
    public void Messages_follow_each_touch_phase_and_the_previous_touch_frame(string frames, string expected)
    {
        using var host = new PromptHost();
        var record = BuildScene(host, out _);

        foreach (var fingers in frames.Split('|'))
        {
            var raw = new RawInput();
            if (fingers.Length > 0)
            {
                // A finger's id is its place in the list plus one, so the same place in the next
                // frame is the same finger, moved.
                var places = fingers.Split(',');
                for (var i = 0; i < places.Length; i++) raw.Touches.Add((i + 1, ScreenOf(host, Places[places[i]])));
            }

            host.Step(raw);
        }

        Assert.Equal(expected, string.Join(" ", record.Select(r => r.Entry)));
    }

    [Fact]
    public void An_exit_carries_the_point_of_the_latest_hit_even_when_it_was_another_objects()
    {
        using var host = new PromptHost();
        var record = BuildScene(host, out var touch);
        host.Step(Fingers(host, "A"));
        host.Step(Fingers(host, "B"));
        host.Step(new RawInput());
        host.Step(Fingers(host, "-"));

        // Frame 2 hits B before A is told of its exit, so A receives B's point. The miss in frame
        // 4 leaves that hit in place.
        var bStay = record.Single(r => r.Entry == "2:B:OnTouchStay").Point;
        Assert.Equal(bStay, record.Single(r => r.Entry == "2:A:OnTouchExit").Point);
        Assert.Equal(bStay, touch.hit.Point);
        // The box is 2 deep around z 0, so the ray meets its near face at -1.
        Assert.Equal(-1f, bStay.Z, 3);
        // The frame with no finger left the lists alone; the next touch frame emptied them.
        Assert.Empty(touch.touchList);
        // B is the one left here, from the frame in which the finger was lifted.
        Assert.Single(touch.touchesOld);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_touched_object_wiggles_back_to_its_own_turn_with_the_wiggle_sound_when_sound_is_on(bool sound, int played)
    {
        using var host = new PromptHost();
        BuildScene(host, out _);
        host.Engine.Resources.Add(TouchWiggle.SoundPath, new AudioClip(TouchWiggle.SoundPath, new PcmData(1000, 1, new short[300])));
        mainScreen.sound = sound;
        var a = host.Object("A");
        // A turn of 30 degrees tells a return to the object's own rotation from a return to zero.
        a.Transform.LocalRotation = Rotation.Euler(0f, 30f, 0f);
        var own = a.Transform.LocalRotation;
        var wiggle = ScreenDressing.AddTouchAnswer(a);

        host.Step(Fingers(host, "A"));
        // The finger stays down for a second frame, yet the sound may count only once.
        host.Step(Fingers(host, "A"));
        host.Step(3);
        Assert.True(wiggle.IsWiggling);
        Assert.True(Rotation.Angle(own, a.Transform.LocalRotation) > 0.5f);
        host.Seconds(0.5f);

        Assert.False(wiggle.IsWiggling);
        Assert.True(Rotation.Angle(own, a.Transform.LocalRotation) < 0.01f);
        // A sound that never played has no entry, hence the default of 0.
        Assert.Equal(played, host.Engine.Audio.PlayedCounts.GetValueOrDefault(TouchWiggle.SoundPath));
    }

    private static List<(string Entry, Vector3 Point)> BuildScene(PromptHost host, out TouchInput touch)
    {
        var record = new List<(string, Vector3)>();
        TouchInput? routing = null;
        host.Scenes["touch"] = e =>
        {
            var cam = SceneKit.OrthoCamera(e, Rgba.Black);
            routing = ScreenDressing.AddTouchRouting(e, cam);
            // Clears bit 5 of the mask, so a ray towards A passes through C, which stands 3 units
            // nearer the camera.
            routing.touchInputMask = PhysicsWorld.DefaultMask & ~(1 << HiddenLayer);
            Target(e, "A", Places["A"], 0, record);
            Target(e, "B", Places["B"], 0, record);
            Target(e, "C", Places["A"] + new Vector3(0f, 0f, -3f), HiddenLayer, record);
        };
        // No frame is stepped here, unlike in the other scene helpers, so the first input a test
        // feeds is frame 1.
        host.Open("touch");
        touch = routing!;
        return record;
    }

    private static void Target(GameEngine e, string name, Vector3 at, int layer, List<(string, Vector3)> record)
    {
        var o = e.CreateObject(name);
        o.Transform.Position = at;
        o.Layer = layer;
        SceneKit.Collider(o, new Vector2(2f), capturesPointer: false).Size = new Vector3(2f, 2f, 2f);
        // The shared list replaces the probe's own, which keeps messages to different objects in
        // the order they were sent.
        o.AddComponent<TouchProbe>().Record = record;
    }

    private static RawInput Fingers(PromptHost host, params string[] places)
    {
        var raw = new RawInput();
        for (var i = 0; i < places.Length; i++) raw.Touches.Add((i + 1, ScreenOf(host, Places[places[i]])));
        return raw;
    }

    private static Vector2 ScreenOf(PromptHost host, Vector3 world)
    {
        var p = host.Engine.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
