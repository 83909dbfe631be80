/*
 * Shapes tween progress without keeping state: Evaluate clamps the time, then applies the curve
 * picked by the Ease value, and an unlisted value falls back to linear.
 */
namespace Upright.Platform.Math;

/// <summary>Penner's easing equations on a normalised time t in [0, 1].</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.OutExpo:
                // The power only falls to about 0.001 at t = 1, so the end is set to exactly 1.
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InExpo:
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutBack:
                {
                    // Shifted time runs from -1 to 0. Halfway, u is -0.5 and the result about
                    // 1.088, past the target before settling on 1.
                    var u = t - 1f;
                    return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
                }
            case Ease.InBack:
                // Dips below zero first, about -0.088 at t = 0.5, so callers must accept negative
                // results.
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutElastic:
                {
                    if (t <= 0f) return 0f;
                    if (t >= 1f) return 1f;
                    const float period = 0.3f;
                    const float s = period / 4f;
                    return MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / period) + 1f;
                }
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            default:
                return t;
        }
    }
}
