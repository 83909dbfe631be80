namespace Upright.Platform.Rendering.Living;

/// <summary>
/// Where a moving part is at one moment, relative to where the still picture has it: moved by (Dx, Dy) in
/// hundredths of the picture's width (y down), turned by Angle degrees and scaled about its pivot, with its opacity.
/// </summary>
public readonly record struct MotionPose(float Dx, float Dy, float Angle, float ScaleX, float ScaleY, float Alpha)
{
    public static MotionPose Rest { get; } = new(0, 0, 0, 1, 1, 1);

    /// <summary>
    /// The pose of <paramref name="motion"/> after <paramref name="seconds"/>. <paramref name="tempo"/> (near 1) keeps
    /// parts that share a motion from moving in step; <paramref name="calm"/> from 0 (lively) to 1 (calm screens) makes
    /// every motion slower and smaller, never still.
    /// </summary>
    public static MotionPose At(Motion motion, float seconds, float tempo = 1f, float calm = 0f)
    {
        calm = System.Math.Clamp(calm, 0f, 1f);
        var t = MathF.Max(0f, seconds) * tempo * (1f - CalmSlowing * calm);
        var a = 1f - CalmShrinking * calm;
        return motion switch
        {
            Motion.Sway => Rest with { Angle = 6f * a * Wave(t, 2.6f) },
            Motion.Wag => Rest with { Angle = 16f * a * Wave(t, 0.7f) },
            Motion.Bob => Rest with { Dy = 2.2f * a * Wave(t, 2f) },
            Motion.Rock => Rest with { Dy = 1.2f * a * Wave(t, 2.4f), Angle = 4f * a * Wave(t, 3.1f) },
            Motion.Hop => Rest with { Dy = -4f * a * MathF.Abs(MathF.Sin(MathF.PI * t / 0.9f)) * Lull(t, 0.9f, 2.7f) },
            Motion.Blink => Rest with { ScaleY = 1f - 0.9f * a * Shut(t) },
            Motion.Spin => Rest with { Angle = 360f * t / 8f },
            Motion.Twinkle => Twinkle(Swell(t, 1.1f), a),
            Motion.Glimmer => Rest with { Alpha = 1f - 0.6f * a * Swell(t, 0.9f) },
            Motion.Puff => Puff(Swell(t, 2.2f), a),
            Motion.Drift => Rest with { Dx = 3f * a * Wave(t, 7f), Dy = 0.4f * a * Wave(t, 3.5f) },
            Motion.Flicker => Flicker(t, a),
            Motion.Swim => Rest with { Dx = 2.5f * a * Wave(t, 3f), Angle = 5f * a * Wave(t, 1.5f) },
            _ => Rest,
        };
    }

    /// <summary>How much calm screens slow the motions (0.5: half the speed) and shrink them.</summary>
    public const float CalmSlowing = 0.5f;
    public const float CalmShrinking = 0.55f;

    /// <summary>An eye's first blink comes soon after the picture comes alive, then one every few seconds.</summary>
    public const float FirstBlink = 0.35f;
    public const float BlinkEvery = 3.2f;
    private const float BlinkLength = 0.22f;

    private static float Wave(float t, float period) => MathF.Sin(2f * MathF.PI * t / period);

    /// <summary>0 at rest, 1 at the top of each swell; starts at 0.</summary>
    private static float Swell(float t, float period)
    {
        var s = MathF.Sin(MathF.PI * t / period);
        return s * s;
    }

    /// <summary>Hops come in pairs with a rest between them (1 while hopping, 0 at rest).</summary>
    private static float Lull(float t, float hop, float every) => t % every < 2f * hop ? 1f : 0f;

    private static float Shut(float t)
    {
        var since = (t - FirstBlink) % BlinkEvery;
        if (t < FirstBlink || since > BlinkLength) return 0f;
        return MathF.Sin(MathF.PI * since / BlinkLength);
    }

    private static MotionPose Twinkle(float s, float a) => Rest with { ScaleX = 1f + 0.3f * a * s, ScaleY = 1f + 0.3f * a * s, Alpha = 1f - 0.45f * a * s };

    private static MotionPose Puff(float s, float a) => Rest with { Dy = -3f * a * s, ScaleX = 1f + 0.18f * a * s, ScaleY = 1f + 0.18f * a * s, Alpha = 1f - 0.4f * a * s };

    private static MotionPose Flicker(float t, float a)
    {
        var f = 0.7f * Wave(t, 0.33f) + 0.3f * Wave(t, 0.9f);
        return Rest with { ScaleY = 1f + 0.2f * a * f, ScaleX = 1f - 0.07f * a * f };
    }
}
