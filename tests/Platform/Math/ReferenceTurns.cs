namespace Upright.Tests.Platform.Math;

/// <summary>
/// Independently computed values for turns of the solved pose S, one table for the rotation arithmetic, the
/// transforms and the piece that are built on it.
/// </summary>
public static class ReferenceTurns
{
    // phi, then the Euler read-back (x, y, z) of Qz(phi) * S: the solved pose twisted about the viewing axis.
    private static readonly (float Phi, float X, float Y, float Z)[] TwistRows =
    [
        (0f, 270f, 180f, 0f),
        (3f, 273f, 270f, 270f),
        (-3f, 273f, 90f, 90f),
        (5f, 275f, 270f, 270f),
        (6f, 276f, 270f, 270f),
        (-6f, 276f, 90f, 90f),
        (45f, 315f, 270f, 270f),
        (90f, 0f, 270f, 270f),
        (-90f, 0f, 90f, 90f),
        (135f, 45f, 270f, 270f),
        (170f, 80f, 270f, 270f),
        (-170f, 80f, 90f, 90f),
    ];

    // psi, then the signed x component of Qy(psi) * S * Rz(180): the tutorial's first start turned sideways.
    private static readonly (float Psi, float X)[] SidewaysRows =
    [
        (0f, 0.7071f),
        (90f, 0.5f),
        (150f, 0.1830f),
        (160f, 0.1228f),
        (164f, 0.0984f),
        (170f, 0.0616f),
        (180f, 0f),
        (-164f, 0.0984f),
        (-170f, 0.0616f),
        (200f, -0.1228f),
    ];

    public static TheoryData<float, float, float, float> Twists => Data(TwistRows);

    /// <summary>The twists that turn at all (a zero turn has no axis to speak of).</summary>
    public static TheoryData<float, float, float, float> ProperTwists => Data(TwistRows.Where(r => r.Phi != 0f));

    public static TheoryData<float, float> StepOneSideways
    {
        get
        {
            var data = new TheoryData<float, float>();
            foreach (var (psi, x) in SidewaysRows) data.Add(psi, x);
            return data;
        }
    }

    private static TheoryData<float, float, float, float> Data(IEnumerable<(float, float, float, float)> rows)
    {
        var data = new TheoryData<float, float, float, float>();
        foreach (var (a, b, c, d) in rows) data.Add(a, b, c, d);
        return data;
    }
}
