using Upright.Platform.Engine;
using Upright.Platform.Math;

namespace Upright.Platform.Rendering;

/// <summary>A directional light shining along its object's +z, with an ambient term.</summary>
public sealed class Light : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    public float Intensity { get; set; } = 1f;

    public float Ambient { get; set; } = 0.45f;
}
