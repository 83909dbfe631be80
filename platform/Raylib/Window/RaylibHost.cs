using System.Runtime;
using Raylib_cs;
using Upright.Platform.Engine;
using Upright.Platform.Gui;
using Upright.Platform.Input;
using Upright.Platform.Raylib.Audio;
using Upright.Platform.Raylib.Drawing;
using Upright.Platform.Raylib.Os;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Window;

/// <summary>
/// Runs the engine in a real window: each frame reads the window's input, steps the engine, mirrors its
/// audio, runs the immediate-mode interface and draws everything the engine holds onto the letterboxed
/// portrait screen. Closing unloads every texture, mesh, sound, music stream and render texture it made.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    private const int MinWindowWidth = 90;
    private const int MinWindowHeight = 160;

    private readonly WindowInput input = new();
    private readonly AudioOutput audio;
    private readonly FrameRenderer renderer;
    private readonly FallbackTextImages fallbackText = new();
    private string? requestedShot;
    private bool open;
    private bool wasFocused = true;
    private bool wasMinimised;
    private bool screenChanged;
    private bool assetsLetGo;
    private bool steppedAhead;

    public RaylibHost(GameEngine engine, HostOptions? options = null, ITextImages? textImages = null)
    {
        Engine = engine;
        Options = options ?? new HostOptions();
        audio = new AudioOutput(engine.Log);
        renderer = new FrameRenderer(textImages ?? fallbackText, engine.Log);
    }

    public GameEngine Engine { get; }

    public HostOptions Options { get; }

    /// <summary>The interface every frame's immediate-mode passes run on.</summary>
    public ImmediateGui Gui { get; } = new();

    /// <summary>The rasteriser for texts; replacing it drops the cached pictures.</summary>
    public ITextImages TextImages
    {
        get => renderer.Texts.Images;
        set => renderer.Texts.Images = value;
    }

    /// <summary>Sees (and may replace) each frame's input before the engine does, e.g. a scripted player.</summary>
    public Func<RawInput, RawInput>? InputFilter { get; set; }

    /// <summary>After a frame is drawn and before it is shown; the argument is the frame's index from 0.</summary>
    public event Action<long>? FrameDrawn;

    public event Action<bool>? FocusChanged;

    public event Action<bool>? MinimisedChanged;

    public event Action<string>? ScreenshotSaved;

    public long FramesDrawn { get; private set; }

    public bool Focused { get; private set; } = true;

    public bool Minimised { get; private set; }

    public bool IsOpen => open;

    /// <summary>Where the logical screen sits in the window this frame.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>Whether sound plays; false when no audio device could be opened or audio is off.</summary>
    public bool AudioReady => audio.Ready;

    internal FrameRenderer Renderer => renderer;

    internal AudioOutput Audio => audio;

    /// <summary>Bytes allocated by this frame's gathering, audio mirroring and drawing (should settle at 0).</summary>
    internal long DrawAllocatedBytes { get; private set; }

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void RequestScreenshot(string path) => requestedShot = path;

    public void Open()
    {
        if (open) return;
        // Before the renderer allocates anything.
        NativeHeap.KeepLargeBlocksApart();

        // Raylib crashes the process when it cannot reach the display, so that is found out first, while it
        // can still be reported.
        var display = IntPtr.Zero;
        if (X11Display.Applies)
        {
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(name)) throw new InvalidOperationException("no display to open a window on (DISPLAY is not set)");
            display = X11Display.Connect(name);
            if (display == IntPtr.Zero) throw new InvalidOperationException($"the display {name} cannot be reached");
        }

        // The window takes a few hundred milliseconds to open; the sound device and the first frame's game step
        // need no window, so they get ready beside it.
        var aside = Options.PrepareWhileOpening ? Task.Run(PrepareFirstFrame) : null;
        try
        {
            GlLibraryPin.Pin();
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            // Hidden until it is in its place, so it is not seen to jump there; sized and drawn for the desktop's scale.
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.HighDpiWindow;
            if (Options.Msaa) flags |= ConfigFlags.Msaa4xHint;
            if (Options.VSync) flags |= ConfigFlags.VSyncHint;
            Rl.SetConfigFlags(flags);
            GlContextWatch.Start(Engine.Log);
            Rl.InitWindow(System.Math.Max(1, Options.Width), System.Math.Max(1, Options.Height), Options.Title);
        }
        finally
        {
            GlContextWatch.Stop();
            X11Display.Disconnect(display);
            aside?.GetAwaiter().GetResult();
        }

        if (!Rl.IsWindowReady())
        {
            audio.Dispose();
            throw new InvalidOperationException("the window could not be opened");
        }

        open = true;
        PlaceWindow();
        Upright.Platform.Rendering.Screen.ShowIn(Rl.GetScreenWidth(), Rl.GetScreenHeight());

        // Escape is the game's back key, not a way out of the program.
        Rl.SetExitKey(KeyboardKey.Null);
        if (Options.TargetFps > 0) Rl.SetTargetFPS(Options.TargetFps);
        renderer.Init();
        if (aside == null) OpenAudio();
        if (Engine.Platform.UrlOpener is RecordingUrlOpener) Engine.Platform.UrlOpener = new SystemUrlOpener(Engine.Log);
        Engine.SceneLoaded += OnSceneLoaded;
        Engine.UnusedAssetsReleased += OnAssetsLetGo;
    }

    /// <summary>Opens the window if needed and runs frames until the limit, a quit or the window closing.</summary>
    public long Run()
    {
        Open();
        try
        {
            while (RunFrame())
            {
            }
        }
        finally
        {
            Close();
        }

        return FramesDrawn;
    }

    /// <summary>One frame; false once the run should end (that frame is still drawn and captured).</summary>
    public bool RunFrame()
    {
        if (!open) throw new InvalidOperationException("the window is not open");
        UpdateWindowState();
        var raw = input.Read(Letterbox, Options.UseTouches);
        if (input.FullScreenAsked) ToggleFullScreen();
        UpdatePlacement();
        if (steppedAhead) steppedAhead = false;
        else Engine.Step(Options.FixedDeltaTime ?? Rl.GetFrameTime(), InputFilter != null ? InputFilter(raw) : raw);
        Engine.RunGui(Gui);
        var before = GC.GetAllocatedBytesForCurrentThread();
        renderer.Scene.Gather(Engine);
        audio.Update(Engine, renderer.Scene.AudioSources);

        var last = Rl.WindowShouldClose() || Engine.Platform.QuitRequested
            || (Options.FrameLimit > 0 && FramesDrawn + 1 >= Options.FrameLimit);
        Rl.BeginDrawing();
        if (!Minimised) renderer.Draw(Engine, Gui, DrawBox(), Rl.GetRenderWidth(), Rl.GetRenderHeight(), FramesDrawn);
        DrawAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        FrameDrawn?.Invoke(FramesDrawn);
        var shot = requestedShot ?? (last ? Options.ScreenshotPath : null);
        requestedShot = null;
        if (shot != null && ScreenCapture.Save(shot, Engine.Log)) ScreenshotSaved?.Invoke(shot);
        Rl.EndDrawing();
        FramesDrawn++;
        UpdateIcon();
        if (screenChanged)
        {
            screenChanged = false;
            if (!Minimised) HandBackMemory();
        }
        else if (assetsLetGo)
        {
            // A screen that let pictures go while it stays (an album page turned away): the same hand-back as a
            // screen change. Measured at 3-8 ms for the album's page, once its slide has ended, so no frame is missed.
            ReleaseUnused();
            HandBackMemory();
        }

        assetsLetGo = false;

        return !last;
    }

    /// <summary>Unloads GPU copies of textures and meshes no object uses; runs by itself after each scene load.</summary>
    public (int Textures, int Meshes) ReleaseUnused() => open ? renderer.ReleaseUnused(Engine, Gui) : (0, 0);

    public void Close()
    {
        if (!open) return;
        ReportFinalPlacement();
        open = false;
        Engine.SceneLoaded -= OnSceneLoaded;
        Engine.UnusedAssetsReleased -= OnAssetsLetGo;
        audio.Dispose();
        Engine.Audio.DeviceAvailable = false;
        renderer.Dispose();
        fallbackText.Dispose();
        Rl.CloseWindow();
    }

    public void Dispose() => Close();

    private void OnAssetsLetGo() => assetsLetGo = true;

    private void OpenAudio()
    {
        if (Options.Audio) audio.Init(Engine);
        else Engine.Audio.DeviceAvailable = false;
    }

    /// <summary>While the window opens: the sound device, then the first frame's step, on no input yet.</summary>
    private void PrepareFirstFrame()
    {
        OpenAudio();
        var none = new RawInput { PointerInside = false };
        Engine.Step(Options.FixedDeltaTime ?? 0f, InputFilter != null ? InputFilter(none) : none);
        steppedAhead = true;
    }

    private void OnSceneLoaded(string scene)
    {
        ReleaseUnused();
        audio.LetIdleSoundsGo();
        screenChanged = true;
    }

    /// <summary>
    /// Runs once the new screen's first frame is drawn: its pictures are on the GPU by then and their pixels, with
    /// everything the last screen left, are garbage. A screen change is a pause the child does not see, so the
    /// heap is compacted and handed back to the system now instead of staying at the size of the busiest screen.
    /// </summary>
    private static void HandBackMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    private Letterbox DrawBox() => Letterbox.Fit(Rl.GetRenderWidth(), Rl.GetRenderHeight());

    private void UpdateWindowState()
    {
        // The pointer comes in logical pixels, so the input's box is the window's logical size.
        var (w, h) = LogicalSize();
        Letterbox = Letterbox.Fit(w, h);
        Upright.Platform.Rendering.Screen.ShowIn(w, h);
        Focused = Rl.IsWindowFocused();
        Minimised = Rl.IsWindowMinimized() || !Letterbox.HasArea;
        if (Focused != wasFocused)
        {
            wasFocused = Focused;
            Engine.Log.Line(Focused ? "window focused" : "window lost focus");
            FocusChanged?.Invoke(Focused);
        }

        if (Minimised != wasMinimised)
        {
            wasMinimised = Minimised;
            MinimisedChanged?.Invoke(Minimised);
        }
    }
}
