using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;

namespace Upright.Platform.Rendering;

/// <summary>
/// A camera looking along its object's +z with its +y up. Screen points are logical pixels of the
/// 1080 x 1920 screen, x to the right, y upwards; z of a screen point is the distance along the view.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 40f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 200f;

    public Rgba Background { get; set; } = Rgba.Hex(0x87CEEB);

    public bool ClearBackground { get; set; } = true;

    public int Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    public bool IsMain { get; set; } = true;

    /// <summary>
    /// Drawn across the whole window, a landscape window's sides included, rather than the portrait screen alone;
    /// screen points there lie left of 0 and right of 1080. Its scene lays out by <see cref="Screen.VisibleWidth"/>.
    /// </summary>
    public bool FillsWindow { get; set; }

    /// <summary>The logical width it shows: the window's when it fills the window, else the screen's.</summary>
    public float ViewWidth => FillsWindow ? Screen.VisibleWidth : Screen.Width;

    public float Aspect => Screen.Width / (float)Screen.Height;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rot = Transform.WorldRotation;
        var local = Rotation.Rotate(Quaternion.Inverse(rot), world - Transform.Position);
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * Aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            var t = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
            var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * t * Aspect);
            ny = local.Y / (z * t);
        }

        return new Vector3((nx + 1f) * 0.5f * Screen.Width, (ny + 1f) * 0.5f * Screen.Height, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var nx = screen.X / Screen.Width * 2f - 1f;
        var ny = screen.Y / Screen.Height * 2f - 1f;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, screen.Z);
        }
        else
        {
            var t = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
            local = new Vector3(nx * screen.Z * t * Aspect, ny * screen.Z * t, screen.Z);
        }

        return Transform.Position + Rotation.Rotate(Transform.WorldRotation, local);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var rot = Transform.WorldRotation;
        var nx = screen.X / Screen.Width * 2f - 1f;
        var ny = screen.Y / Screen.Height * 2f - 1f;
        if (Orthographic)
        {
            var origin = Transform.Position + Rotation.Rotate(rot, new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0f));
            return new Ray(origin, Rotation.Forward(rot));
        }

        var t = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var dir = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1f));
        return new Ray(Transform.Position, Rotation.Rotate(rot, dir));
    }
}
