using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>A render texture kept at the size last asked for: made again only when that size changes.</summary>
internal sealed class SizedTarget : IDisposable
{
    private RenderTexture2D target;

    /// <summary>The texture as last made; its Id is 0 before the first <see cref="Ensure"/> and after disposal.</summary>
    public RenderTexture2D Current => target;

    public RenderTexture2D Ensure(int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return target;
        if (target.Id != 0) Rl.UnloadRenderTexture(target);
        target = Rl.LoadRenderTexture(w, h);
        return target;
    }

    public void Dispose()
    {
        if (target.Id != 0) Rl.UnloadRenderTexture(target);
        target = default;
    }
}
