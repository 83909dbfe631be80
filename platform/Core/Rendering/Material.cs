using Upright.Platform.Math;

namespace Upright.Platform.Rendering;

/// <summary>How a mesh surface is drawn: a main texture tinted by a colour, lit or unlit.</summary>
public sealed class Material
{
    public Material(string name = "material")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Texture? MainTexture { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public bool Lit { get; set; } = true;

    public bool Transparent { get; set; }

    public Material Clone() => new(Name + " (instance)") { MainTexture = MainTexture, Color = Color, Lit = Lit, Transparent = Transparent };
}
