/*
 * Plays a headless game on one level under a given seed and compares the piece's final rotation
 * and the recent log between runs. Runs 11 and 11 must match in both, while 12 must end in another
 * pose. Each run has its own profile folder, so saved progress cannot carry over.
 */
using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Game.Level;
using Upright.Platform.Diagnostics;
using Upright.Platform.Input;

namespace Upright.Tests.App;

/// <summary>A seed replays a run: the same scramble, the same log.</summary>
public sealed class SeedTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    private (System.Numerics.Quaternion Pose, string[] Log) Run(int seed, string profile)
    {
        // Static game state outlives an app, so without this the second run would start from the
        // first one's leftovers.
        GameStatics.Reset();
        var log = new Log(console: false);
        var options = OptionsParser.Parse(["--headless", "--profile", Path.Combine(dir.Path, profile), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screen", "0101"]);
        using var app = GameApp.Create(options, log);
        app.Start();
        var none = new RawInput();
        for (var i = 0; i < 40; i++) app.Engine.Step(HeadlessHost.FrameSeconds, app.InputFor(none));
        var piece = app.Engine.FindComponent<RotateObject>();
        Assert.NotNull(piece);
        return (piece.Transform.WorldRotation, log.Recent.ToArray());
    }

    [Fact]
    public void TheSameSeedGivesTheSameRunAndAnotherSeedAnotherScramble()
    {
        var a = Run(11, "a");
        var b = Run(11, "b");
        var c = Run(12, "c");
        Assert.Equal(a.Pose, b.Pose);
        Assert.Equal(a.Log, b.Log);
        Assert.NotEqual(a.Pose, c.Pose);
    }
}
