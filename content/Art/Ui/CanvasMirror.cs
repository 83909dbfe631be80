using SkiaSharp;
using Upright.Content.Art.Core;

namespace Upright.Content.Art.Ui;

/// <summary>Lets interface drawings mirror a block without a scene.</summary>
internal static class CanvasMirror
{
    public static Flip Mirror(this SKCanvas canvas, float cx, bool mirror) => new(canvas, cx, mirror);
}
