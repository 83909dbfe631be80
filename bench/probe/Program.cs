using System.Globalization;
using Upright.App.CommandLine;
using Upright.Bench.Shared;

namespace Upright.Bench.Probe;

/// <summary>
/// Our game, run in a real window and timed from inside, for the figures that need a whole process.
/// Everything after "--" is the game's own command line.
/// <c>first-frame</c>: stamps the first presented frame of the main screen, then quits.
/// <c>full-frame LEVEL WARMUP FRAMES DUMP [living]</c>: frames per second of a level while its piece is dragged (its picture
/// moving, with "living"), and the scene written for the bare program.
/// <c>memory LEVELS FRAMES [album]</c>: resident memory through every world (with a picture of each shown large in the album).
/// "still" anywhere among these keeps every picture still, as before pictures could move.
/// <c>autoplay-memory</c>: resident memory per world while the game's scripted player plays every level, headless.
/// <c>fill-caches</c>: composes all music and draws the main screen's pictures into the profile's caches.
/// <c>person LIMITS TOLERANCE</c>: the person model through every level once, headless (its seed is the game's).
/// <c>switch SPEED</c>: the switch player through every level once in one-button play, the sweep at SPEED degrees a second.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Marker.Stamp("main");
        var split = Array.IndexOf(args, "--");
        var own = split < 0 ? args : args[..split];
        if (own.Contains("still"))
        {
            Upright.Game.Ui.LivingPicture.Allowed = false;
            own = [.. own.Where(a => a != "still")];
        }

        var game = split < 0 ? Array.Empty<string>() : args[(split + 1)..];
        if (own.Length == 0)
        {
            Console.Error.WriteLine("usage: upright-probe first-frame | full-frame LEVEL WARMUP FRAMES DUMP | memory LEVELS FRAMES | autoplay-memory | fill-caches | person LIMITS TOLERANCE | switch SPEED, then -- and the game's options");
            return 2;
        }

        try
        {
            var options = OptionsParser.Parse(game);
            return own[0] switch
            {
                "first-frame" => FirstFrame.Run(options),
                "full-frame" when own.Length >= 5 => FullFrame.Run(options, own[1], Int(own[2]), Int(own[3]), own[4], own.Length > 5 && own[5] == "living"),
                "memory" when own.Length >= 3 => MemoryRun.Run(options, Int(own[1]), Int(own[2]), own.Length > 3 && own[3] == "album"),
                "fill-caches" => FillCaches.Run(options),
                "autoplay-memory" => AutoplayMemory.Run(options),
                "person" when own.Length >= 3 => PersonPlay.Run(options, own[1], float.Parse(own[2], CultureInfo.InvariantCulture)),
                "switch" when own.Length >= 2 => PersonPlay.Switch(options, float.Parse(own[1], CultureInfo.InvariantCulture)),
                _ => Usage(own[0]),
            };
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("upright-probe: " + e.Message);
            return 2;
        }
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static int Usage(string mode)
    {
        Console.Error.WriteLine("upright-probe: unknown mode or missing arguments: " + mode);
        return 2;
    }
}
