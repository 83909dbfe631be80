using System.Runtime.CompilerServices;

namespace Upright.Content.Audio.Synth;

/// <summary>
/// Seeded white noise. Every sound must come out the same on every run, so nothing here
/// touches <see cref="Random"/> or the clock.
/// </summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed)
    {
        // Xorshift sticks at zero, and small seeds start in a poorly mixed corner.
        _state = Mix(seed == 0 ? 0x9E3779B9u : seed);
        if (_state == 0) _state = 0x6D2B79F5u;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next() => NextUnit() * 2f - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform integer in [0, count).</summary>
    public int NextInt(int count) => Math.Min(count - 1, (int)(NextUnit() * count));

    /// <summary>True with the given probability.</summary>
    public bool Chance(float probability) => NextUnit() < probability;

    /// <summary>A stable seed from a text; string.GetHashCode changes between runs.</summary>
    public static uint SeedFrom(string text, int salt = 0)
    {
        uint hash = 2166136261u;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return Mix(hash ^ (uint)salt * 0x85EBCA6Bu);
    }

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
