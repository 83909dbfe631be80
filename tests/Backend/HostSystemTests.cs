/*
 * Follows a RaylibHost through opening, running and closing, and checks what it holds on to: GPU
 * handles, pixels, the audio device and allocated memory. Tests about resources drive the host by
 * hand with Open, RunFrame and Close, so they can look at handles between frames; the others call
 * Run with a frame limit. A texture's or mesh's BackendHandle is the evidence that a GPU copy
 * exists, and null means it was let go.
 */
using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Raylib.Window;
using Upright.Platform.Rendering;

namespace Upright.Tests.Backend;

/// <summary>The window host's run, resources and sound; needs a display (xvfb-run) and stays a few frames long.</summary>
[Trait("Category", "System")]
public sealed class HostSystemTests : WindowTestBase
{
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

        var host = new RaylibHost(e, Small(0));
        host.Open();
        host.RunFrame();
        Assert.NotNull(used.BackendHandle);
        Assert.NotNull(dropped.BackendHandle);
        Assert.NotNull(box.Mesh!.BackendHandle);

        // The sprite was the last user of this texture, so the release finds one to free; the box
        // still uses the other.
        sprite.Sprite = null;
        Assert.Equal((1, 0), host.ReleaseUnused());
        Assert.Null(dropped.BackendHandle);
        Assert.NotNull(used.BackendHandle);

