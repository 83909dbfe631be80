namespace Upright.Content.Art.Core;

/// <summary>
/// Seeded random numbers from a name. The seed comes from a fixed hash (not string.GetHashCode, which
/// changes per process), so a level's picture is the same on every run and every machine.
/// </summary>
internal sealed class StableRandom
{
    private ulong state;

    public StableRandom(string seed) => state = Hash(seed);

    /// <summary>FNV-1a over the UTF-16 code units, 64 bits.</summary>
    public static ulong Hash(string text)
    {
        var h = 14695981039346656037UL;
        foreach (var ch in text)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return h;
    }

    /// <summary>SplitMix64: tiny, fast and well mixed even for neighbouring seeds.</summary>
    public ulong NextU64()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextU64() >> 40) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Int(int count) => (int)(NextU64() % (ulong)count);

    public bool Chance(float p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(items.Count)];
}
