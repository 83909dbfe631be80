/*
 * Checks the animated hands in two ways. The swipe hand is built alone, and its sprites are
 * sampled onto a grid whose connected blobs are counted: one blob means that palm and fingers hold
 * together. The twist hand is watched in a running level, where its fingertip must lie over a
 * button and, in the tutorial, that button must answer without turning the piece. Pieces does the
 * grid work and asks Opaque about each part at each sample point.
 */
using System.Numerics;
using Upright.App.Scenes.Level;
using Upright.Content.Art;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>The tutorial's animated hands, drawn from a palm and fingers, seen as one hand in every frame.</summary>
public sealed class TutorialHandTests
{
    /// <summary>
    /// Spacing of the sample grid in world units. A gap narrower than this can slip between
    /// samples, and halving it makes four times as many samples.
    /// </summary>
    private const float Cell = 0.03f;
    /// <summary>
    /// Length of a step in seconds. The button test also adds up time with it, so its sums rely on
    /// LevelHost stepping at the same rate.
    /// </summary>
    private const float Frame = 1f / 60f;

    // The plain shapes drawn when the store has no hand pictures must hold together too.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_swipe_hands_parts_stay_joined_in_every_frame_of_its_animation(bool gameArt)
    {
        using var host = new TestHost(Frame, seed: 1);
        var e = host.Engine;
        // The pictures go into the store before the hand is built; without them it is made of the
        // plain shapes.
        if (gameArt)
            foreach (var name in new[] { "hand_palm", "hand_finger" })
                e.Resources.Add(name, new Texture(name, PictureGenerator.DrawNamed(name)!));
        var root = HandBuilder.Swipe(e, Vector3.Zero);
        host.Step();
        root.GetComponent<HandAnimation>()!.Show();
        var parts = root.GetComponentsInChildren<SpriteRenderer>();
        // A single sprite would count as one piece whatever the animation did, so at least two are
        // needed for the test to mean anything.
        Assert.True(parts.Count >= 2);

        // Looks at every fourth frame, about 33 poses over 2.2 s, because each look samples the
        // whole hand again.
        for (var t = 0f; t < 2.2f; t += 4 * Frame)
        {
            var pieces = Pieces(parts);
            Assert.True(pieces == 1, "swipe hand at " + t.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s is drawn in " + pieces + " pieces");
            host.Step(4);
        }
    }

    /// <summary>Where a twist hand's fingertip shows on the logical screen.</summary>
    private static Vector2 Fingertip(SceneObject hand) => hand.GetComponent<PressHand>()!.hand!.ScreenRect.Center;

    private static float ButtonScale(UiButton b) => b.Transform.LocalScale.X;

    [Fact]
    public void Step_two_hand_comes_down_on_the_anticlockwise_button_which_answers_without_turning_the_piece()
    {
        var host = new LevelHost().Load("0002");
        Play.ReadTexts(host);
        var hand = host.Engine.Find("handRotate")!;
        var press = hand.GetComponent<PressHand>()!;
        var button = host.Piece.twistAnticlockwise!;
        var pose = host.Pose;
        // Frames in which the hand presses the button. Multiplied by Frame they give seconds: if
        // the two press constants lay 0.6 s apart, two rounds would have to give between 0.6 and
        // 1.32 s.
        var answered = 0;
        var lifted = 0;
        for (var t = 0f; t < 2 * 2.4f; t += Frame)
        {
            host.Step();
            // Holds for lifted frames too, so the finger hovers over the button rather than
            // travelling to it from elsewhere.
            Assert.True(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Contains(Fingertip(hand)));
            if (press.Pressing == button) answered++;
            else lifted++;
            // The button's size has to follow the hand within the same frame, both on the way down
            // and on the way up.
            Assert.Equal(press.Pressing == button ? PressHand.PressedScale : 1f, ButtonScale(button), 3);
        }

        // Down for a part of each round, up for the rest; the piece waits for the child.
        Assert.InRange(answered * Frame, 2 * 0.5f * (HandBuilder.PressUpAt - HandBuilder.PressDownAt), 2 * 1.1f * (HandBuilder.PressUpAt - HandBuilder.PressDownAt));
        // Two rounds of 2.4 s are about 288 frames, so the finger is down for fewer than half of
        // them.
        Assert.True(lifted > answered);
        // The button shrinks under the hand but is not held in the sense that input holds it,
        // which is why the pose must be unchanged; the other button must keep its full size.
        Assert.False(button.IsHeld);
        Assert.True(Angles.Between(pose, host.Pose) < 1e-3f);
        Assert.Equal(1f, ButtonScale(host.Piece.twistClockwise!), 3);
    }

    /// <summary>
    /// Each twist is undone the shorter way round: -100 degrees by the anticlockwise button, 130 by
    /// the clockwise one.
    /// </summary>
    [Theory]
    [InlineData(-100f, true)]
    [InlineData(130f, false)]
    public void The_stuck_help_presses_the_twist_button_that_helps(float twisted, bool anticlockwise)
    {
        var host = new LevelHost().Load("0105");
        host.Pose = Play.Twisted(twisted);
        host.Seconds(StuckHelp.FirstAfterSeconds + 1.5f);
        var help = host.Engine.FindComponent<StuckHelp>()!;
        Assert.True(help.Showing);
        var hand = host.Engine.Find("helpTwist")!;
        var button = anticlockwise ? host.Piece.twistAnticlockwise! : host.Piece.twistClockwise!;
        // Asks for Target rather than Pressing, since the finger may be lifted at the moment the
        // clock stops.
        Assert.Same(button, hand.GetComponent<PressHand>()!.Target);
        Assert.True(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Contains(Fingertip(hand)));
    }

    /// <summary>How many separate blobs the parts' opaque pixels make, sampled on a fine grid of the world's plane.</summary>
    private static int Pieces(IReadOnlyList<SpriteRenderer> parts)
    {
        // Starts inside out, so the first corner replaces both ends.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var toLocal = new List<(SpriteRenderer Part, Matrix4x4 Inverse)>();
        foreach (var p in parts)
        {
            var m = p.Transform.LocalToWorld;
            // A part squashed to zero scale has no inverse and fails here instead of giving
            // meaningless samples.
            Assert.True(Matrix4x4.Invert(m, out var inv));
            toLocal.Add((p, inv));
            // Takes the sprite's middle as its origin, as Opaque does; a sprite with another pivot
            // would be measured in the wrong place.
            var half = p.Sprite!.Size / 2f;
            foreach (var c in new[] { new Vector3(-half.X, -half.Y, 0f), new Vector3(half.X, -half.Y, 0f), new Vector3(-half.X, half.Y, 0f), new Vector3(half.X, half.Y, 0f) })
            {
                var w = Vector3.Transform(c, m);
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }
        }

        // The extra one covers the remainder: a width of 1.0 gives 33 whole cells and 34 columns.
        var cols = (int)((max.X - min.X) / Cell) + 1;
        var rows = (int)((max.Y - min.Y) / Cell) + 1;
        var solid = new bool[cols * rows];
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < cols; x++)
                solid[y * cols + x] = toLocal.Any(l => Opaque(l.Part, l.Inverse, new Vector2(min.X + (x + 0.5f) * Cell, min.Y + (y + 0.5f) * Cell)));

        var seen = new bool[solid.Length];
        var pieces = 0;
        var todo = new Stack<int>();
        for (var i = 0; i < solid.Length; i++)
        {
            if (!solid[i] || seen[i]) continue;
            pieces++;
            // Cells are marked when pushed, not when popped, so none is put on the stack twice.
            seen[i] = true;
            todo.Push(i);
            while (todo.Count > 0)
            {
                var c = todo.Pop();
                // Undoes y * cols + x: with 34 columns, index 70 is column 2 of row 2.
                int cx = c % cols, cy = c / cols;
                // Only the four sides count as touching, so parts that meet just at a corner are
                // separate pieces.
                foreach (var (nx, ny) in new[] { (cx - 1, cy), (cx + 1, cy), (cx, cy - 1), (cx, cy + 1) })
                {
                    // Must come before the index is worked out, because a column of -1 would
                    // otherwise land on the last cell of the row above or below in the array.
                    if (nx < 0 || ny < 0 || nx >= cols || ny >= rows) continue;
                    var n = ny * cols + nx;
                    if (!solid[n] || seen[n]) continue;
                    seen[n] = true;
                    todo.Push(n);
                }
            }
        }

        return pieces;
    }

    /// <summary>
    /// Brings the world point into the part's own space, then to fractions of the sprite's size,
    /// then to a pixel. On a sprite 2 wide and 100 pixels across, a local x of 0.5 gives u = 0.75
    /// and column 75.
    /// </summary>
    private static bool Opaque(SpriteRenderer part, Matrix4x4 inverse, Vector2 world)
    {
        // The parts lie flat in planes facing the camera, so the plane's own depth is the part's.
        var local = Vector3.Transform(new Vector3(world, part.Transform.Position.Z), inverse);
        var size = part.Sprite!.Size;
        var u = local.X / size.X + 0.5f;
        var v = local.Y / size.Y + 0.5f;
        // A point off the sprite counts as clear.
        if (u < 0f || u >= 1f || v < 0f || v >= 1f) return false;
        var image = part.Sprite.Texture.Image;
        var px = (int)(u * image.Width);
        // Heights run upwards but image rows run downwards: v = 0.75 on 100 rows is row 25.
        var py = (int)((1f - v) * image.Height);
        // Four bytes a pixel with alpha last; from 128 up it counts as solid, so faint edges do
        // not join parts.
        return image.Rgba[(py * image.Width + px) * 4 + 3] >= 128;
    }
}
