using Raylib_cs;
using Upright.Platform.Rendering;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>Lays a texture's layers over each other, each in its pose, into a render texture the world then samples like the picture.</summary>
internal static class LayerLayout
{
    public static void Draw(RenderTexture2D target, LayerStack stack, TextureBank textures)
    {
        LayerTarget.Begin(target);
        foreach (var layer in stack.Layers)
            LayerTarget.Place(textures.Get(layer.Texture), target.Texture.Width, layer.Left, layer.Top, layer.PivotX, layer.PivotY, layer.Pose);
        LayerTarget.End();
    }
}