        host.RunFrame();
        host.Close();
        Assert.False(host.IsOpen);
        Assert.Null(used.BackendHandle);
        Assert.Null(box.Mesh.BackendHandle);
    }

    [Fact]
    public void Pictures_a_screen_lets_go_while_it_stays_are_freed_once_it_asks_and_its_frame_is_drawn()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Black, orthographic: true);
        var kept = TestScenes.Solid("kept", 4, 4, 255, 0, 0);
        var turnedAway = TestScenes.Solid("turned away", 4, 4, 0, 255, 0);
        e.CreateObject("kept").AddComponent<SpriteRenderer>().Sprite = new Sprite(kept);
        var page = e.CreateObject("page");
        page.AddComponent<SpriteRenderer>().Sprite = new Sprite(turnedAway);

        var host = new RaylibHost(e, Small(0));
        host.Open();
        host.RunFrame();
        // Destroying the page is not enough to free its picture: the handle outlives a further
        // frame, and goes in the frame drawn after ReleaseUnusedAssets has been called.
        e.Destroy(page);
        host.RunFrame();
        Assert.NotNull(turnedAway.BackendHandle);

        e.ReleaseUnusedAssets();
        host.RunFrame();
        Assert.Null(turnedAway.BackendHandle);
        Assert.NotNull(kept.BackendHandle);
        host.Close();
    }

    [Fact]
    public void A_provided_picture_is_drawn_from_its_GPU_copy_and_fetched_again_once_let_go()
    {
        var e = Engine();
        var fetched = 0;
        // Counts how often the pixels are asked for; null for another path tells the engine that
        // this provider does not have it.
        e.Resources.AddProvider(p =>
        {
            if (p != "picture") return null;
            fetched++;
            return TestScenes.Solid(p, 8, 8, 0, 255, 0).Image;
        });
        TestScenes.Camera(e, Rgba.Black, orthographic: true);
        var picture = e.Resources.Load<Texture>("picture")!;
        var material = TestScenes.Box(e, "box", Vector3.Zero, 4f, Rgba.White, picture).Materials[0];
        var shot = Path.Combine(Folder, "again.png");

        var host = new RaylibHost(e, Small(0));
        host.Open();
        host.RunFrame();
        // Once uploaded, the copy in main memory is dropped, so a later upload has to go back to
        // the provider.
        Assert.False(picture.HoldsPixels);

        // With no material using it, the texture loses its GPU copy too. Assigning it again forces
        // the second fetch, which the count and the green pixel confirm.
        material.MainTexture = null;
        host.ReleaseUnused();
        Assert.Null(picture.BackendHandle);
        material.MainTexture = picture;
        host.RequestScreenshot(shot);
        host.RunFrame();
        host.Close();

        Assert.Equal(2, fetched);
        Assert.True(Png.Green(Png.Load(shot)[135, 240]), "drawn from the pixels fetched again");
    }

    [Fact]
    public void Windows_opened_one_after_another_in_one_process_all_open_and_draw()
    {
        // Each close can leave the display server without clients, and so resetting, just as the next opens.
        for (var i = 0; i < 25; i++)
        {
            var e = Engine();
            TestScenes.Camera(e, Rgba.Hex(0x00FF00));
            var shot = Path.Combine(Folder, $"w{i}.png");
            using (var host = new RaylibHost(e, Small(1, shot))) host.Run();
            Assert.True(Png.Green(Png.Load(shot)[135, 240]), $"window {i} drew");
        }
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_reported_not_crashed_on()
    {
        // The variable belongs to the whole process, so the finally block must put it back or
        // later windows would fail to open. Tests in this assembly do not run in parallel, so none
        // sees the changed value.
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", ":4321");
        try
        {
            using var host = new RaylibHost(Engine(), Small(1));
            var error = Assert.Throws<InvalidOperationException>(host.Open);
            Assert.Contains(":4321", error.Message, StringComparison.Ordinal);
            Assert.False(host.IsOpen);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }

    [Fact]
    public void A_quit_ends_the_run_and_the_last_frame_is_written()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Hex(0x00FF00));
        e.CreateObject("quitter").AddComponent<QuitOnFrame>().Frame = 3;
        // The folder "sub" is not created here, so saving the picture also depends on the host
        // making it.
        var shot = Path.Combine(Folder, "sub", "last.png");
        long frames;
        using (var host = new RaylibHost(e, Small(100, shot))) frames = host.Run();

        // The frame in which Quit is called still counts and is drawn, well short of the limit of
        // 100.
        Assert.Equal(3, frames);
        Assert.True(Png.Green(Png.Load(shot)[135, 240]));
    }

    [Fact]
    public void Drawing_a_busy_scene_allocates_nothing_once_warm()
    {
        var e = Engine();
        TestScenes.Busy(e);
        var allocated = new List<long>();
        var shot = Path.Combine(Folder, "busy.png");
        using (var host = new RaylibHost(e, Small(40, shot)))
        {
            host.FrameDrawn += frame =>
            {
                // The first ten frames may allocate while caches and buffers fill. Frames are
                // numbered from 0, so 10 to 39 leave 30 readings, and checking that count keeps
                // the assertion after it from passing on an empty list.
                if (frame >= 10) allocated.Add(host.DrawAllocatedBytes);
            };
            host.Run();
        }

        Assert.Equal(30, allocated.Count);
        Assert.All(allocated, bytes => Assert.Equal(0, bytes));
    }

    [Fact]
    public void Sound_plays_or_stays_silent_and_one_shots_are_drained()
    {
        var e = Engine();
        TestScenes.Camera(e, Rgba.Black);
        var samples = new short[4410];
        // A tenth of a second of a tone near 700 Hz (44100 x 0.1 / 2π), with a peak of 8000 that
        // fits well within a short.
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(MathF.Sin(i * 0.1f) * 8000f);
        var clip = new AudioClip("beep", new PcmData(44100, 1, samples));
        var source = e.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(clip, 0.5f);
        var wav = Path.Combine(Folder, "tune.wav");
        File.WriteAllBytes(wav, Wav(samples, 44100));
        var music = e.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("tune", wav, 0.1f);
        music.Loop = true;
        music.Play();
        var missing = e.CreateObject("missing").AddComponent<AudioSource>();
        missing.Clip = new AudioClip("gone", Path.Combine(Folder, "absent.wav"), 1f);
        missing.Loop = true;
        missing.Play();
        var options = Small(3);
        options.Audio = true;
        var seen = new List<(bool Ready, bool Available, int Voices, int Pending)>();
        using (var host = new RaylibHost(e, options))
        {
            // Sampled after each drawn frame, while the host is open; once it is disposed the
            // device is gone and these values could not be read.
            host.FrameDrawn += _ => seen.Add((host.AudioReady, e.Audio.DeviceAvailable, host.Audio.PlayingVoices, e.Audio.PendingOneShots.Count));
            host.Run();
        }

        // With a device the looping clip and the streamed file sound (the missing file stays silent);
        // without one nothing does. Either way one-shots are drained and closing leaves no device behind.
        Assert.All(seen, s => Assert.Equal(s.Ready, s.Available));
        Assert.All(seen, s => Assert.Equal(0, s.Pending));
        Assert.All(seen, s => Assert.Equal(s.Ready ? 2 : 0, s.Voices));
        Assert.False(e.Audio.DeviceAvailable);
        // Playing is the source's own state and does not depend on a device being there.
        Assert.True(source.IsPlaying);
        var failures = e.Log.Recent.Count(l => l.Contains("music stream could not be opened"));
        // One line for three frames: the missing file is reported once although its source loops
        // and keeps playing. Without a device it is not tried at all.
        Assert.Equal(seen[0].Ready ? 1 : 0, failures);
    }

    /// <summary>A minimal 16-bit mono RIFF file, for the streamed-music path.</summary>
    private static byte[] Wav(short[] samples, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray());
        // The RIFF size leaves out its own first 8 bytes, so a 44-byte header counts as 36; 4410
        // samples give 36 + 8820 = 8856.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second: one channel of two bytes a sample, so 88200 at 44100 Hz.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(samples.Length * 2);
        foreach (var v in samples) w.Write(v);
        w.Flush();
        return ms.ToArray();
    }

    private sealed class QuitOnFrame : Component
    {
        public int Frame { get; set; }

        protected internal override void Update()
        {
            // Asks the platform to quit from inside the update, so the host learns of it partway
            // through a frame; Frame = 3 ends the run after three.
            if (Time.FrameCount >= Frame) Engine.Platform.Quit();
        }
    }
}
