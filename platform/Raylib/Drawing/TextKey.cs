using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>Everything that changes a rasterised text; equal keys share one texture.</summary>
internal readonly record struct TextKey(string Text, int PixelSize, bool Bold, TextAlignment Align, int OutlineTenths, Rgba OutlineColor, int WrapWidth);
