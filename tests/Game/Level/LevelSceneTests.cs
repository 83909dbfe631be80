/*
 * Guards the object names, parents and components through which the level's parts look each other
 * up, so a renamed or moved object fails here first. Each test loads a level and inspects the
 * scene as built, without playing it. Tutorial and ordinary levels are checked against the same
 * list, with the tutorial's texts and hands required in one and absent from the other. The
 * remaining tests cover button sizes and the art resources.
 */
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Platform.Audio;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>The arrangement the level's components find each other by.</summary>
public class LevelSceneTests
{
    [Theory]
    [InlineData("0002", true)]
    [InlineData("0105", false)]
    public void The_level_holds_its_named_parts(string level, bool tutorial)
    {
        var host = new LevelHost().Load(level);
        var e = host.Engine;
        var gameLevel = e.Find("GameLevel")!;
        Assert.Same(host.Manager, gameLevel.GetComponent<LevelManager>());
        Assert.Same(gameLevel.Transform, host.Piece.Transform.Parent);
        // With an unrotated parent, the piece's local rotation equals its world rotation.
        Assert.Equal(System.Numerics.Quaternion.Identity, gameLevel.Transform.WorldRotation);
        Assert.NotNull(host.Piece.Transform.Find("top"));
        Assert.NotNull(e.Find("hint")!.GetComponent<topPosition>());
        Assert.NotNull(e.Find("hint_Text")!.GetComponent<TextMesh>());

        var canvas = e.Find("Canvas")!;
        Assert.True(host.Piece.timerText!.Transform.IsChildOf(canvas.Transform));
        Assert.True(host.Manager.buttons[0].Transform.IsChildOf(canvas.Transform));

        // The popup is inactive until the level is complete, so the search has to include inactive
        // objects.
        var popup = e.FindIncludingInactive("popUp")!;
        Assert.NotNull(popup.GetComponent<AudioSource>());
        Assert.NotNull(popup.GetComponent<Collider>());
        var names = popup.Transform.Children.Select(c => c.SceneObject.Name).ToList();
        // Neither text may be the popup's last child, so a child added or moved in the popup must
        // keep that order.
        Assert.True(names.IndexOf("label") < names.Count - 1 && names.IndexOf("time") < names.Count - 1);
        foreach (var b in new[] { "next", "back", "restart" })
            Assert.NotNull(popup.Transform.Find(b)!.SceneObject.GetComponent<popUpButton>());
        Assert.Equal(3, host.Popup.starEffect.Count);
        Assert.All(host.Popup.starEffect, s => Assert.NotNull(s.effects));
        Assert.NotNull(host.Popup.fade);

        // A missing object and one without letterType both give false here, so ordinary levels
        // pass either way.
        Assert.Equal(tutorial, e.FindIncludingInactive("textShadow")?.GetComponent<letterType>() != null);
        Assert.Equal(tutorial, e.FindIncludingInactive("tutorialText")?.GetComponent<letterType>() != null);
        foreach (var hand in new[] { "handSwipe", "handRotate" })
        {
            var o = e.FindIncludingInactive(hand);
            Assert.Equal(tutorial, o != null);
            // The line above has already settled whether the hand may be missing; only an existing
            // one has parts to check.
            if (o == null) continue;
            Assert.NotNull(o.GetComponent<Animator>());
            Assert.NotNull(o.GetComponent<MultiPartSpriteRenderer>());
            Assert.NotNull(o.GetComponent<HandAnimation>());
            Assert.True(o.GetComponentsInChildren<Renderer>().Count >= 2);
        }
    }

    [Fact]
    public void Buttons_are_big_enough_for_a_child_and_clear_of_the_bottom_edge()
    {
        var host = new LevelHost().Load("0105");
        var buttons = host.Engine.ComponentsOf<UiButton>();
        // Keeps the loop below from passing with hardly any buttons to measure.
        Assert.True(buttons.Count >= 4);
        foreach (var b in buttons)
        {
            var r = b.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.Width >= 170f && r.Height >= 170f, b.Name);
            // Y is measured upwards from the bottom edge of the screen, so a larger value means
            // more room below the button.
            Assert.True(r.Y >= 250f, b.Name + " too near the bottom edge");
        }

        // The popup's buttons, in world units of 100 px.
        foreach (var name in new[] { "next", "back", "restart" })
        {
            var box = host.Popup.Transform.Find(name)!.SceneObject.GetComponent<BoxCollider>()!;
            // At 100 px to the unit this is 170 px, the same minimum width as for the canvas
            // buttons above.
            Assert.True(box.Size.X >= 1.7f, name);
        }
    }

    [Fact]
    public void A_missing_picture_gets_a_stand_in_and_missing_art_a_drawn_shape()
    {
        var host = new LevelHost().Load("0105");
        var picture = host.Engine.Resources.Load("world1/0105") as Texture;
        Assert.NotNull(picture);
        foreach (var name in new[] { "star", "star_empty", "panel", "button_round", "card_back", "bg_1", "particle" })
            Assert.NotNull(host.Engine.Resources.LoadSprite(name));
        // A stand-in picture has a distinct top: sky above, grass below.
        var rgba = picture!.Image.Rgba;
        int w = picture.Width, hgt = picture.Height;
        // Pixels are four bytes in the order red, green, blue, alpha, so + 2 picks blue. In a
        // picture 100 wide, the pixel at x 50, y 4 has its blue at (4 * 100 + 50) * 4 + 2 = 1802.
        byte Blue(int x, int y) => rgba[(y * w + x) * 4 + 2];
        // Row 0 is the top, so this compares a point four rows below the top edge with one four
        // rows above the bottom. The sum is an int and cannot wrap: with a blue of 100 in the
        // grass, the sky needs at least 161.
        Assert.True(Blue(w / 2, 4) > Blue(w / 2, hgt - 4) + 60);
    }
}
