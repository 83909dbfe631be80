/*
 * Keeps a soft-dot texture from Init to Unload and, on each Draw, turns the scene's lists into GPU
 * calls for one camera. Draw first stores the camera's position and axes in fields, which the
 * instance helpers then read. Opaque mesh parts are drawn as they are met; the rest become queue
 * entries, which are sorted and passed to a draw method by kind. SetLight goes before the Draw
 * calls it is meant for, since its result holds until it is called again. Static helpers work out
 * a label's raster key, size and anchor corner.
 */
using System.Numerics;
using Raylib_cs;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Material = Upright.Platform.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// Draws the world as one camera sees it: opaque mesh parts first with depth writes, then every blended
/// thing (transparent mesh parts, sprites, texts, particles) sorted by layer, order and distance.
/// </summary>
internal sealed class WorldPass
{
    private readonly TextureBank textures;
    private readonly MeshBank meshes;
    private readonly LitShader shader;
    private readonly TextTextures texts;
    private readonly GlState gl;
    /// <summary>
    /// Reused by every Draw to save allocations; entries stay in it until the next Draw clears it.
    /// </summary>
    private readonly List<TransparentItem> queue = new();
    private Texture2D softDot;
    private Camera camera = null!;
    private Vector3 camPos;
    private Vector3 camForward;
    private Vector3 camRight;
    private Vector3 camUp;
    private bool lit;

    public WorldPass(TextureBank textures, MeshBank meshes, LitShader shader, TextTextures texts, GlState gl)
    {
        this.textures = textures;
        this.meshes = meshes;
        this.shader = shader;
        this.texts = texts;
        this.gl = gl;
    }

    /// <summary>Device pixels per logical pixel of what is being drawn into (sizes text rasters).</summary>
    public float DeviceScale { get; set; } = 1f;

