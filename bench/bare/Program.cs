using System.Globalization;
using Upright.Bench.Shared;

namespace Upright.Bench.Bare;

/// <summary>
/// The baseline: plain raylib drawing what a level frame of our game draws, read from a scene file,
/// with nothing of the engine around it.
/// <c>first-frame SCENE [FONT]</c> stamps the first presented frame and exits;
/// <c>full-frame SCENE FONT WARMUP FRAMES</c> prints frames per second with vsync off;
/// <c>shot SCENE FONT PNG</c> saves what it draws, to compare with the game's own screenshot.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Marker.Stamp("main");
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: upright-bare first-frame SCENE [FONT] | full-frame SCENE FONT WARMUP FRAMES | shot SCENE FONT PNG");
            return 2;
        }

        var font = args.Length > 2 && args[2].Length > 0 ? args[2] : null;
        switch (args[0])
        {
            case "first-frame":
                using (var view = BareView.Open(args[1], font, quiet: true))
                {
                    view.DrawFrame(0);
                    Marker.Stamp("first-frame");
                }

                return 0;
            case "full-frame" when args.Length >= 5:
                using (var view = BareView.Open(args[1], font, quiet: false))
                {
                    var warmup = int.Parse(args[3], CultureInfo.InvariantCulture);
                    var frames = int.Parse(args[4], CultureInfo.InvariantCulture);
                    var warmed = FrameClock.Warm(view.DrawFrame);
                    var times = FrameClock.Run(warmup, frames, i => view.DrawFrame(warmed + i));
                    FrameClock.Print(times);
                }

                return 0;
            case "shot" when args.Length >= 4:
                using (var view = BareView.Open(args[1], font, quiet: true))
                {
                    for (var i = 0; i < 3; i++) view.DrawFrame(0);
                    BareView.Capture(args[3]);
                }

                return 0;
            default:
                Console.Error.WriteLine("upright-bare: unknown mode " + args[0]);
                return 2;
        }
    }
}
