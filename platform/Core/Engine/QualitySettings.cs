namespace Upright.Platform.Engine;

/// <summary>
/// Six quality levels, 0 lowest to 5 highest. Each changes what is drawn: texture filtering,
/// lighting, particle counts and the resolution the world is drawn at.
/// </summary>
public sealed class QualitySettings
{
    public static readonly string[] Names = { "Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic" };

    public int Level { get; private set; } = 2;

    public int Count => Names.Length;

    public event Action<int>? Changed;

    public void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        level = System.Math.Clamp(level, 0, Names.Length - 1);
        var changed = level != Level;
        Level = level;
        if (changed || applyExpensiveChanges) Changed?.Invoke(level);
    }

    /// <summary>Share of each burst's particles drawn at this level.</summary>
    public float ParticleFactor => Level switch { 0 => 0.25f, 1 => 0.4f, 2 => 0.6f, 3 => 0.8f, _ => 1f };

    /// <summary>Textures are always smoothed (point sampling makes a child's picture look broken) and mip-mapped from level 3.</summary>
    public bool SmoothTextures => true;

    public bool MipMaps => Level >= 3;

    /// <summary>Lighting of meshes: flat below level 2.</summary>
    public bool Lighting => Level >= 2;

    /// <summary>Fraction of the window's resolution the world is drawn at.</summary>
    public float RenderScale => Level switch { 0 => 0.6f, 1 => 0.8f, _ => 1f };
}
