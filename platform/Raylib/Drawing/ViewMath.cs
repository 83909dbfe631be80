using System.Numerics;
using Raylib_cs;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// The world is left-handed (z away from the camera); OpenGL's eye space looks down -z. Mirroring z in
/// the view keeps +x on the right and +y up on screen. Matrices here are System.Numerics (row vectors);
/// raylib wants them transposed.
/// </summary>
internal static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.Transform;
        return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.WorldRotation)) * MirrorZ;
    }

    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Loads the camera's projection and view into rlgl for both batched quads and meshes.</summary>
    public static void Apply(Camera camera, float aspect)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var near = System.Math.Max(camera.NearClip, 0.001f);
        var far = System.Math.Max(camera.FarClip, near + 0.01f);
        if (camera.Orthographic)
        {
            var h = camera.OrthographicSize;
            Rlgl.Ortho(-h * aspect, h * aspect, -h, h, near, far);
        }
        else
        {
            var top = near * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }

        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(ToRaylib(View(camera)));
    }

    /// <summary>Screen pixels per world unit at a depth in front of the camera, on the logical screen.</summary>
    public static float PixelsPerUnit(Camera camera, float depth)
    {
        if (camera.Orthographic) return Screen.Height / (2f * System.Math.Max(camera.OrthographicSize, 1e-4f));
        var t = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        return Screen.Height / (2f * t * System.Math.Max(depth, camera.NearClip));
    }

    public static Color ToColor(Rgba c) => new(
        (byte)(System.Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(System.Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(System.Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(System.Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
