/*
 * Draws small scenes in a real window and judges them by the colours of the pixels in saved
 * screenshots. Most tests build an engine, a camera and a few plainly coloured shapes, let a
 * RaylibHost run a few frames, and load the picture after the host is disposed. Expected places
 * are worked out by hand for the window used, so a change to the default window size, the logical
 * screen or the camera's view moves the sampled pixels. Counts are compared with thresholds below
 * the full area, which leaves room for soft edges.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Platform.Assets;
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Raylib.Window;
using Upright.Platform.Rendering;
using Upright.Platform.Rendering.Living;
using Upright.Platform.Ui;

namespace Upright.Tests.Backend;

/// <summary>What a real window shows; needs a display (xvfb-run) and stays a few frames long.</summary>
[Trait("Category", "System")]
public sealed class DrawingSystemTests : WindowTestBase
{
    /// <summary>
    /// Both projections are tried, since each builds its own matrix and either could flip an axis
    /// by itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Plus_x_is_drawn_on_the_right_and_plus_y_at_the_top(bool orthographic)
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Hex(0x0000FF), orthographic);
        // The box reaches from x 0.8 to 1.6, clear of the middle, so a single red pixel in the
        // left half already means the axis is wrong. The green box keeps clear of the horizontal
        // middle in the same way.
        TestScenes.Box(e, "right", new Vector3(1.2f, 0f, 0f), 0.8f, Rgba.Hex(0xFF0000));
        TestScenes.Box(e, "up", new Vector3(0f, 2.5f, 0f), 0.8f, Rgba.Hex(0x00FF00));
        var shot = Path.Combine(Folder, "axes.png");
        using (var host = new RaylibHost(e, Small(2, shot))) host.Run();

        var png = Png.Load(shot);
        int w = png.Width, h = png.Height;
        // Rows of the picture count downwards from the top, so the upper half of the window is
        // rows 0 to h / 2.
        var redRight = png.Count(w / 2, 0, w, h, Png.Red);
        var redLeft = png.Count(0, 0, w / 2, h, Png.Red);
        var greenTop = png.Count(0, 0, w, h / 2, Png.Green);
        var greenBottom = png.Count(0, h / 2, w, h, Png.Green);
        Assert.True(redRight > 300, "red on the right: " + redRight);
        Assert.Equal(0, redLeft);
        Assert.True(greenTop > 300, "green at the top: " + greenTop);
        Assert.Equal(0, greenBottom);
    }

    /// <summary>
    /// A negative scale on one axis reverses the winding of the triangles, and culling that ignored
    /// this would drop the front face and show the inside of the back. Two negative axes cancel
    /// out, so the last row must not be treated as reversed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(-1f, -1f)]
    public void The_face_towards_the_camera_is_drawn_even_when_mirrored(float sx, float sy)
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Black);
        TestScenes.FrontMarkedBox(e, Vector3.Zero, new Vector3(sx * 2f, sy * 2f, 2f));
        var shot = Path.Combine(Folder, "front.png");
        using (var host = new RaylibHost(e, Small(2, shot))) host.Run();

        Assert.True(Png.Red(Png.Load(shot)[135, 240]));
    }

    [Fact]
    public void A_texture_carrying_layers_is_drawn_from_them_upright_with_each_layer_in_its_pose()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Black, orthographic: true);
        // The pixels say white; the layers say green over blue, with a red corner moved half the width right.
        var picture = TestScenes.Solid("picture", 64, 64, 255, 255, 255);
        // The first 32 rows get a full green byte and the rest a full blue one: pixel 0 sets byte
        // 1, while pixel 2048, the first of row 32, sets byte 8194, which is its blue. Alpha is
        // set for both, as the array starts out transparent.
        var halves = new byte[64 * 64 * 4];
        for (var i = 0; i < 64 * 64; i++)
        {
            halves[i * 4 + (i < 64 * 32 ? 1 : 2)] = 255;
            halves[i * 4 + 3] = 255;
        }

        // The shift of 50 is a percentage of the picture's width: 32 of its 64 pixels, or 96 in
        // the window, which takes the corner's left edge from x 39 to 135.
        var corner = new LayerSprite(TestScenes.Solid("corner", 16, 16, 255, 0, 0), 0, 0, 8, 8) { Pose = MotionPose.Rest with { Dx = 50 } };
        picture.Layers = new LayerStack([new LayerSprite(new Texture("halves", new ImageData(64, 64, halves)), 0, 0, 0, 0), corner]);
        var sprite = e.CreateObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(picture, 16f);
        var shot = Path.Combine(Folder, "layers.png");
        using (var host = new RaylibHost(e, Small(3, shot))) host.Run();

        // 64 pixels over 4 units at 48 window pixels a unit: the picture spans x 39-231 and y 144-336, 3 window pixels a pixel.
        var png = Png.Load(shot);
        // The corner covers x 135-183 and y 144-192; the sample stays 3 pixels inside it, 42 by
        // 42, so 1764 pixels at most.
        Assert.True(png.Count(138, 147, 180, 189, Png.Red) > 1000, "the corner moved right");
        // A corner left at rest, or drawn a second time there, would put red at x 39-87.
        Assert.Equal(0, png.Count(0, 0, 135, png.Height, Png.Red));
        Assert.True(png.Count(45, 200, 225, 236, Png.Green) > 4000, "green on top");
        Assert.True(png.Count(45, 245, 225, 330, Png.Blue) > 10000, "blue below");
        // White could only come from the picture's own pixels, which the layers must replace and
        // not merely cover in part.
        Assert.Equal(0, png.Count(45, 150, 225, 330, c => c.R > 200 && c.G > 200 && c.B > 200));
    }

    [Fact]
    public void Layers_show_from_the_first_frame_they_are_carried_and_a_pose_that_moves_on_reaches_the_window_within_a_few_frames()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Black, orthographic: true);
        var picture = TestScenes.Solid("picture", 64, 64, 0, 0, 255);
        // The picture and its lower layer are the same blue, so the red corner alone tells whether
        // the layers are being drawn.
        var corner = new LayerSprite(TestScenes.Solid("corner", 16, 16, 255, 0, 0), 0, 0, 8, 8);
        var stack = new LayerStack([new LayerSprite(TestScenes.Solid("blue", 64, 64, 0, 0, 255), 0, 0, 0, 0), corner]);
        var sprite = e.CreateObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(picture, 16f);
        var first = Path.Combine(Folder, "rest.png");
        var moved = Path.Combine(Folder, "moved.png");
        // The host is opened and stepped by hand here, because the layers and the pose have to
        // change between particular frames.
        using var host = new RaylibHost(e, Small(0));
        host.Open();
        host.RunFrame();

        // As a solved picture comes alive: shown still, then carrying its layers from the next frame on.
        picture.Layers = stack;
        host.RequestScreenshot(first);
        host.RunFrame();

        // The corner moves half the width right; it is laid out beside the frames, so it shows a frame or two later.
        corner.Pose = MotionPose.Rest with { Dx = 50 };
        stack.Touch();
        var reached = false;
        // Each round overwrites the same file and the loop stops at the first frame with the
        // corner in its new place, so the file keeps that very frame for the last check. Sixty
        // frames without it leave reached false.
        for (var frame = 0; frame < 60 && !reached; frame++)
        {
            host.RequestScreenshot(moved);
            host.RunFrame();
            reached = Png.Load(moved).Count(138, 147, 180, 189, Png.Red) > 1000;
        }

        // Picture pixels 0-15 at rest are window x 39-87; moved, 32-47 are x 135-183.
        Assert.True(Png.Load(first).Count(39, 147, 87, 189, Png.Red) > 1000, "the first frame has the corner at rest");
        Assert.True(reached, "the moved corner reached the window");
        // In the frame where the corner has arrived, none of it may remain at its old place.
        Assert.Equal(0, Png.Load(moved).Count(0, 0, 135, 480, Png.Red));
    }

    [Fact]
    public void Interface_text_wraps_and_stays_inside_its_rectangle()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Black);
        var canvas = SceneKit.Canvas(e).SceneObject;
        var o = e.CreateObject("caption", canvas);
        var rt = o.AddComponent<RectTransform>();
        // The interface is laid out in logical pixels, four to a window pixel here, so 400 becomes
        // 100.
        rt.SizeDelta = new Vector2(400f, 400f);
        var text = o.AddComponent<UiText>();
        text.Text = "A rather long sentence that cannot fit on one line of this narrow box at all";
        text.FontSize = 60f;
        var shot = Path.Combine(Folder, "wrap.png");
        using (var host = new RaylibHost(e, Small(2, shot))) host.Run();

        // The box is 100 x 100 window pixels at (85, 190).
        var png = Png.Load(shot);
        // On a black background any fairly bright pixel is text; the low limit also catches the
        // softened edges of letters, where an overflow would show first.
        static bool Lit(Raylib_cs.Color c) => c.R + c.G + c.B > 150;
        var inside = png.Count(85, 190, 185, 290, Lit);
        var all = png.Count(0, 0, png.Width, png.Height, Lit);
        Assert.True(inside > 200, "text drawn: " + inside);
        // Equal counts mean that no lit pixel lies outside the box.
        Assert.Equal(inside, all);
        // Counts the pixel rows that hold some text. A size of 60 is about 15 window pixels, so a
        // single line could not light more than 30 rows.
        var rows = Enumerable.Range(190, 100).Count(y => png.Count(85, y, 185, y + 1, Lit) > 0);
        Assert.True(rows > 30, "wrapped onto several lines: " + rows + " rows");
    }

    [Theory]
    [InlineData(400, 300)] // wider than the screen: bars left and right
    [InlineData(300, 700)] // taller: bars above and below
    public void A_window_of_another_shape_fills_its_bars_with_the_screens_backdrop_and_keeps_the_screen_in_place(int w, int h)
    {
        var e = Engine();
        var cam = TestScenes.Camera(e, Rgba.Hex(0x0000FF), orthographic: true);
        // The part of the world the screen shows, in units: twice the orthographic size in height,
        // and that times the screen's proportions in width.
        var viewH = 2f * cam.OrthographicSize;
        var viewW = viewH * Screen.Width / Screen.Height;

        // The backdrop: red on the left half of the view, green on the right.
        var halves = new byte[64 * 4];
        // One row of 64 pixels, red up to pixel 31 and green from 32 on; the blue byte stays 0. A
        // single row is enough because the scale below stretches it over the full height.
        for (var i = 0; i < 64; i++) (halves[i * 4], halves[i * 4 + 1], halves[i * 4 + 3]) = (i < 32 ? (byte)255 : (byte)0, i < 32 ? (byte)0 : (byte)255, (byte)255);
        var back = e.CreateObject("backdrop").AddComponent<SpriteRenderer>();
        back.Sprite = new Sprite(new Texture("halves", new ImageData(64, 1, halves)), 1f);
        back.SortingLayerName = SortingLayers.Background;
        back.Transform.Position = new Vector3(0f, 0f, 5f);
        // At one pixel a unit the sprite is 64 units by 1, so these factors make it exactly as
        // large as the view. The bars can therefore show its colours only if they are filled in
        // separately.
        back.Transform.LocalScale = new Vector3(viewW / 64f, viewH, 1f);

        // A yellow band wider than the screen near its top, on the ordinary layer: it belongs to the screen alone.
        var band = e.CreateObject("band").AddComponent<SpriteRenderer>();
        band.Sprite = new Sprite(TestScenes.Solid("yellow", 4, 4, 255, 230, 0), 4f);
        // Four tenths of the view above the middle is one tenth below its top, which is where
        // bandY samples.
        band.Transform.Position = new Vector3(0f, viewH * 0.4f, 0f);
        band.Transform.LocalScale = new Vector3(viewW * 3f, 0.5f, 1f);

        var shot = Path.Combine(Folder, "bars.png");
        using (var host = new RaylibHost(e, Small(2, shot, w, h))) host.Run();
        var png = Png.Load(shot);
        // The 400 x 300 window fits a screen about 169 pixels wide between bars of about 115; the
        // 300 x 700 one a screen about 533 high between bars of about 83.
        var (px, py, pw, ph) = Letterbox.Fit(w, h).PixelRect();
        static bool Yellow(Raylib_cs.Color c) => c.R > 200 && c.G > 180 && c.B < 80;
        // Two pixels agree only when both are red or both green, so a pair showing the blue sky
        // fails.
        static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => (Png.Red(a) && Png.Red(b)) || (Png.Green(a) && Png.Green(b));

        // Every corner of the window shows the backdrop, never a bar colour or the sky it covers.
        foreach (var (x, y) in new[] { (1, 1), (w - 2, 1), (1, h - 2), (w - 2, h - 2) })
            Assert.True(Png.Red(png[x, y]) || Png.Green(png[x, y]), "corner " + (x, y) + " is " + png[x, y]);

        // Beside each edge of the screen the backdrop continues as in a mirror.
        var midY = py + ph / 2;
        var bandY = py + (int)(ph * 0.1f);
        if (pw < w)
        {
            // Column px is the screen's first, so px - 6 and px + 5 lie equally far from the edge
            // between px - 1 and px. On the right, px + pw + 5 and px + pw - 6 pair up likewise.
            Assert.True(Same(png[px - 6, midY], png[px + 5, midY]) && Png.Red(png[px - 6, midY]));
            Assert.True(Same(png[px + pw + 5, midY], png[px + pw - 6, midY]) && Png.Green(png[px + pw + 5, midY]));
            // Column 2 is about 113 pixels out from the screen's edge, beyond the 84 or so that
            // the mirrored red half takes up, so it must be green.
            Assert.True(Png.Green(png[2, midY]), "the next copy out is mirrored back");
            Assert.True(Yellow(png[px + 3, bandY]) && !Yellow(png[px - 4, bandY]), "the screen keeps its own edges");
        }
        else
        {
            var leftX = px + pw / 4;
            var rightX = px + pw * 3 / 4;
            // Mirroring over the top or bottom edge leaves left and right as they are: red stays
            // on the left and green on the right, sampled in the middle of each half.
            Assert.True(Png.Red(png[leftX, py - 6]) && Png.Green(png[rightX, py - 6]));
            Assert.True(Png.Red(png[leftX, py + ph + 5]) && Png.Green(png[rightX, py + ph + 5]));
            Assert.True(Yellow(png[px + pw / 2, bandY]) && !Yellow(png[px + pw / 2, py - 4]), "the screen keeps its own edges");
        }
    }

    [Fact]
    public void A_round_panel_in_a_grown_parent_stays_round()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Hex(0x0000FF), orthographic: true);
        var canvas = SceneKit.Canvas(e).Transform;
        var grown = SceneKit.UiObject(e, "grown", canvas, new Vector2(0.5f, 0.5f), new Vector2(Screen.Width, Screen.Height), Vector2.Zero);
        grown.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var knob = SceneKit.Image(e, "knob", grown.Transform, null, new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), Vector2.Zero, Rgba.Hex(0xFF0000));
        // Half of 200, so the panel is a circle. The radius has to grow threefold with the parent:
        // left at 100 on a panel 600 across, it would give a square with rounded corners.
        knob.CornerRadius = 100f;

        var shot = Path.Combine(Folder, "round.png");
        using (var host = new RaylibHost(e, Small(2, shot))) host.Run();
        var png = Png.Load(shot);
        // 600 logical pixels across, 150 window pixels: the middle is the panel, the corners of its square are not.
        var (cx, cy, d) = (png.Width / 2, png.Height / 2, 150);
        Assert.True(Png.Red(png[cx, cy]));
        // The samples lie 63 pixels from the middle along both axes, inside the square's 75 but 89
        // away on the diagonal, outside the circle. With a radius that had not grown, these points
        // would be filled.
        foreach (var (x, y) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            Assert.False(Png.Red(png[cx + x * d * 42 / 100, cy + y * d * 42 / 100]), "a corner of its square is filled");
    }

    [Fact]
    public void A_camera_that_fills_a_landscape_window_draws_the_world_on_its_sides_where_taps_land()
    {
        const int W = 400, H = 225;
        var e = Engine();
        var cam = TestScenes.Camera(e, Rgba.Hex(0x0000FF), orthographic: true);
        cam.FillsWindow = true;
        // This has to come before VisibleWidth is read below, as the square's place depends on the
        // window's shape.
        Screen.ShowIn(W, H);
        // A yellow square well beyond the portrait screen's right edge.
        var viewH = 2f * cam.OrthographicSize;
        // Four tenths of the visible width from the middle is column 360 of 400, while the
        // portrait screen ends near column 263.
        var x = viewH * Screen.VisibleWidth / Screen.Height * 0.4f;
        var square = e.CreateObject("square").AddComponent<SpriteRenderer>();
        square.Sprite = new Sprite(TestScenes.Solid("yellow", 4, 4, 255, 230, 0), 4f);
        square.Transform.Position = new Vector3(x, 0f, 0f);
        square.Transform.LocalScale = new Vector3(viewH * 0.1f, viewH * 0.1f, 1f);

        var shot = Path.Combine(Folder, "wide.png");
        using (var host = new RaylibHost(e, Small(2, shot, W, H))) host.Run();
        // Screen is shared by the whole process, so its own shape is put back for the tests that
        // follow.
        Screen.ShowIn(Screen.Width, Screen.Height);
        var png = Png.Load(shot);
        var box = Letterbox.Fit(W, H);
        // Where the world puts the square and where a tap there would land are the same window pixel.
        var logical = cam.WorldToScreenPoint(square.Transform.Position);
        var wx = (int)MathF.Round(box.OffsetX + logical.X * box.Scale);
        // Guards the test itself: were the square inside the portrait screen, the checks below
        // would say nothing about the sides.
        Assert.True(wx > box.OffsetX + box.Width, "the square lies in the right-hand side");
        Assert.True(png[wx, H / 2].R > 200 && png[wx, H / 2].G > 180 && png[wx, H / 2].B < 80, "the side shows " + png[wx, H / 2]);
        // The same pixel is taken back through the letterbox, as a tap would be, and must give the
        // logical x the camera gave, to the nearest whole pixel.
        Assert.Equal(logical.X, box.ToLogical(new Vector2(wx, H / 2f)).X, 0);
    }

    [Fact]
    public void A_veil_over_the_whole_screen_veils_the_bars_too()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Hex(0x0000FF));
        var canvas = e.CreateObject("Canvas");
        var rt = canvas.AddComponent<RectTransform>();
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        canvas.AddComponent<Canvas>();
        var veil = e.CreateObject("veil", canvas.Transform);
        var vrt = veil.AddComponent<RectTransform>();
        vrt.SetAnchors(Vector2.Zero, Vector2.One);
        veil.AddComponent<UiImage>().Color = new Rgba(1f, 0f, 0f, 1f);
        var shot = Path.Combine(Folder, "veil.png");
        using (var host = new RaylibHost(e, Small(2, shot, 400, 300))) host.Run();

        var png = Png.Load(shot);
        // Column 200 is in the screen itself; 5 and 395 lie well inside the bars, which are about
        // 115 pixels wide in this window.
        Assert.True(Png.Red(png[200, 150]) && Png.Red(png[5, 150]) && Png.Red(png[395, 150]));
    }

    [Fact]
    public void A_camera_that_keeps_the_picture_draws_its_layer_over_the_one_before()
    {
        var e = Engine();
        var back = TestScenes.Camera(e, Rgba.Hex(0x0000FF));
        // Each camera sees one layer: this one layer 0, the front one layer 1. Without the masks
        // the first camera would draw both boxes and the second would repeat the wall.
        back.CullingMask = 1 << 0;
        var front = TestScenes.Camera(e, Rgba.Black);
        front.Depth = 1;
        // With the greater depth this camera draws second; clearing to its black would wipe out
        // the wall and the blue sky.
        front.ClearBackground = false;
        front.CullingMask = 1 << 1;

        // The green box stands behind the red wall; only its own camera, drawing after a depth clear, shows it.
        TestScenes.Box(e, "wall", new Vector3(0f, 0f, 2f), 6f, Rgba.Hex(0xFF0000));
        TestScenes.Box(e, "late", new Vector3(0f, 0f, 8f), 1.5f, Rgba.Hex(0x00FF00)).SceneObject.Layer = 1;
        var shot = Path.Combine(Folder, "layers.png");
        using (var host = new RaylibHost(e, Small(2, shot))) host.Run();

        var png = Png.Load(shot);
        Assert.True(Png.Green(png[135, 240]));
        // Red above the green box and blue in the corner show that the first camera's picture
        // outlived the second one's drawing.
        Assert.True(Png.Red(png[135, 100]));
        Assert.True(Png.Blue(png[5, 5]));
    }

    [Fact]
    public void Quality_levels_draw_visibly_differently()
    {
        var shots = new List<Png>();
        // Gathers the size of the world's render target after each drawn frame. Two frames a level
        // put level 0 at indices 0-1, level 2 at 2-3 and level 5 at 4-5.
        var targets = new List<(int, int)>();
        foreach (var level in new[] { 0, 2, 5 })
        {
            var e = Engine();
            e.Quality.SetQualityLevel(level);
            TestScenes.Camera(e, Rgba.Hex(0x202020));
            var light = e.CreateObject("Light");
            light.Transform.EulerAngles = new Vector3(40f, -40f, 0f);
            light.AddComponent<Light>();
            // A fine checker: point sampling, bilinear and mip-mapped minification each look different.
            var box = TestScenes.Box(e, "box", Vector3.Zero, 2.2f, Rgba.White, Checker(256));
            box.Materials[0].Lit = true;
            box.Transform.EulerAngles = new Vector3(25f, 35f, 0f);
            var shot = Path.Combine(Folder, "q" + level + ".png");
            using (var host = new RaylibHost(e, Small(2, shot)))
            {
                host.FrameDrawn += _ => targets.Add(host.Renderer.WorldTargetSize);
                host.Run();
            }

            shots.Add(Png.Load(shot));
        }

        // Index 1 is the last frame of level 0, whose target is six tenths of the 270 x 480 window
        // each way; index 3 is the last frame of level 2, where the size reads (0, 0).
        Assert.Equal((162, 288), targets[1]);
        Assert.Equal((0, 0), targets[3]);
        // Starting b after a compares each pair once, 0-1, 0-2 and 1-2, and no picture with
        // itself.
        for (var a = 0; a < shots.Count; a++)
            for (var b = a + 1; b < shots.Count; b++)
                Assert.True(Differing(shots[a], shots[b]) > 500, "levels " + a + " and " + b + " look alike");
    }

    [Fact]
    public void A_scripted_press_on_a_button_shows_it_pressed()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Black);
        var canvas = SceneKit.Canvas(e).SceneObject;
        var b = e.CreateObject("button", canvas);
        var rt = b.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(600f, 600f);
        var img = b.AddComponent<UiImage>();
        img.Color = Rgba.Hex(0xFF0000);
        img.RaycastTarget = true;
        var button = b.AddComponent<UiButton>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        var pressedShot = Path.Combine(Folder, "pressed.png");
        var releasedShot = Path.Combine(Folder, "released.png");
        using (var host = new RaylibHost(e, Small(6, releasedShot)))
        {
            // Held for frames 1-3 at the screen's centre, released after.
            host.InputFilter = raw =>
            {
                raw.Pointer = new Vector2(540f, 960f);
                raw.PointerInside = true;
                // Frame 0 passes with the button up, so the press begins as a change. The picture
                // is asked for at 2, in the middle of the hold, and the frames left after 3 let
                // the release show in the final one.
                raw.Left = host.FramesDrawn is >= 1 and <= 3;
                if (host.FramesDrawn == 2) host.RequestScreenshot(pressedShot);
                return raw;
            };
            host.Run();
        }

        // Three frames held down and one release must make one click, not one a frame.
        Assert.Equal(1, clicks);
        var pressed = Png.Load(pressedShot);
        var released = Png.Load(releasedShot);

        // The edge of the released button is no longer covered while it is pressed in, and the face darkens.
        var edge = (x: 135 + 73, y: 240);
        Assert.True(Png.Red(released[edge.x, edge.y]));
        Assert.False(Png.Red(pressed[edge.x, edge.y]));
        Assert.True(pressed[135, 240].R < released[135, 240].R);
    }

    /// <summary>
    /// Counts the pixels whose three channel differences add up to more than 24, so faint rounding
    /// noise is left out. The loops follow the size of a, and b must be at least as large.
    /// </summary>
    private static int Differing(Png a, Png b)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (System.Math.Abs(p.R - q.R) + System.Math.Abs(p.G - q.G) + System.Math.Abs(p.B - q.B) > 24) n++;
            }
        }

        return n;
    }

    private static Texture Checker(int size)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Neighbours differ in both directions, the finest pattern a texture can hold, so
                // shrinking it brings out the filtering.
                var on = (x + y) % 2 == 0;
                // Pixels are stored row by row, four bytes each: at size 256, (1, 0) starts at
                // byte 4 and (0, 1) at byte 1024.
                var i = (y * size + x) * 4;
                px[i] = on ? (byte)255 : (byte)30;
                px[i + 1] = on ? (byte)200 : (byte)30;
                px[i + 2] = on ? (byte)40 : (byte)120;
                px[i + 3] = 255;
            }
        }

        return new Texture("checker", new ImageData(size, size, px));
    }
}
