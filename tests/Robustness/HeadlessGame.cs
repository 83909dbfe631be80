using System.Reflection;
using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Platform.Assets;
using Upright.Platform.Diagnostics;
using Upright.Platform.Gui;
using Upright.Platform.Input;
using Upright.Tests.App;

namespace Upright.Tests.Robustness;

/// <summary>The whole game in this process, headless, stepped frame by frame, with its log at hand.</summary>
internal sealed class HeadlessGame : IDisposable
{
    // What the engine writes when a behaviour, a scene or a handler throws.
    private static readonly string[] FaultMarks = ["exception in ", "failed to build", "handler failed", "could not be prepared", "failed to load"];

    private readonly ImmediateGui gui = new();

    private HeadlessGame(GameApp app, Log log)
    {
        App = app;
        Log = log;
    }

    public GameApp App { get; }

    public Log Log { get; }

    public static HeadlessGame Create(string profile, params string[] args)
    {
        GameStatics.Reset();
        var log = new Log(console: false);
        var options = OptionsParser.Parse(["--headless", "--profile", profile, "--seed", "5", .. args]);
        return new HeadlessGame(GameApp.Create(options, log), log);
    }

    /// <summary>Every log line that reports a thrown exception; a robust run has none.</summary>
    public IEnumerable<string> Faults => Log.Recent.Where(l => FaultMarks.Any(m => l.Contains(m, StringComparison.Ordinal)));

    public int Count(string fragment) => Log.Recent.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Step(float seconds = HeadlessHost.FrameSeconds)
    {
        App.Engine.Step(seconds, App.InputFor(new RawInput()));
        App.Engine.RunGui(gui);
    }

    /// <summary>Steps until the condition holds; false when the frames run out first.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }

        return done();
    }

    /// <summary>Makes every asset the filter rejects unavailable, as if its file were gone.</summary>
    public void Withhold(Func<object, bool> missing)
    {
        var field = typeof(ResourceStore).GetField("providers", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var providers = (List<Func<string, object?>>)field.GetValue(App.Engine.Resources)!;
        for (var i = 0; i < providers.Count; i++)
        {
            var inner = providers[i];
            providers[i] = path => inner(path) is { } found && !missing(found) ? found : null;
        }
    }

    public void Dispose()
    {
        App.Dispose();
        GameStatics.Reset();
    }
}
