using System.Globalization;
using Upright.App.Autoplay;
using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Bench.Shared;
using Upright.Game.Level;
using Upright.Platform.Diagnostics;

namespace Upright.Bench.Probe;

/// <summary>
/// The person model through every level of every world once, headless from a fresh profile, with the given
/// limits ("child", "helped", "keyboard" or "pad") and the piece's settle tolerance in degrees (0: only the older pose tests).
/// Prints a line per level played and per moment the person judged the picture right.
/// </summary>
public static class PersonPlay
{
    private const int MaxFrames = 60 * 60 * 60 * 4;

    public static int Run(Options options, string limits, float tolerance)
    {
        options.Headless = true;
        using var log = new Log(console: false);
        using var app = GameApp.Create(options, log);
        app.Start();
        RotateObject.SettleToleranceInUse = tolerance;
        var run = new PersonRun(PersonLimits.Named(limits), options.Seed);
        return Report(app, run);
    }

    /// <summary>The switch player in one-button play, the sweep at the given speed; its level lines carry the presses.</summary>
    public static int Switch(Options options, float speed)
    {
        options.Headless = true;
        options.OneButton = true;
        using var log = new Log(console: false);
        using var app = GameApp.Create(options, log);
        app.Start();
        SwitchSweep.SpeedInUse = speed;
        var player = new SwitchPlayer(PersonLimits.Child, options.Seed);
        var run = new PersonRun(player, PersonLimits.Child);
        var code = Report(app, run);
        Marker.Value("switch", string.Join('|', player.Presses, player.FocusesLent, player.GaveUp, player.Missed));
        return code;
    }

    private static int Report(GameApp app, PersonRun run)
    {
        run.Play(app, MaxFrames);
        static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        foreach (var l in run.Levels)
            Marker.Value("level", string.Join('|', l.Name, l.World, l.Seconds is { } s ? F(s) : "-", l.Stars.ToString(CultureInfo.InvariantCulture), l.GaveUp ? "gave-up" : "played", l.Presses.ToString(CultureInfo.InvariantCulture)));
        foreach (var m in run.Moments)
            Marker.Value("moment", string.Join('|', m.Level, m.World, F(m.TrueDegrees), m.AlreadySettling ? "settling" : "still", m.Taken ? "taken" : "left"));
        Marker.Value("finish", (run.FinishLine ?? "frames ran out") + "|" + app.Engine.Time.FrameCount.ToString(CultureInfo.InvariantCulture));
        return 0;
    }
}
