using System.Reflection;
using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Platform.Assets;
using Upright.Platform.Gui;
using Upright.Platform.Input;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Robustness;

/// <summary>The whole game in this process, headless, stepped frame by frame with its interface passes, as the headless host runs it, with its log at hand.</summary>
internal sealed class HeadlessGame : TestHost
{
    // What the engine writes when a behaviour, a scene or a handler throws.
    private static readonly string[] FaultMarks = ["exception in ", "failed to build", "handler failed", "could not be prepared", "failed to load"];

    private readonly ImmediateGui gui = new();

    private HeadlessGame(string profile, string[] args)
        : base(HeadlessHost.FrameSeconds)
    {
        App = GameApp.Create(OptionsParser.Parse(["--headless", "--profile", profile, "--seed", "5", .. args]), Log);
        Attach(App.Engine);
    }

    public GameApp App { get; }

    public static HeadlessGame Create(string profile, params string[] args) => new(profile, args);

    /// <summary>Every log line that reports a thrown exception; a robust run has none.</summary>
    public IEnumerable<string> Faults => Log.Recent.Where(l => FaultMarks.Any(m => l.Contains(m, StringComparison.Ordinal)));

    public int Count(string fragment) => Log.Recent.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    protected override void Advance(RawInput? input, float seconds)
    {
        App.Engine.Step(seconds, App.InputFor(input ?? new RawInput()));
        App.Engine.RunGui(gui);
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

    protected override void Disposing() => App.Dispose();
}
