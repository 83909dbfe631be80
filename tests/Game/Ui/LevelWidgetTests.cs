/*
 * Exercises small screen widgets one at a time: the animated hand, the fading hint, the progress
 * bar, the camera-filling sprite and the difficulty background. Each test makes a bare host,
 * builds just the objects its widget works on, and reads their components back afterwards. Those
 * components are added before the widget's own script. No level is loaded, so a test depends only
 * on what it sets up itself.
 */
using System.Numerics;
using Upright.Game.Frontend;
using Upright.Game.Ui;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Ui;

public class LevelWidgetTests
{
    /// <summary>
    /// 1/64 is exact in binary, so frame times add up without rounding: 64 frames make exactly 1 s.
    /// </summary>
    private const float Dt = 1f / 64f;

    [Fact]
    public void A_hidden_hand_keeps_animating_and_shows_again_where_it_is()
    {
        using var host = new TestHost(Dt, seed: 1);
        var e = host.Engine;
        var hand = e.CreateObject("hand");
        var animator = hand.AddComponent<Animator>();
        animator.AddState(new AnimationClip("swipe", 10f, true));
        var parts = hand.AddComponent<MultiPartSpriteRenderer>();
        var palm = e.CreateObject("palm", hand).AddComponent<SpriteRenderer>();
        var script = hand.AddComponent<HandAnimation>();
        // Until Show is called the script holds the animator at speed 0, so these 32 frames leave
        // the state time at 0 and both renderers off.
        host.Seconds(0.5f);
        Assert.Equal(0f, animator.Speed);
        Assert.False(parts.Enabled || palm.Enabled);
        Assert.Equal(0f, animator.StateTime);

        script.Show();
        host.Seconds(1f);
        script.Hide();
        Assert.False(palm.Enabled);
        host.Seconds(1f);
        // One second shown plus one hidden: Hide turns the renderers off but lets the clock run,
        // and the next Show carries on from 2 s instead of restarting.
        Assert.Equal(2f, animator.StateTime, 3);
        script.Show();
        Assert.True(palm.Enabled);
        Assert.Equal(2f, animator.StateTime, 3);
    }

    [Fact]
    public void The_top_hint_follows_its_marker_and_fades_in_for_3_s_and_out_by_9_s()
    {
        using var host = new TestHost(Dt, seed: 1);
        var e = host.Engine;
        var marker = e.CreateObject("marker");
        var hint = e.CreateObject("hint");
        var label = e.CreateObject("label", hint).AddComponent<TextMesh>();
        var target = e.CreateObject("target").AddComponent<SpriteRenderer>();
        var top = hint.AddComponent<topPosition>();
        top.top = marker.Transform;
        top.originalPosition = target.SceneObject;
        host.Step();
        Assert.Equal(0f, label.Color.A);
        Assert.Equal(0f, target.Color.A);

        top.show();
        for (var i = 0; i < 64 * 9; i++)
        {
            // Moved before the step, so the equality below means the hint takes the marker's
            // position within the same frame.
            marker.Transform.Position = new Vector3(i * 0.01f, 2f, 4f);
            host.Step();
            Assert.Equal(marker.Transform.Position, hint.Transform.Position);
            // Index 192 is the 193rd frame, just past 3 s; index 320 is just past 5 s. After all
            // 576 frames, 9 s, both colours must be transparent again.
            if (i == 64 * 3) Assert.Equal(1f, label.Color.A, 3);
            if (i == 64 * 5) Assert.Equal(1f, target.Color.A, 3);
        }

        Assert.Equal(0f, label.Color.A, 3);
        Assert.Equal(0f, target.Color.A, 3);
    }

    [Fact]
    public void The_bar_shows_its_amount_and_the_space_key_adds_one()
    {
        using var host = new TestHost(Dt, seed: 1);
        var e = host.Engine;
        var o = e.CreateObject("bar");
        o.AddComponent<RectTransform>();
        var image = o.AddComponent<UiImage>();
        var bar = o.AddComponent<updateProgress>();
        host.Step();
        Assert.Equal(0f, image.FillAmount);
        bar.ChangeAmount(0.25f);
        host.Step();
        Assert.Equal(0.25f, image.FillAmount);
        var space = new RawInput();
        space.KeysDown.Add(Key.Space);
        host.Step(space);
        Assert.Equal(1.25f, bar.amount);
        // The amount itself is not capped at 1: 0.25 + 1 gives 1.25, while the image's fill stops
        // at 1.
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void A_fitted_sprite_is_stretched_over_the_camera_view()
    {
        using var host = new TestHost(Dt, seed: 1);
        var e = host.Engine;
        Upright.App.Scenes.SceneKit.OrthoCamera(e, Upright.Platform.Math.Rgba.White).OrthographicSize = 5f;
        var o = e.CreateObject("bg");
        o.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture("t", new ImageData(400, 200, new byte[400 * 200 * 4])));
        var fill = o.AddComponent<SpriteFill>();
        fill.Resize(1920, 1080);
        // An orthographic size of 5 shows 10 units of height and, at 1920 by 1080, 17.78 of width.
        // The expected scales mean the 400 by 200 sprite measures 4 by 2 units: 17.78 / 4 = 4.444
        // and 10 / 2 = 5. Each axis is stretched on its own, so the sprite's proportions are not
        // kept.
        Assert.Equal(4.4444447f, o.Transform.LocalScale.X, 4);
        Assert.Equal(5f, o.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, o.Transform.LocalScale.Z);

        // With no sprite to measure, Resize must leave the scale as it was.
        var bare = e.CreateObject("bare");
        bare.Transform.LocalScale = new Vector3(3f);
        bare.AddComponent<SpriteFill>().Resize();
        Assert.Equal(new Vector3(3f), bare.Transform.LocalScale);
    }

    [Theory]
    [InlineData("easy", "second")]
    [InlineData("normal", "first")]
    [InlineData("", "first")]
    public void The_background_follows_the_difficulty(string difficulty, string expected)
    {
        using var host = new TestHost(Dt, seed: 1);
        var e = host.Engine;
        // Set after the host is made, because its constructor resets the game's process-wide
        // values, and before the step after which the texture is read.
        mainScreen.difficulty = difficulty;
        var o = e.CreateObject("layer");
        var layer = o.AddComponent<Upright.Platform.Services.Registry.Widgets.BackgroundLayer>();
        var bg = o.AddComponent<changeBg>();
        bg.textures.Add(new Texture("first", new ImageData(1, 1, new byte[4])));
        bg.textures.Add(new Texture("second", new ImageData(1, 1, new byte[4])));
        host.Step();
        Assert.Equal(expected, layer.Texture!.Name);
    }
}
