using System.Globalization;
using Upright.Platform.Engine;
using Upright.Bench.Shared;

namespace Upright.Bench.Probe;

/// <summary>
/// One memory figure line: peak and current resident size, the live managed heap after a full collection,
/// and the count of assets the resource store holds, which shows what a growing heap holds on to.
/// </summary>
public static class MemoryLine
{
    public static string Format(GameEngine engine, string name, int levels)
    {
        var (peak, rss) = ResidentMemory.Read();
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var cached = engine.Resources.CachedCount;
        return string.Create(CultureInfo.InvariantCulture, $"{name} levels={levels} peak-kb={peak} rss-kb={rss} heap-kb={heap / 1024} resources={cached}");
    }
}
