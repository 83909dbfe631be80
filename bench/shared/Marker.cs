using System.Diagnostics;

namespace Upright.Bench.Shared;

/// <summary>
/// Lines a measured program prints so the harness can time it from outside. The stamp is the monotonic
/// clock, which every process on the machine shares, so it compares with the harness's own reading.
/// </summary>
public static class Marker
{
    public const string Prefix = "BENCH ";

    public static void Stamp(string name) => Console.Out.WriteLine(Prefix + name + " " + Stopwatch.GetTimestamp());

    public static void Value(string name, string value) => Console.Out.WriteLine(Prefix + name + " " + value);
}
