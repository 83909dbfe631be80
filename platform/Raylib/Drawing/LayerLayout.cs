using System.Numerics;
using Raylib_cs;
using Upright.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>Lays a texture's layers over each other, each in its pose, into a render texture the world then samples like the picture.</summary>
internal static class LayerLayout
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    public static void Draw(RenderTexture2D target, LayerStack stack, TextureBank textures)
    {
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new Color(0, 0, 0, 0));
        // Rows upside down against the window's, so the target's rows lie as an uploaded picture's do.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, 0, h, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // Straight colours over a transparent target: the coverage adds up as the still picture's does.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var unit = w / 100f;
        foreach (var layer in stack.Layers)
        {
            var tex = textures.Get(layer.Texture);
            var p = layer.Pose;
            if (p.Alpha <= 0f) continue;
            var lw = layer.Texture.Width;
            var lh = layer.Texture.Height;
            var dest = new Rectangle(layer.PivotX + p.Dx * unit, layer.PivotY + p.Dy * unit, lw * p.ScaleX, lh * p.ScaleY);
            var origin = new Vector2((layer.PivotX - layer.Left) * p.ScaleX, (layer.PivotY - layer.Top) * p.ScaleY);
            var tint = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(System.Math.Clamp(p.Alpha, 0f, 1f) * 255f));
            Rl.DrawTexturePro(tex, new Rectangle(0, 0, lw, lh), dest, origin, p.Angle, tint);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rl.EndTextureMode();
    }
}
