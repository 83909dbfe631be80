using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.App.Scenes;
using Upright.App.Scripting;
using Upright.Content.Worlds;
using Upright.Platform.Diagnostics;
using Upright.Platform.Input;
using Upright.Tests.App;

namespace Upright.Tests.Content.Playthrough;

/// <summary>
/// The whole game headless over a profile folder of its own: the real start-up, services and screens,
/// stepped at 60 frames a second, with taps through the input path. Process-wide values are reset around it.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly RawInput none = new();

    /// <param name="mode">The loading screen's mode; null keeps the headless default.</param>
    /// <param name="prepare">Runs before the game starts, for a profile set up by hand.</param>
    /// <param name="worlds">The world themes; the shipped ones when none are given.</param>
    public GameRun(string profile, LoadingMode? mode, string[] extra, Action<GameApp>? prepare = null, WorldCatalog? worlds = null)
    {
        GameStatics.Reset();
        Log = new Log(console: false);
        var options = OptionsParser.Parse(["--headless", "--profile", profile, "--seed", "4", "--lang", "en-US", .. extra]);
        App = GameApp.Create(options, Log, worlds ?? WorldCatalog.Shipped);
        DefaultMode = App.Loading.Mode;
        if (mode is { } m) App.Loading.Mode = m;
        prepare?.Invoke(App);
        App.Engine.SceneLoaded += Scenes.Add;
        App.Start();
    }

    public LoadingMode DefaultMode { get; }

    /// <summary>Every scene loaded, the start-up screen first.</summary>
    public List<string> Scenes { get; } = new();

    public GameApp App { get; }

    public Log Log { get; }

    public string Scene => App.Engine.SceneName;

    public int Frames { get; private set; }

    public void Step(RawInput? input = null, float seconds = HeadlessHost.FrameSeconds)
    {
        App.Engine.Step(seconds, input ?? App.InputFor(none));
        Frames++;
    }

    /// <summary>Steps until the condition holds; false when it did not within the frames given.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }

        return done();
    }

    public void StepFrames(int n)
    {
        for (var i = 0; i < n; i++) Step();
    }

    /// <summary>Presses and releases where the named object shows on screen.</summary>
    public void Tap(string name)
    {
        var at = ScreenLocator.Find(App.Engine, name) ?? throw new InvalidOperationException("nothing named " + name + " on " + Scene);
        Step(new RawInput { Pointer = at, Left = true });
        Step(new RawInput { Pointer = at });
    }

    public void PressEscape()
    {
        var input = new RawInput();
        input.KeysDown.Add(Key.Escape);
        Step(input);
        Step(new RawInput());
    }

    public void Dispose()
    {
        App.Dispose();
        GameStatics.Reset();
    }
}