    public void Init()
    {
        // Uploaded directly rather than through Get, so the bank does not track it: quality
        // changes and ReleaseExcept pass it by, and Unload has to free it.
        softDot = TextureBank.Upload(SoftDot.Make(64));
        Raylib_cs.Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    public void Unload()
    {
        if (softDot.Id != 0) Raylib_cs.Raylib.UnloadTexture(softDot);
        // Back to id 0, so a second Unload does nothing.
        softDot = default;
    }

    /// <summary>Sets the light for this frame; without a light, or with lighting off, meshes draw flat.</summary>
    public void SetLight(SceneLists scene, bool lighting)
    {
        // Only the first light in the list is used. When this is false the shader keeps its old
        // light values, but DrawPart switches lighting off for each part.
        lit = lighting && scene.Lights.Count > 0;
        if (!lit) return;
        var l = scene.Lights[0];
        var c = l.Color * l.Intensity;
        shader.SetLight(l.Transform.Forward, new Vector3(c.R, c.G, c.B), l.Ambient);
    }

    /// <summary>Draws what the camera sees; with <paramref name="onlySprites"/>, only the sprites it picks.</summary>
    public void Draw(SceneLists scene, Camera cam, float aspect, Predicate<SpriteRenderer>? onlySprites = null)
    {
        camera = cam;
        var t = cam.Transform;
        camPos = t.Position;
        camForward = t.Forward;
        camRight = t.Right;
        camUp = t.Up;
        ViewMath.Apply(cam, aspect);

        gl.Blend(BlendMode.Alpha);
        gl.DepthTest(true);
        gl.DepthWrite(true);
        gl.Culling(true);
        queue.Clear();
        // Numbers entries in the order they are queued. List.Sort is not stable, so this last
        // tie-break keeps entries with equal layer, order and depth from swapping places between
        // frames.
        var seq = 0;

        foreach (var mr in scene.Meshes)
        {
            if (onlySprites != null || mr.Mesh == null || !InMask(mr)) continue;
            var gpu = meshes.Get(mr.Mesh);
            Matrix4x4 model = default;
            var haveModel = false;
            var mirrored = false;
            for (var i = 0; i < gpu.Parts.Length; i++)
            {
                var mat = MaterialOf(mr, i);
                // A part with no material counts as opaque; an alpha below 1 sends a part to the
                // queue even if its material is not marked transparent.
                if (mat != null && (mat.Transparent || mat.Color.A < 1f))
                {
                    // Depth comes from the object's origin, so all blended parts of one mesh tie
                    // on it and are drawn in part order.
                    queue.Add(new TransparentItem(TransparentKind.Mesh, mr, i, mr.SortingLayerId, mr.SortingOrder, Depth(mr.Transform.Position), seq++));
                    continue;
                }

                // The matrix is worked out once per mesh, and only if some part is opaque.
                if (!haveModel)
                {
                    var world = mr.Transform.LocalToWorld;
                    // A negative determinant, as from a scale of (-1, 1, 1), reverses the
                    // triangles' winding, so the other side must be culled.
                    mirrored = world.GetDeterminant() < 0f;
                    model = ViewMath.ToRaylib(world);
                    haveModel = true;
                }

                gl.CullFront(mirrored);
                DrawPart(gpu.Parts[i], mat, model);
            }
        }

        foreach (var s in scene.Sprites)
            if (s.Sprite != null && InMask(s) && (onlySprites == null || onlySprites(s)))
                queue.Add(new TransparentItem(TransparentKind.Sprite, s, 0, s.SortingLayerId, s.SortingOrder, Depth(s.Transform.Position), seq++));
        if (onlySprites == null)
        {
            foreach (var tm in scene.Texts)
                if (tm.Text.Length > 0 && InMask(tm))
                    queue.Add(new TransparentItem(TransparentKind.Text, tm, 0, tm.SortingLayerId, tm.SortingOrder, Depth(tm.Transform.Position), seq++));
            foreach (var p in scene.Particles)
                if (p.Live.Count > 0 && InMask(p))
                    queue.Add(new TransparentItem(TransparentKind.Particles, p, 0, p.SortingLayerId, p.SortingOrder, Depth(p.Transform.Position), seq++));
        }

        queue.Sort(TransparentOrder.Comparison);
        // Depth testing stays on, so opaque meshes still hide blended things behind them, but
        // blended things do not block each other.
        gl.DepthWrite(false);
        foreach (var item in queue)
        {
            switch (item.Kind)
            {
                case TransparentKind.Mesh:
                    DrawTransparentPart((MeshRenderer)item.Renderer, item.Part);
                    break;
                case TransparentKind.Sprite:
                    gl.Culling(false);
                    DrawSprite((SpriteRenderer)item.Renderer);
                    break;
                case TransparentKind.Text:
                    gl.Culling(false);
                    DrawText((TextMesh)item.Renderer, item.Depth);
                    break;
                case TransparentKind.Particles:
                    gl.Culling(false);
                    DrawParticles((ParticleSystem)item.Renderer);
                    break;
            }
        }

        // Quads still waiting in the batch must be drawn before depth writes and culling are put
        // back, or they would be drawn under the wrong state.
        Rlgl.DrawRenderBatchActive();
        gl.DepthWrite(true);
        gl.Culling(true);
        gl.CullFront(false);
    }

    /// <summary>
    /// One bit per layer: layer 3 tests bit value 8. The &amp; 31 keeps the shift between 0 and 31.
    /// </summary>
    private bool InMask(Renderer r) => (camera.CullingMask & (1 << (r.SceneObject.Layer & 31))) != 0;

    /// <summary>
    /// Distance along the view direction, not straight-line distance; negative behind the camera.
    /// </summary>
    private float Depth(Vector3 p) => Vector3.Dot(p - camPos, camForward);

    private static Material? MaterialOf(MeshRenderer mr, int part)
    {
        var mats = mr.Materials;
        if (mats.Count == 0) return null;
        // Parts beyond the list reuse the last material: with 2 materials, part 3 gets index 1.
        return mats[part < mats.Count ? part : mats.Count - 1];
    }

    private void DrawPart(in RlMesh part, Material? mat, in Matrix4x4 model)
    {
        if (part.VaoId == 0 && part.VertexCount == 0) return;
        // Flushes quads queued earlier, so that they land before this mesh and the sorted order
        // holds.
        Rlgl.DrawRenderBatchActive();
        shader.SetLit(lit && (mat?.Lit ?? true));
        var tex = textures.Get(mat?.MainTexture);
        shader.Draw(part, tex, ViewMath.ToColor(mat?.Color ?? Rgba.White), model);
    }

    private void DrawTransparentPart(MeshRenderer mr, int part)
    {
        if (mr.Mesh == null) return;
        var gpu = meshes.Get(mr.Mesh);
        if (part >= gpu.Parts.Length) return;
        // Sprites, texts and particles turn culling off, so it is turned on again for each mesh
        // part.
        gl.Culling(true);
        var world = mr.Transform.LocalToWorld;
        gl.CullFront(world.GetDeterminant() < 0f);
        DrawPart(gpu.Parts[part], MaterialOf(mr, part), ViewMath.ToRaylib(world));
    }

    private void DrawSprite(SpriteRenderer sr)
    {
        var sprite = sr.Sprite!;
        var tex = textures.Get(sprite.Texture);
        var half = sprite.Size * 0.5f;
        var m = sr.Transform.LocalToWorld;
        // Flipping swaps the left and right texture coordinates, leaving the quad's corners in
        // place.
        var u0 = sr.FlipX ? 1f : 0f;
        QuadIn(m, -half.X, -half.Y, half.X, half.Y, 0f, tex.Id, u0, 1f - u0, ViewMath.ToColor(sr.Color));
    }

    /// <summary>A 3D label's line height in the label's own units, before its object's scale.</summary>
    internal static float Line(TextMesh tm) => tm.CharacterSize * tm.FontSize / 10f;

    /// <summary>How high one line of a 3D label is drawn on the logical screen, in pixels, at a depth before the camera.</summary>
    internal static float LinePixels(TextMesh tm, Camera camera, float depth) =>
        Line(tm) * MathF.Abs(tm.Transform.LossyScale.Y) * ViewMath.PixelsPerUnit(camera, depth);

    /// <summary>The picture a 3D label is drawn from, rasterised for lines of <paramref name="px"/> pixels.</summary>
    internal static TextKey Key(TextMesh tm, int px)
    {
        // Scales the outline from font-size units to raster pixels: width 5 at font size 50 and 20
        // px gives 2, stored in the key as 20 tenths.
        var outline = tm.FontSize > 0 ? tm.OutlineWidth * px / tm.FontSize : tm.OutlineWidth;
        var line = Line(tm);
        // Wrap width in raster pixels: MaxWidth 10 with line height 2 at 32 px gives 160. Zero
        // means no wrap limit applies.
        var wrap = tm.Wrap && tm.MaxWidth > 0f && line > 0f ? (int)(tm.MaxWidth / line * px) : 0;
        return new TextKey(tm.Text, px, tm.Bold, tm.Alignment, (int)MathF.Round(outline * 10f), tm.OutlineColor, wrap);
    }

    /// <summary>The shrink that keeps a label of this width (in its own units) within its <see cref="TextMesh.MaxWidth"/>.</summary>
    internal static float Fit(TextMesh tm, float width) => tm.MaxWidth > 0f && width > tm.MaxWidth ? tm.MaxWidth / width : 1f;

    private void DrawText(TextMesh tm, float depth)
    {
        var line = Line(tm);
        // Written as a negation so that NaN is rejected along with zero and negative heights.
        if (!(line > 0f)) return;
        var px = TextTextures.Quantise(LinePixels(tm, camera, depth) * DeviceScale);
        var entry = texts.Get(Key(tm, px));
        if (entry == null) return;
        // Label units per raster pixel: a line of 2 units rasterised at 32 px gives 0.0625, so a
        // 160 px wide picture spans 10 units.
        var k = line / entry.PixelSize;
        var fit = Fit(tm, entry.Width * k);
        var w = entry.Width * k * fit;
        var h = entry.Height * k * fit;
        var (x0, y1) = AnchorCorner(tm.Anchor, w, h);
        var m = tm.Transform.LocalToWorld;
        var tint = ViewMath.ToColor(tm.Color);
        // Drawn first so the fill covers it. White is used because the outline colour is already
        // part of the key; only the label's alpha carries over.
        if (entry.Outline.Id != 0) QuadIn(m, x0, y1 - h, x0 + w, y1, tm.OffsetZ, entry.Outline.Id, 0f, 1f, new Color((byte)255, (byte)255, (byte)255, tint.A));
        QuadIn(m, x0, y1 - h, x0 + w, y1, tm.OffsetZ, entry.Texture.Id, 0f, 1f, tint);
    }

    /// <summary>The block's left edge and top edge relative to the anchor point.</summary>
    internal static (float Left, float Top) AnchorCorner(TextAnchor anchor, float w, float h)
    {
        // The y axis points up and the block hangs down from its top edge. A centred 4 by 2 block
        // gives (-2, 1), covering -2 to 2 across and -1 to 1 in height.
        var left = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => -w,
            _ => -w * 0.5f,
        };
        var top = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => h,
            _ => h * 0.5f,
        };
        return (left, top);
    }

    private void DrawParticles(ParticleSystem ps)
    {
        var tex = ps.Sprite != null ? textures.Get(ps.Sprite.Texture) : softDot;
        var live = ps.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var p = live[i];
            var h = p.Size * 0.5f;
            // Built from the camera's axes, so each particle faces the screen; positions are used
            // as world positions, without the system's own transform.
            var r = camRight * h;
            var u = camUp * h;
            var c = ViewMath.ToColor(ps.ColorAt(p));
            Quads.Draw(tex.Id, p.Position - r - u, p.Position + r - u, p.Position + r + u, p.Position - r + u, 0f, 1f, 0f, 1f, c);
        }
    }

    private static void QuadIn(in Matrix4x4 m, float x0, float y0, float x1, float y1, float z, uint texture, float u0, float u1, Color color)
    {
        // Corners are moved to world space here because the loaded view matrix holds only the
        // camera.
        var bl = Vector3.Transform(new Vector3(x0, y0, z), m);
        var br = Vector3.Transform(new Vector3(x1, y0, z), m);
        var tr = Vector3.Transform(new Vector3(x1, y1, z), m);
        var tl = Vector3.Transform(new Vector3(x0, y1, z), m);
        Quads.Draw(texture, bl, br, tr, tl, u0, u1, 0f, 1f, color);
    }
}
