using System.Numerics;
using Raylib_cs;
using Upright.Platform.Rendering.Living;
using Rl = Raylib_cs.Raylib;

namespace Upright.Bench.Bare;

/// <summary>Drawing a moving picture's layers into a render texture, the plain raylib way: open it, place each layer in its pose, close it.</summary>
public static class LayerTarget
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    public static void Begin(RenderTexture2D target)
    {
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new Color(0, 0, 0, 0));
        // Rows upside down against the window's, so the target's rows lie as an uploaded picture's do.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, target.Texture.Width, 0, target.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // Straight colours over a transparent target: the coverage adds up as the still picture's does.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>A layer whose top left corner rests at (left, top), turned and scaled about its pivot; moves are in hundredths of the target's width.</summary>
    public static void Place(Texture2D layer, int width, float left, float top, float pivotX, float pivotY, MotionPose pose)
    {
        if (pose.Alpha <= 0f) return;
        var unit = width / 100f;
        var dest = new Rectangle(pivotX + pose.Dx * unit, pivotY + pose.Dy * unit, layer.Width * pose.ScaleX, layer.Height * pose.ScaleY);
        var origin = new Vector2((pivotX - left) * pose.ScaleX, (pivotY - top) * pose.ScaleY);
        var tint = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(System.Math.Clamp(pose.Alpha, 0f, 1f) * 255f));
        Rl.DrawTexturePro(layer, new Rectangle(0, 0, layer.Width, layer.Height), dest, origin, pose.Angle, tint);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rl.EndTextureMode();
    }
}
