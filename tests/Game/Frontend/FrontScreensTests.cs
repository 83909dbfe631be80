/*
 * Checks which objects survive a scene load, how the emblem grows, and where the main screen's
 * buttons land on the screen. The tests open scenes in a FrontendHost, step frames and inspect the
 * engine's objects. Two of them register small scenes of their own, so that saveForScene and Logo
 * can be watched apart from the real screens.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Tests.Game.FrontendSupport;

namespace Upright.Tests.Game.Frontend;

/// <summary>The start-up screen and what survives scene loads, the emblem's growth, and the world-select stand-in.</summary>
public sealed class FrontScreensTests
{
    /// <summary>
    /// Leaves out objects marked as destroyed, so one that is still listed while on its way out
    /// does not count as a copy.
    /// </summary>
    private static int Count(FrontendHost host, string name) => host.Engine.Objects.Count(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void Startup_goes_to_main_and_its_objects_outlive_every_later_screen_without_copies()
    {
        using var host = new FrontendHost();
        host.Open(StartupScene.Name);
        host.Step();
        Assert.Equal(MainScreenScene.Name, host.Engine.SceneName);
        Assert.Equal(1, Count(host, StartupScene.PersistentRoot));

        host.Step(5);
        host.Tap("normal");
        Assert.Equal("worldSelect", host.Engine.SceneName);
        // The prompt belongs to the main screen, so it must go with it, unlike the persistent
        // root.
        Assert.Equal(0, Count(host, "touchText"));
        host.Step();
        host.Tap("back");
        Assert.Equal(["worldSelect", "main"], host.Registry.Loads);
        Assert.Equal(MainScreenScene.Name, host.Engine.SceneName);
        // Start-up runs a second time while the persistent root from the first run is still alive.
        // The counts of one below show that no second set remains.
        host.Open(StartupScene.Name);
        host.Step();

        Assert.Equal(MainScreenScene.Name, host.Engine.SceneName);
        Assert.Equal(1, Count(host, StartupScene.PersistentRoot));
        Assert.Equal(1, Count(host, "touchText"));
        Assert.Equal(1, Count(host, "Main Camera"));
    }

    [Fact]
    public void An_object_saved_for_the_scene_keeps_its_children_across_loads()
    {
        using var host = new FrontendHost();
        host.Directory.Add("a", (e, _) =>
        {
            var keep = e.CreateObject("keep");
            e.CreateObject("child", keep.Transform);
            // The component sits on a child, yet the test expects the parent "keep" and the
            // sibling "child" to survive, so the whole tree has to be kept. No frame is stepped
            // between the two loads, so it must work without one.
            e.CreateObject("saved", keep.Transform).AddComponent<saveForScene>();
            e.CreateObject("gone");
        });
        host.Directory.Add("b", (_, _) => { });
        host.Open("a");
        host.Open("b");

        Assert.NotNull(host.Engine.Find("keep"));
        Assert.NotNull(host.Object("keep").Transform.Find("child"));
        Assert.Null(host.Engine.Find("gone"));
    }

    [Fact]
    public void Logo_waits_then_grows_from_nothing_past_its_scale_and_settles_on_it()
    {
        using var host = new FrontendHost();
        host.Directory.Add("logo", (e, _) =>
        {
            var logo = e.CreateObject("emblem").AddComponent<Logo>();
            logo.Transform.LocalScale = new Vector3(3f);
            logo.delay = 0.5f;
            logo.time = 1f;
            logo.scale = 2f;
        });
        host.Open("logo");
        var emblem = host.Object("emblem").Transform;
        var peak = 0f;

        // The delay of 0.5 s and the growth of 1 s take 90 frames at 60 a second, which leaves
        // about ten for the scale to come to rest.
        for (var frame = 1; frame <= 100; frame++)
        {
            host.Step();
            var s = emblem.LocalScale;
            Assert.Equal(s.X, s.Y);
            Assert.Equal(s.X, s.Z);
            // The delay lasts 30 frames. Until then the scale must be zero, although the scene set
            // it to 3.
            if (frame < 30) Assert.Equal(0f, s.X);
            peak = MathF.Max(peak, s.X);
        }

        // The emblem has to pass its final scale of 2 by more than 0.05 before it settles.
        Assert.True(peak > 2.05f, "overshoot " + peak);
        Assert.Equal(new Vector3(2f), emblem.LocalScale);
    }

    [Fact]
    public void Main_screen_buttons_are_finger_sized_on_screen_and_clear_of_the_bottom_edge()
    {
        using var host = new FrontendHost();
        host.Open(MainScreenScene.Name);
        host.Step();
        var cam = host.Engine.MainCamera!;

        foreach (var name in new[] { "easy", "normal" })
        {
            var o = host.Object(name);
            var box = o.GetComponent<Upright.Platform.Physics.BoxCollider>()!;
            Assert.True(box.CapturesPointer);
            // Half the collider's size, flat in depth, gives two opposite corners in the button's
            // own space. Both are carried to screen pixels, so the object's scale and the camera's
            // view count towards the measured size.
            var half = new Vector3(box.Size.X, box.Size.Y, 0f) * 0.5f;
            var low = cam.WorldToScreenPoint(o.Transform.TransformPoint(-half));
            var high = cam.WorldToScreenPoint(o.Transform.TransformPoint(half));
            Assert.True(high.X - low.X >= 400f && high.Y - low.Y >= 150f, name + " spans " + (high - low));
            Assert.True(low.Y >= 300f && low.X >= 0f && high.X <= 1080f, name + " sits at " + low);
        }

        Assert.NotNull(host.Object("logo").GetComponent<Logo>());
        Assert.Equal(MainScreenScene.Sky, cam.Background);
    }
}
