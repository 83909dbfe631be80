/*
 * Drives the demonstration screen with a synthetic pointer and checks what its buttons do to their
 * own scale, to the code picture and to the sound. DemoScreen builds the host each test starts
 * from, Button finds a button by its object's name, and Hover holds the pointer over an object for
 * a number of frames. Taps run the operation named by the button's Action, and the results are
 * read from audio sources or through the host's handler.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Sound;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Ui;
using Upright.Tests.Game.SoundSupport;

namespace Upright.Tests.Game.Sound;

/// <summary>The demonstration buttons: growing under the pointer, the code picture, and the sound operations they run.</summary>
public sealed class SoundDemoTests
{
    private static readonly Vector2 Away = new(5f, 5f);

    private static SoundHost DemoScreen()
    {
        var h = new SoundHost();
        // Track order matters here, because the switch test expects to step through action, b and
        // c in this order. The effect lasts only 0.5 seconds, so its checks come straight after
        // the tap.
        h.Install(new MusicsStore(
            [("action", SoundHost.Streamed("action")), ("b", SoundHost.Streamed("b")), ("c", SoundHost.Streamed("c"))],
            [(SoundDemoScene.FireEffect, SoundHost.Decoded("fire", 0.5f))]));
        h.AddHandler();
        h.Scenes[SoundDemoScene.Name] = e => SoundDemoScene.Build(e, SoundDemoScene.Name);
        h.Engine.LoadSceneNow(SoundDemoScene.Name);
        // This frame keeps the pointer off the buttons, so each test starts with them at their
        // normal size and the code picture still hidden.
        h.Step(new RawInput { Pointer = Away });
        return h;
    }

    private static SI_Demo_3DButton Button(SoundHost h, string action) => h.Engine.Find(action)!.GetComponent<SI_Demo_3DButton>()!;

    private static void Hover(SoundHost h, SceneObject o, int frames)
    {
        // The screen point is worked out again for each frame, so the pointer follows the object
        // if it moves.
        for (var i = 0; i < frames; i++) h.Step(new RawInput { Pointer = h.ScreenPoint(o) });
    }

    // The scale closes min(1, frame time × speed) of its gap each frame: 1/64 s frames here.
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(4f, 16)]
    [InlineData(10f, 5)]
    [InlineData(64f, 1)]
    [InlineData(500f, 3)]
    public void Under_the_pointer_the_button_closes_in_on_one_and_a_half_times_its_size(float speed, int frames)
    {
        using var h = DemoScreen();
        var b = Button(h, "PauseMusic");
        b.animationSpeed = speed;

        Hover(h, b.SceneObject, frames);
        // Speed 4 gives k = 4/64 = 0.0625. The gap to 1.5 starts at 0.5 and keeps 0.9375 of itself
        // each frame, so 16 frames leave about 0.178 and a scale near 1.322. Speed 500 is capped
        // at k = 1 and lands on 1.5 in one frame instead of overshooting; speed 0 never moves.
        var k = MathF.Min(1f, speed / 64f);
        Assert.Equal(1.5f - 0.5f * MathF.Pow(1f - k, frames), b.Transform.LocalScale.X, 1e-4f);

        var grown = b.Transform.LocalScale.X;
        h.Step(new RawInput { Pointer = Away });
        // Leaving uses the same step towards 1: from about 1.322 at speed 4, one frame gives about
        // 1.302.
        Assert.Equal(grown + (1f - grown) * k, b.Transform.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void Entering_shows_the_code_picture_half_see_through_and_leaving_keeps_it()
    {
        using var h = DemoScreen();
        var b = Button(h, "Fire2");
        var image = h.Engine.Find("code")!.GetComponent<UiImage>()!;
        Assert.Equal(0f, image.Color.A);

        Hover(h, b.SceneObject, 1);
        h.Step(new RawInput { Pointer = Away });

        Assert.Same(b.CodeExample, image.Sprite);
        Assert.Equal(new Rgba(1f, 1f, 1f, 182f / 255f), image.Color);
    }

    [Fact]
    public void The_buttons_play_the_fire_effect_and_start_switch_pause_and_resume_the_music()
    {
        using var h = DemoScreen();
        Assert.Equal(0.5f, SoundInstance.musicVolume);

        h.Tap(h.Engine.Find("Fire1")!);
        var own = h.Engine.Find("Fire1")!.GetComponent<AudioSource>()!;
        Assert.Equal(("fire", true), (own.Clip!.Name, own.IsPlaying));

        h.Tap(h.Engine.Find("Fire2")!);
        // Fire1 plays through its own source, while Fire2 gets a new child object for the shot.
        // Volume and pitch are held to ranges, not exact values.
        var shot = h.Engine.Find("Fire2")!.Transform.Find("SoundInstance (fire)")!.SceneObject.GetComponent<AudioSource>()!;
        Assert.Equal(0f, shot.SpatialBlend);
        Assert.InRange(shot.Volume, 0.75f, 1f);
        Assert.InRange(shot.Pitch, 0.85f, 1.35f);

        h.Tap(h.Engine.Find("StartMusic")!);
        h.Seconds(2f);
        Assert.Equal(("playing action", 0.5f), (h.State + " " + h.ClipName, h.Music.Volume));

        var tracks = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            h.Tap(h.Engine.Find("SwitchMusic")!);
            h.Seconds(2.5f);
            tracks.Add(h.ClipName);
        }

        // The third switch wraps from the last track in the library back to the first.
        Assert.Equal(["b", "c", "action"], tracks);
        h.Tap(h.Engine.Find("PauseMusic")!);
        h.Seconds(1f);
        Assert.Equal("paused", h.State);
        h.Tap(h.Engine.Find("ResumeMusic")!);
        h.Seconds(1f);
        Assert.Equal(("playing", 0.5f), (h.State, h.Music.Volume));
        // A component's exception is written to the log and does not reach the test, so a failed
        // operation has to be looked for there.
        Assert.False(h.Logged("exception"));
    }

    [Theory]
    [InlineData("NoSuchThing")]
    [InlineData("")]
    public void A_button_naming_no_operation_does_nothing(string action)
    {
        using var h = DemoScreen();
        var b = Button(h, "Fire2");
        b.Action = action;
        // Fire2's usual action adds an object for its shot, so an unchanged count shows that no
        // effect was started.
        var objects = h.Engine.Objects.Count;

        h.Tap(b.SceneObject);
        h.Step();

        Assert.Equal(objects, h.Engine.Objects.Count);
        Assert.Equal("idle", h.State);
        Assert.False(h.Logged("exception"));
    }
}
