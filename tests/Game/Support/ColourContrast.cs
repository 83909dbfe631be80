using Upright.Platform.Math;

namespace Upright.Tests.Game.Support;

/// <summary>How well one colour stands out from another: the ratio of their relative luminances (1 to 21).</summary>
internal static class ColourContrast
{
    public static double Ratio((double R, double G, double B) a, (double R, double G, double B) b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Ratio(Rgba a, Rgba b) => Ratio((a.R, a.G, a.B), (b.R, b.G, b.B));

    private static double Luminance((double R, double G, double B) c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
