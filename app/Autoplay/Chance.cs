namespace Upright.App.Autoplay;

/// <summary>The person models' dice: a seeded source of even and bell-shaped spreads.</summary>
public sealed class Chance(int seed)
{
    private readonly Random random = new(seed);

    public double Next() => random.NextDouble();

    public float Uniform(float lo, float hi) => lo + (hi - lo) * (float)random.NextDouble();

    /// <summary>A standard normal draw.</summary>
    public float Gaussian()
    {
        var u1 = 1.0 - random.NextDouble();
        var u2 = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
