using System.Diagnostics;
using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.App.Scenes;
using Upright.Bench.Shared;
using Upright.Platform.Diagnostics;
using Upright.Platform.Gui;
using Upright.Platform.Input;

namespace Upright.Bench.Harness;

/// <summary>
/// The game built as its headless mode builds it, in a profile folder of its own, stepped here one 1/60 s
/// frame at a time exactly as the headless host steps it (engine frame, then both interface passes).
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly Log log = new(console: false);
    private readonly ImmediateGui gui = new();
    private readonly RawInput idle = new();
    private readonly DragPath drag = DragPath.OnPiece();
    private bool dragging;

    public HeadlessGame(string profile)
    {
        Profile = profile;
        var options = OptionsParser.Parse(["--headless", "--profile", profile, "--seed", "1", "--difficulty", "normal"]);
        App = GameApp.Create(options, log);
        App.Start();
    }

    public GameApp App { get; }

    public string Profile { get; }

    public Log Log => log;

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

    public string Scene => App.Engine.SceneName;

    public void Frame()
    {
        App.Engine.Step(HeadlessHost.FrameSeconds, App.InputFor(Dragging ? drag.Next() : idle));
        App.Engine.RunGui(gui);
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    public void ReachMain()
    {
        for (var i = 0; i < 600 && Scene != MainScreenScene.Name; i++) Frame();
        if (Scene != MainScreenScene.Name) throw new InvalidOperationException("the main screen never showed");
        Frames(3);
    }

    /// <summary>Milliseconds to load a screen at once and run its first frame.</summary>
    public double TimedLoad(string scene)
    {
        var start = Stopwatch.GetTimestamp();
        App.Engine.LoadSceneNow(scene);
        Frame();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (Scene != scene) throw new InvalidOperationException("asked for " + scene + ", got " + Scene);
        return ms;
    }

    public void Dispose() => App.Dispose();
}
