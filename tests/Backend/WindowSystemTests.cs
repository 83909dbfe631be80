/*
 * Runs the engine in a real window and judges the result from saved screenshots, backend handles
 * and per-frame counters. A typical test builds a scene on a fresh engine, hands it to a
 * RaylibHost with the small options, runs a few frames and then loads the PNG that the host wrote.
 * Handlers on the host must be attached before Run, because Run does not return until the frames
 * are done. State that closing would change is sampled inside those handlers.
 */
using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Raylib;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.Tests.Backend;

/// <summary>Real-window checks; they need a display (run under xvfb-run) and stay a few frames long.</summary>
[Trait("Category", "System")]
public sealed class WindowSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps screenshots of the
    /// same name apart, even between parallel runs.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "upright-window-" + Guid.NewGuid().ToString("N"));

    public WindowSystemTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A file still held open raises IOException, which is swallowed so that cleanup cannot
        // fail a test that passed; other exceptions still surface.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The default 270 x 480 is a quarter of the 1080 x 1920 screen in each direction, so the
    /// picture fills the window without bars. Sound, multisampling and vertical sync are off unless
    /// a test turns them on.
    /// </summary>
    private static HostOptions Small(int frames, string? shot = null, int w = 270, int h = 480) => new()
    {
        Width = w,
        Height = h,
        FrameLimit = frames,
        ScreenshotPath = shot,
        Audio = false,
        Msaa = false,
        VSync = false,
        TargetFps = 0,
        FixedDeltaTime = 1f / 60f,
    };

    private static GameEngine Engine() => new(new Log(console: false));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Plus_x_is_drawn_on_the_right_and_plus_y_at_the_top(bool orthographic)
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Hex(0x0000FF), orthographic);
        TestScenes.Box(e, "right", new Vector3(1.2f, 0f, 0f), 0.8f, Rgba.Hex(0xFF0000));
        TestScenes.Box(e, "up", new Vector3(0f, 2.5f, 0f), 0.8f, Rgba.Hex(0x00FF00));
        var shot = Path.Combine(folder, "axes.png");
        using (var host = new RaylibHost(e, Small(2, shot))) host.Run();

        var png = Png.Load(shot);
        int w = png.Width, h = png.Height;
        // Each colour is counted in the half where it belongs and in the opposite half. The zero
        // counts are what catch a mirrored or upside-down picture, since a box drawn across the
        // middle would still pass the 300-pixel minimum.
        var redRight = png.Count(w / 2, 0, w, h, Png.Red);
        var redLeft = png.Count(0, 0, w / 2, h, Png.Red);
        var greenTop = png.Count(0, 0, w, h / 2, Png.Green);
        var greenBottom = png.Count(0, h / 2, w, h, Png.Green);
        Assert.True(redRight > 300, "red on the right: " + redRight);
        Assert.Equal(0, redLeft);
        Assert.True(greenTop > 300, "green at the top: " + greenTop);
        Assert.Equal(0, greenBottom);
    }

    [Fact]
    public void A_wide_window_shows_the_portrait_screen_between_bars()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Hex(0x0000FF));
        var shot = Path.Combine(folder, "bars.png");
        using (var host = new RaylibHost(e, Small(2, shot, 400, 300))) host.Run();

        var png = Png.Load(shot);
        Assert.Equal((400, 300), (png.Width, png.Height));

        // 300 high fits a screen 168.75 wide, centred: bars end near x = 115.6.
        var bar = png[20, 150];
        Assert.Equal((FrameRenderer.BarColor.R, FrameRenderer.BarColor.G, FrameRenderer.BarColor.B), (bar.R, bar.G, bar.B));
        Assert.True(Png.Blue(png[200, 150]));
        // The two columns bracket the left edge at 115.6: 118 is inside the picture and 113 is in
        // the bar. The right edge lies near 284.4, so x = 390 below is in the other bar.
        Assert.True(Png.Blue(png[118, 150]) && !Png.Blue(png[113, 150]));
        Assert.False(Png.Blue(png[390, 10]));
    }

    [Fact]
    public void A_camera_that_keeps_the_picture_draws_its_layer_over_the_one_before()
    {
        var e = Engine();
        var back = TestScenes.Camera(e, Rgba.Hex(0x0000FF));
        // The masks split the scene by layer bit: this camera sees layer 0 and the front one sees
        // layer 1. The higher Depth makes the front camera draw second.
        back.CullingMask = 1 << 0;
        var front = TestScenes.Camera(e, Rgba.Black);
        front.Depth = 1;
        // If the front camera cleared colour as well as depth, its black background would wipe out
        // the red and blue that are checked below.
        front.ClearBackground = false;
        front.CullingMask = 1 << 1;

        // The green box stands behind the red wall; only its own camera, drawing after a depth clear, shows it.
        TestScenes.Box(e, "wall", new Vector3(0f, 0f, 2f), 6f, Rgba.Hex(0xFF0000));
        TestScenes.Box(e, "late", new Vector3(0f, 0f, 8f), 1.5f, Rgba.Hex(0x00FF00)).SceneObject.Layer = 1;
        var shot = Path.Combine(folder, "layers.png");
        using (var host = new RaylibHost(e, Small(2, shot))) host.Run();

        var png = Png.Load(shot);
        // The centre shows the late box, a point above it shows the wall around that box, and the
        // corner shows the back camera's background beyond the wall.
        Assert.True(Png.Green(png[135, 240]));
        Assert.True(Png.Red(png[135, 100]));
        Assert.True(Png.Blue(png[5, 5]));
    }

    [Fact]
    public void Quality_levels_draw_visibly_differently()
    {
        var shots = new List<Png>();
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
            var shot = Path.Combine(folder, "q" + level + ".png");
            using (var host = new RaylibHost(e, Small(2, shot)))
            {
                // Runs on both frames of each level, so the list holds two entries per level:
                // indices 0-1 for level 0, 2-3 for level 2 and 4-5 for level 5.
                host.FrameDrawn += _ => targets.Add(host.Renderer.WorldTargetSize);
                host.Run();
            }

            shots.Add(Png.Load(shot));
        }

        // Level 0 draws the world into a target of half the window size, 270 / 2 by 480 / 2, while
        // level 2 reports (0, 0).
        Assert.Equal((135, 240), targets[1]);
        Assert.Equal((0, 0), targets[3]);
        // Compares each pair of levels once, three pairs in all, so two levels that look the same
        // cannot hide behind a third that differs.
        for (var a = 0; a < shots.Count; a++)
            for (var b = a + 1; b < shots.Count; b++)
                Assert.True(Differing(shots[a], shots[b]) > 500, "levels " + a + " and " + b + " look alike");
    }

    [Fact]
    public void Textures_nobody_uses_are_released_and_closing_unloads_everything()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Black, orthographic: true);
        var used = TestScenes.Solid("used", 4, 4, 255, 0, 0);
        var dropped = TestScenes.Solid("dropped", 4, 4, 0, 255, 0);
        var box = TestScenes.Box(e, "box", Vector3.Zero, 1f, Rgba.White, used);
        var sprite = e.CreateObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(dropped);

        // The frames are driven by hand here instead of through Run, because the handles have to
        // be inspected between frames while the window is still open. Open has to come before
        // RunFrame.
        var host = new RaylibHost(e, Small(0));
        host.Open();
        host.RunFrame();
        Assert.NotNull(used.BackendHandle);
        Assert.NotNull(dropped.BackendHandle);
        Assert.NotNull(box.Mesh!.BackendHandle);

        // Clearing the sprite removes the scene's last use of this texture, while the box still
        // uses the other one. ReleaseUnused must therefore free exactly one and leave the box's
        // texture loaded.
        sprite.Sprite = null;
        Assert.Equal((1, 0), host.ReleaseUnused());
        Assert.Null(dropped.BackendHandle);
        Assert.NotNull(used.BackendHandle);

        // Another frame has to draw after the release, and only then does closing drop the handles
        // that were still in use.
        host.RunFrame();
        host.Close();
        Assert.False(host.IsOpen);
        Assert.Null(used.BackendHandle);
        Assert.Null(box.Mesh.BackendHandle);
    }

    [Fact]
    public void A_quit_ends_the_run_and_the_last_frame_is_written()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Hex(0x00FF00));
        e.CreateObject("quitter").AddComponent<QuitOnFrame>().Frame = 3;
        // The test does not create the "sub" folder, so writing the screenshot has to create it.
        var shot = Path.Combine(folder, "sub", "last.png");
        long frames;
        // The limit of 100 is only a backstop. A result of 3 shows that the quit ended the run,
        // and the screenshot must be taken on that frame even though the limit was never reached.
        using (var host = new RaylibHost(e, Small(100, shot))) frames = host.Run();

        Assert.Equal(3, frames);
        Assert.True(Png.Green(Png.Load(shot)[135, 240]));
    }

    [Fact]
    public void A_scripted_press_on_a_button_shows_it_pressed()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Black);
        var canvas = e.CreateObject("Canvas");
        var crt = canvas.AddComponent<RectTransform>();
        // Anchors from zero to one with no extra size stretch the canvas over the whole screen.
        crt.SetAnchors(Vector2.Zero, Vector2.One);
        crt.SizeDelta = Vector2.Zero;
        canvas.AddComponent<Canvas>();
        var b = e.CreateObject("button", canvas);
        var rt = b.AddComponent<RectTransform>();
        // At a quarter scale the 600-unit square covers 150 window pixels, 75 on each side of the
        // centre.
        rt.SizeDelta = new Vector2(600f, 600f);
        var img = b.AddComponent<UiImage>();
        img.Color = Rgba.Hex(0xFF0000);
        img.RaycastTarget = true;
        var button = b.AddComponent<UiButton>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        var pressedShot = Path.Combine(folder, "pressed.png");
        var releasedShot = Path.Combine(folder, "released.png");
        using (var host = new RaylibHost(e, Small(6, releasedShot)))
        {
            // Held for frames 1-3 at the screen's centre, released after.
            host.InputFilter = raw =>
            {
                // Pointer positions are in screen units, 1080 x 1920, not in window pixels.
                raw.Pointer = new Vector2(540f, 960f);
                raw.PointerInside = true;
                raw.Left = host.FramesDrawn is >= 1 and <= 3;
                // Requested in the middle of the hold, so the shot shows the pressed look. The
                // host's own screenshot comes at the end of the six frames, after the release.
                if (host.FramesDrawn == 2) host.RequestScreenshot(pressedShot);
                return raw;
            };
            host.Run();
        }

        // One press and release must count as a single click, although the button was held over
        // several frames.
        Assert.Equal(1, clicks);
        var pressed = Png.Load(pressedShot);
        var released = Png.Load(releasedShot);

        // The edge of the released button is no longer covered while it is pressed in, and the face darkens.
        var edge = (x: 135 + 73, y: 240);
        Assert.True(Png.Red(released[edge.x, edge.y]));
        Assert.False(Png.Red(pressed[edge.x, edge.y]));
        Assert.True(pressed[135, 240].R < released[135, 240].R);
    }

    [Fact]
    public void Drawing_a_busy_scene_allocates_nothing_once_warm()
    {
        var e = Engine();
        TestScenes.Busy(e);
        var allocated = new List<long>();
        var shot = Path.Combine(folder, "busy.png");
        using (var host = new RaylibHost(e, Small(40, shot)))
        {
            host.FrameDrawn += frame =>
            {
                // The first ten frames may allocate while caches fill. Frame numbers start at 0,
                // so frames 10 to 39 give the 30 samples expected below.
                if (frame >= 10) allocated.Add(host.DrawAllocatedBytes);
            };
            host.Run();
        }

        // Checked first because Assert.All passes on an empty list, which would hide a handler
        // that never recorded anything.
        Assert.Equal(30, allocated.Count);
        Assert.All(allocated, bytes => Assert.Equal(0, bytes));
    }

    [Fact]
    public void Sound_plays_or_stays_silent_and_one_shots_are_drained()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Black);
        // 4410 samples at 44100 per second last 0.1 seconds, the same length that is passed for
        // the streamed clip. Both sources loop so that they are still sounding on each sampled
        // frame.
        var samples = new short[4410];
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(MathF.Sin(i * 0.1f) * 8000f);
        var clip = new AudioClip("beep", new PcmData(44100, 1, samples));
        var source = e.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(clip, 0.5f);
        var wav = Path.Combine(folder, "tune.wav");
        File.WriteAllBytes(wav, Wav(samples, 44100));
        var music = e.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("tune", wav, 0.1f);
        music.Loop = true;
        music.Play();
        var missing = e.CreateObject("missing").AddComponent<AudioSource>();
        missing.Clip = new AudioClip("gone", Path.Combine(folder, "absent.wav"), 1f);
        missing.Loop = true;
        missing.Play();
        var options = Small(3);
        options.Audio = true;
        var seen = new List<(bool Ready, bool Available, int Voices, int Pending)>();
        using (var host = new RaylibHost(e, options))
        {
            // Sampled on each frame because closing the host takes the device away, after which
            // these values would say nothing about the run.
            host.FrameDrawn += _ => seen.Add((host.AudioReady, e.Audio.DeviceAvailable, host.Audio.PlayingVoices, e.Audio.PendingOneShots.Count));
            host.Run();
        }

        // With a device the looping clip and the streamed file sound (the missing file stays silent);
        // without one nothing does. Either way one-shots are drained and closing leaves no device behind.
        Assert.All(seen, s => Assert.Equal(s.Ready, s.Available));
        Assert.All(seen, s => Assert.Equal(0, s.Pending));
        Assert.All(seen, s => Assert.Equal(s.Ready ? 2 : 0, s.Voices));
        Assert.False(e.Audio.DeviceAvailable);
        // Playback state belongs to the source, not the device, so closing the host does not stop
        // it.
        Assert.True(source.IsPlaying);
        // The missing file must be reported once, not again on each of the three frames. Without a
        // device it is not reported at all.
        var failures = e.Log.Recent.Count(l => l.Contains("music stream could not be opened"));
        Assert.Equal(seen[0].Ready ? 1 : 0, failures);
    }

    /// <summary>A minimal 16-bit mono RIFF file, for the streamed-music path.</summary>
    private static byte[] Wav(short[] samples, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray());
        // The RIFF size leaves out its own 8-byte header: 4 bytes for "WAVE", 24 for the format
        // chunk and 8 for the data header make 36. With 4410 samples the field holds 36 + 8820 =
        // 8856.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8.ToArray());
        // The format chunk is 16 bytes long: PCM, one channel, the sample rate, bytes per second,
        // bytes per sample frame and bits per sample. BinaryWriter writes little-endian, as RIFF
        // requires.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(samples.Length * 2);
        foreach (var v in samples) w.Write(v);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Counts pixels whose three channel differences add up to more than 24, so slight shading
    /// noise such as 8 per channel is ignored. Both images must have the same size, because the
    /// loops follow the first one.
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

    /// <summary>
    /// Builds an opaque checker with cells of one texel, the finest detail a texture can hold, so a
    /// change of filtering shows up strongly.
    /// </summary>
    private static Texture Checker(int size)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var on = (x + y) % 2 == 0;
                var i = (y * size + x) * 4;
                px[i] = on ? (byte)255 : (byte)30;
                px[i + 1] = on ? (byte)200 : (byte)30;
                px[i + 2] = on ? (byte)40 : (byte)120;
                px[i + 3] = 255;
            }
        }

        return new Texture("checker", new ImageData(size, size, px));
    }

    private sealed class QuitOnFrame : Component
    {
        public int Frame { get; set; }

        protected internal override void Update()
        {
            // Uses >= so that a frame number already passed still ends the run.
            if (Time.FrameCount >= Frame) Engine.Platform.Quit();
        }
    }
}
