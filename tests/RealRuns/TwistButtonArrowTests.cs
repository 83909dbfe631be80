using Raylib_cs;
using Upright.Tests.App;
using Upright.Tests.Backend;

namespace Upright.Tests.RealRuns;

/// <summary>
/// Each twist button turns the picture the way the arrow drawn on it points, read from the window's own
/// pixels: the game in a real window on the second tutorial step (the picture upside down, facing the
/// camera), each button held in turn. Needs a display; one run of a few seconds.
/// </summary>
[Trait("Category", "System")]
public sealed class TwistButtonArrowTests : IDisposable
{
    // The 540 x 960 window: the piece turns about its centre; the buttons sit low at either side.
    private const float PieceX = 270f, PieceY = 457.5f;
    private const float ButtonY = 745f, LeftButtonX = 87.5f, RightButtonX = 452.5f, ButtonRadius = 62f;

    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Each_button_turns_the_picture_the_way_its_arrow_points()
    {
        var shots = new[] { "start", "left", "right" }.Select(n => Path.Combine(dir.Path, n + ".png")).ToArray();
        // Taps on the piece read the texts away (in this step one finger does not turn it); then each button is held.
        var script = "wait 90\n" + string.Concat(Enumerable.Repeat("tap piece\nwait 40\n", 8))
            + "wait 60\nscreenshot " + shots[0] + "\nwait 2\n"
            + "drag twistLeft 0 0 40\nwait 30\nscreenshot " + shots[1] + "\nwait 2\n"
            + "drag twistRight 0 0 70\nwait 30\nscreenshot " + shots[2] + "\nwait 2\n";
        using (var run = GameProcess.Start("--profile", Path.Combine(dir.Path, "p"), "--seed", "1", "--screen", "0002", "--window", "540x960", "--script", dir.File("hold.txt", script)))
        {
            run.Finish(TimeSpan.FromSeconds(90), "the game finished its script");
            Assert.True(run.Process.ExitCode == 0, "the script ran:\n" + string.Join("\n", run.Lines));
        }

        var start = Png.Load(shots[0]);
        var left = ArrowSense(start, LeftButtonX);
        var right = ArrowSense(start, RightButtonX);
        Assert.True(left == -right, "the two arrows point opposite ways");

        // The picture starts upside down; its turn is read from where its sun is.
        var top0 = SunAngle(start);
        var top1 = SunAngle(Png.Load(shots[1]));
        var top2 = SunAngle(Png.Load(shots[2]));
        var byLeft = Turn(top0, top1);
        var byRight = Turn(top1, top2);
        Assert.True(MathF.Abs(byLeft) > 8f && MathF.Sign(byLeft) == left, $"left arrow {Sense(left)}, picture turned {byLeft:0.0} degrees");
        Assert.True(MathF.Abs(byRight) > 8f && MathF.Sign(byRight) == right, $"right arrow {Sense(right)}, picture turned {byRight:0.0} degrees");
    }

    private static string Sense(int s) => s > 0 ? "anticlockwise" : "clockwise";

    /// <summary>Signed degrees from one screen angle to another, anticlockwise positive.</summary>
    private static float Turn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    private static bool White(Color c) => c.R > 235 && c.G > 235 && c.B > 235;

    private static bool Sun(Color c) => c.R > 230 && c.G > 170 && c.B < 110;

    /// <summary>
    /// The arrow on a round button is a white arc with a head at one end. Seen about the button's centre
    /// (angles anticlockwise, y up), the arc leaves a gap; the end beside the gap where the white spreads
    /// widest is the head, and the arc runs towards it. +1 for an anticlockwise arrow, -1 for a clockwise one.
    /// </summary>
    private static int ArrowSense(Png png, float cx)
    {
        const int bins = 72;
        var minR = Enumerable.Repeat(float.MaxValue, bins).ToArray();
        var maxR = new float[bins];
        var count = new int[bins];
        for (var y = (int)(ButtonY - ButtonRadius); y <= ButtonY + ButtonRadius; y++)
        {
            for (var x = (int)(cx - ButtonRadius); x <= cx + ButtonRadius; x++)
            {
                var dx = x - cx;
                var dy = ButtonY - y;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > ButtonRadius * 0.8f || !White(png[x, y])) continue;
                var b = (int)((MathF.Atan2(dy, dx) * 180f / MathF.PI + 360f) % 360f / (360f / bins)) % bins;
                count[b]++;
                minR[b] = MathF.Min(minR[b], r);
                maxR[b] = MathF.Max(maxR[b], r);
            }
        }

        // The longest run of empty bins is the gap between the two ends.
        int gapStart = -1, gapLength = 0;
        for (var s = 0; s < bins; s++)
        {
            if (count[s] > 0 || count[(s + bins - 1) % bins] == 0) continue;
            var n = 0;
            while (n < bins && count[(s + n) % bins] == 0) n++;
            if (n > gapLength) (gapStart, gapLength) = (s, n);
        }

        Assert.True(gapLength >= 3 && gapLength < bins / 2, "an arc with a gap on the button at x " + cx + ": " + string.Join(",", count));
        float Spread(int from, int step)
        {
            var spread = 0f;
            for (var i = 0; i < 4; i++)
            {
                var b = ((from + step * i) % bins + bins) % bins;
                if (count[b] > 0) spread = MathF.Max(spread, maxR[b] - minR[b]);
            }

            return spread;
        }

        // The end below the gap is reached going anticlockwise; the one above it going clockwise.
        var below = Spread(gapStart - 1, -1);
        var above = Spread(gapStart + gapLength, 1);
        Assert.True(MathF.Abs(below - above) > 3f, $"one end of the arc carries the head: {below:0.0} against {above:0.0} px");
        return below > above ? 1 : -1;
    }

    /// <summary>The direction of the sun's middle from the piece's centre, in screen degrees anticlockwise (y up).</summary>
    private static float SunAngle(Png png)
    {
        double sx = 0, sy = 0;
        var n = 0;
        for (var y = 150; y < 675; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                if (!Sun(png[x, y])) continue;
                sx += x;
                sy += y;
                n++;
            }
        }

        Assert.True(n > 200, "the sun is drawn: " + n + " pixels");
        return MathF.Atan2(PieceY - (float)(sy / n), (float)(sx / n) - PieceX) * 180f / MathF.PI;
    }
}
