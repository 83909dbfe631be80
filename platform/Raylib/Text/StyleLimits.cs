namespace Upright.Platform.Raylib.Text;

/// <summary>Bounds for the request's numbers, shared by layout and drawing so a NaN or huge value cannot make them disagree.</summary>
internal static class StyleLimits
{
    public static float OutlineWidth(TextOutlineStyle outline) => float.IsFinite(outline.Width) ? System.Math.Clamp(outline.Width, 0f, 256f) : 0f;

    public static float ShadowSigma(TextShadowStyle shadow) => float.IsFinite(shadow.Blur) ? System.Math.Clamp(shadow.Blur, 0f, 256f) : 0f;

    public static float Finite(float value) => float.IsFinite(value) ? System.Math.Clamp(value, -1024f, 1024f) : 0f;
}
