/*
 * Drops NaN samples and interpolates percentiles, fits a trend line, and turns numbers into text
 * that reads the same under any system culture, with n/a standing for NaN.
 */
using System.Globalization;

namespace Upright.Bench.Harness;

/// <summary>Small statistics and the number formats the report uses.</summary>
public static class Stats
{
    public static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    public static double Percentile(IEnumerable<double> values, double p)
    {
        var a = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        if (a.Length == 0) return double.NaN;
        // The rank usually falls between two sorted samples, so the result is interpolated: for
        // 10, 20, 40 and p = 0.9, x is 1.8 and the result 20 + 20 * 0.8 = 36. p must lie in 0 to
        // 1.
        var x = p * (a.Length - 1);
        var lo = (int)Math.Floor(x);
        var hi = Math.Min(a.Length - 1, lo + 1);
        return a[lo] + (a[hi] - a[lo]) * (x - lo);
    }

    /// <summary>Least-squares slope of the values against their index.</summary>
    public static double Slope(IReadOnlyList<double> y)
    {
        // A single point would make den zero and the division NaN.
        if (y.Count < 2) return 0;
        var n = y.Count;
        var mx = (n - 1) / 2.0;
        var my = y.Average();
        double num = 0, den = 0;
        for (var i = 0; i < n; i++)
        {
            num += (i - mx) * (y[i] - my);
            den += (i - mx) * (i - mx);
        }

        return num / den;
    }

    public static string Ms(double ms) => double.IsNaN(ms) ? "n/a" : ms < 1 ? ms.ToString("F3", CultureInfo.InvariantCulture) + " ms" : ms.ToString("F1", CultureInfo.InvariantCulture) + " ms";

    public static string Ratio(double r) => double.IsNaN(r) || double.IsInfinity(r) ? "n/a" : r.ToString("F2", CultureInfo.InvariantCulture) + " x";

    public static string F(double v, string format) => double.IsNaN(v) ? "n/a" : v.ToString(format, CultureInfo.InvariantCulture);
}
