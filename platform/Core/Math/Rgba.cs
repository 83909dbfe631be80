/*
 * Does componentwise arithmetic on immutable colours. The operators treat alpha like the other
 * channels and clamp nothing, so multiplying by 0.5 halves the opacity too; only Lerp limits its
 * fraction.
 */
namespace Upright.Platform.Math;

/// <summary>A colour as four floats on the 0-to-1 scale (channels beyond 1 are kept, drawing clamps them).</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f, 1f);
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Rgba(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Reads red, green and blue from the low 24 bits: 0xFFD54F gives 255/255 = 1, 213/255 = 0.835
    /// and 79/255 = 0.31. Higher bits are masked off, so opacity comes from a alone.
    /// </summary>
    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static Rgba operator +(Rgba a, Rgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Rgba operator -(Rgba a, Rgba b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Rgba operator *(Rgba a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Rgba operator /(Rgba a, float k) => new(a.R / k, a.G / k, a.B / k, a.A / k);
}
