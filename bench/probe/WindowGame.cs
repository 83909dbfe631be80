using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.App.Scenes;
using Upright.Bench.Shared;
using Upright.Platform.Diagnostics;
using Upright.Platform.Raylib.Text;
using Upright.Platform.Raylib.Window;

namespace Upright.Bench.Probe;

/// <summary>
/// The game in a window driven frame by frame from here: vsync and the frame cap off so frames run as
/// fast as they can be drawn, game time fixed at 1/60 s, and a finger on the piece while asked for.
/// Sound is off, as the bare program has none.
/// </summary>
public sealed class WindowGame : IDisposable
{
    private readonly Log log = new(console: false);
    private readonly DragPath drag = DragPath.OnPiece();
    private bool dragging;

    public WindowGame(Options options)
    {
        App = GameApp.Create(options, log);
        App.Start();
        Host = new RaylibHost(App.Engine, new HostOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            VSync = false,
            TargetFps = 0,
            Audio = false,
            FixedDeltaTime = 1f / 60f,
        }, new SkiaTextImages(new TextImageCache(new TextRasterizer(new FontLibrary(log)))));
        Host.InputFilter = raw => Dragging ? drag.Next() : App.InputFor(raw);
        Host.Open();
    }

    public GameApp App { get; }

    public RaylibHost Host { get; }

    /// <summary>Whether a finger is on the piece and moving; turning it on starts the swing afresh.</summary>
    public bool Dragging
    {
        get => dragging;
        set
        {
            if (value && !dragging) drag.Restart();
            dragging = value;
        }
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Host.RunFrame();
    }

    /// <summary>Runs frames until the main screen shows, plus a few so its first frames are behind it.</summary>
    public void ReachMain()
    {
        for (var i = 0; i < 600 && App.Engine.SceneName != MainScreenScene.Name; i++) Host.RunFrame();
        if (App.Engine.SceneName != MainScreenScene.Name) throw new InvalidOperationException("the main screen never showed");
        Frames(5);
    }

    /// <summary>Asks for a screen as the game's buttons do and runs the frame that loads it.</summary>
    public void Load(string scene)
    {
        App.Engine.LoadScene(scene);
        Host.RunFrame();
        if (App.Engine.SceneName != scene) throw new InvalidOperationException("asked for " + scene + ", got " + App.Engine.SceneName);
    }

    public void Dispose()
    {
        Host.Dispose();
        App.Dispose();
    }
}
