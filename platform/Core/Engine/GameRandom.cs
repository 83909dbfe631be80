namespace Upright.Platform.Engine;

/// <summary>Uniform random numbers from one seeded source, so a run can be replayed with the same seed.</summary>
public sealed class GameRandom
{
    private readonly Random rng;

    public GameRandom(int seed)
    {
        rng = new Random(seed);
    }

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : rng.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        var u = (float)(rng.Next(0, 1 << 24) / (double)((1 << 24) - 1));
        return min + (max - min) * u;
    }

    public float Value => Range(0f, 1f);
}
