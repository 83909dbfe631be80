/*
 * Drives the main screen's "easy" and "normal" buttons through a FrontendHost and checks their
 * captions, badges, pulse and response to taps. Each test builds its own host, opens a scene and
 * then steps it, because opening loads the scene at once but its components run their first frame
 * only with the next step. The outcome of a tap is read from the static mainScreen.difficulty and
 * from the scene loads recorded by the registry. One test registers a scene of its own to try the
 * button component on an object with another name.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Platform.Math;
using Upright.Tests.Game.FrontendSupport;

namespace Upright.Tests.Game.Frontend;

/// <summary>The two difficulty buttons: captions, pulsing against each other, and presses through the input path.</summary>
public sealed class DifficultyButtonTests
{
    /// <summary>
    /// Only the Russian rows expect translated captions. Korean and Chinese stay English here,
    /// although the main screen's prompt does have its own text for them.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "Легко", "Нормально")]
    [InlineData("ru", "Легко", "Нормально")]
    [InlineData("uk-UA", "Easy", "Normal")]
    [InlineData("ko-KR", "Easy", "Normal")]
    [InlineData("zh-CN", "Easy", "Normal")]
    [InlineData("en-US", "Easy", "Normal")]
    public void Captions_follow_the_system_language(string culture, string easy, string normal)
    {
        using var host = new FrontendHost(culture);
        host.Open(MainScreenScene.Name);
        host.Step();

        Assert.Equal(easy, host.Caption("easy").Text);
        Assert.Equal(normal, host.Caption("normal").Text);
    }

    [Fact]
    public void Each_button_carries_the_badge_of_its_own_mode_over_its_picture()
    {
        using var host = new FrontendHost();
        // The textures are registered under the names the badges are expected to carry, before the
        // scene is opened. A 4 by 4 image at four bytes a pixel takes 4 * 4 * 4 = 64 bytes.
        foreach (var path in new[] { "mode_easy", "mode_normal" })
            host.Engine.Resources.Add(path, new Upright.Platform.Rendering.Texture(path, new Upright.Platform.Assets.ImageData(4, 4, new byte[64])));
        host.Open(MainScreenScene.Name);
        host.Step(20);

        foreach (var button in new[] { "easy", "normal" })
        {
            var badge = host.Object(button).Transform.Find("badge")!.SceneObject.GetComponent<Upright.Platform.Rendering.SpriteRenderer>()!;
            Assert.Equal("mode_" + button, badge.Sprite!.Name);
            Assert.True(badge.SortingOrder > host.Object(button).Transform.Find("picture")!.SceneObject.GetComponent<Upright.Platform.Rendering.SpriteRenderer>()!.SortingOrder);
        }
    }

    [Theory]
    [InlineData("easy")]
    [InlineData("normal")]
    public void Pressing_a_button_sets_the_difficulty_and_opens_world_select(string button)
    {
        using var host = new FrontendHost();
        host.Open(StartupScene.Name);
        host.Step(10);
        // The difficulty is still empty after start-up, so the value found after the tap must come
        // from the tap.
        Assert.Equal("", mainScreen.difficulty);

        host.Tap(button);

        Assert.Equal(button, mainScreen.difficulty);
        Assert.Equal(["worldSelect"], host.Registry.Loads);
        Assert.Equal("worldSelect", host.Engine.SceneName);
        Assert.Contains(button, host.Log.Recent);
    }

    [Fact]
    public void A_press_beside_the_buttons_does_nothing()
    {
        using var host = new FrontendHost();
        host.Open(MainScreenScene.Name);
        host.Step(10);

        // The buttons' lower edges are held at a screen height of 300 or more by
        // FrontScreensTests, so a tap at 60 misses both.
        host.Tap(new Vector2(40f, 60f));

        Assert.Equal("", mainScreen.difficulty);
        Assert.Empty(host.Registry.Loads);
    }

    [Fact]
    public void A_button_of_any_other_name_shows_nothing_pulses_not_and_ignores_presses()
    {
        using var host = new FrontendHost();
        host.Directory.Add("custom", (e, _) =>
        {
            // The scene has a camera and a collider like any pressable screen, so a tap can reach
            // the object and only its name sets it apart.
            SceneKit.OrthoCamera(e, Rgba.White);
            var o = e.CreateObject("hard");
            o.Transform.LocalScale = new Vector3(2f);
            SceneKit.Collider(o, new Vector2(3f, 1f));
            o.AddComponent<welcomeButton>();
            SceneKit.Text(e, "label", "keep", Vector3.Zero, o.Transform);
        });
        host.Open("custom");
        host.Step(30);

        host.Tap("hard");

        Assert.Equal("keep", host.Caption("hard").Text);
        Assert.Equal(new Vector3(2f), host.Object("hard").Transform.LocalScale);
        Assert.Equal("", mainScreen.difficulty);
        Assert.Empty(host.Registry.Loads);
        Assert.Contains("hard", host.Log.Recent);
    }

    [Fact]
    public void The_buttons_pulse_against_each_other_between_their_own_scale_and_550_1()
    {
        using var host = new FrontendHost();
        host.Open(MainScreenScene.Name);
        // Read before the first step, while the object still has the scale its scene gave it.
        var rest = host.Object("easy").Transform.LocalScale.X;

        for (var frame = 1; frame <= 150; frame++)
        {
            host.Step();
            if (frame % 15 != 0) continue;

            // The pulses start on the screen's first frame and advance from the next one.
            var t = (frame - 1) * FrontendHost.FrameSeconds % 2f;
            // Folds the two-second cycle into a rise and a fall between 0 and 1. At frame 30, t is
            // 29/60 = 0.483 and u is the same; at frame 90, t is 89/60 = 1.483 and u is 2 - 1.483
            // = 0.517, on the way back.
            var u = t <= 1f ? t : 2f - t;
            var k = Easing.Evaluate(Ease.InOutSine, u);
            var easy = host.Object("easy").Transform.LocalScale;
            var normal = host.Object("normal").Transform.LocalScale;
            // At k = 0 "easy" is at rest and "normal" at PulseScale, and at k = 1 they have
            // changed places. The last argument is the allowed difference.
            Assert.Equal(rest + (welcomeButton.PulseScale - rest) * k, easy.X, 0.05f);
            Assert.Equal(welcomeButton.PulseScale + (rest - welcomeButton.PulseScale) * k, normal.X, 0.05f);
            Assert.Equal(easy.X, easy.Z);
            Assert.Equal(normal.X, normal.Y);
        }
    }
}
