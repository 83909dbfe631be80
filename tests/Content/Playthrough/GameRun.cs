using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.App.Scenes;
using Upright.Content.Worlds;
using Upright.Platform.Input;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Content.Playthrough;

/// <summary>
/// The whole game headless over a profile folder of its own: the real start-up, services and screens, stepped at
/// 60 frames a second, with the device's input (none) mapped as the app maps it unless a test gives its own.
/// </summary>
internal sealed class GameRun : TestHost
{
    private readonly RawInput none = new();

    /// <param name="mode">The loading screen's mode; null keeps the headless default.</param>
    /// <param name="prepare">Runs before the game starts, for a profile set up by hand.</param>
    /// <param name="worlds">The world themes; the shipped ones when none are given.</param>
    public GameRun(string profile, LoadingMode? mode, string[] extra, Action<GameApp>? prepare = null, WorldCatalog? worlds = null)
        : base(HeadlessHost.FrameSeconds)
    {
        var options = OptionsParser.Parse(["--headless", "--profile", profile, "--seed", "4", "--lang", "en-US", .. extra]);
        App = GameApp.Create(options, Log, worlds ?? WorldCatalog.Shipped);
        Attach(App.Engine);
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

    public string Scene => App.Engine.SceneName;

    protected override void Advance(RawInput? input, float seconds) => App.Engine.Step(seconds, input ?? App.InputFor(none));

    protected override void Disposing() => App.Dispose();
}
