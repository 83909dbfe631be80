using Upright.Platform.Assets;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// Turns text into pictures for the renderer. <c>pixelSize</c> is the height of one line in image pixels
/// (the distance from one line to the next); the renderer scales the picture by that, so an image may carry
/// any padding it needs around the text. Text is drawn white with the outline in its own colour, on a
/// transparent background; the renderer tints it. Lines are split at '\n' and aligned within the block.
/// </summary>
public interface ITextImages
{
    ImageData Render(string text, float pixelSize, bool bold, TextAlignment align, float outlineWidth, Rgba outlineColor);

    /// <summary>The width in pixels of one line of text at the size, for word wrapping.</summary>
    float MeasureWidth(string line, float pixelSize, bool bold);
}
