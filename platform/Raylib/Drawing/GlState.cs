using Raylib_cs;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// Tracks the few pipeline switches the passes make, so each change flushes rlgl's pending quads
/// once (they would otherwise be drawn later under the wrong state) and unchanged requests cost nothing.
/// </summary>
internal sealed class GlState
{
    private const int CullFrontFaces = 0;
    private const int CullBack = 1;

    private bool depthWrite = true;
    private bool depthTest;
    private bool culling = true;
    private bool cullFront;
    private BlendMode blend = BlendMode.Alpha;

    public void Reset()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetCullFace(CullBack);
        cullFront = false;
        depthWrite = true;
        depthTest = false;
        culling = true;
        blend = BlendMode.Alpha;
    }

    public void DepthWrite(bool on)
    {
        if (on == depthWrite) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        depthWrite = on;
    }

    public void DepthTest(bool on)
    {
        if (on == depthTest) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        depthTest = on;
    }

    public void Culling(bool on)
    {
        if (on == culling) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        culling = on;
    }

    /// <summary>A mirrored object (an odd number of negative scales) turns its faces around; cull the other side.</summary>
    public void CullFront(bool front)
    {
        if (front == cullFront) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(front ? CullFrontFaces : CullBack);
        cullFront = front;
    }

    public void Blend(BlendMode mode)
    {
        if (mode == blend) return;
        Rlgl.SetBlendMode(mode);
        blend = mode;
    }
}
