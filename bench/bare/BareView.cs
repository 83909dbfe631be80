/*
 * Replays one saved scene through raylib so its frame cost can be measured without the game's
 * engine. Open reads the scene file, makes the window and hands over to the constructor, which
 * uploads the textures, meshes and font; that order matters because uploads need the window's
 * graphics context. DrawFrame then redraws the scene from those uploads, first the moving pictures
 * into their render textures, then meshes, world quads, images and texts. Dispose releases the
 * uploads and closes the window last.
 */
using System.Numerics;
using Raylib_cs;
using Upright.Bench.Shared;
using Upright.Platform.Rendering.Living;
using Rl = Raylib_cs.Raylib;

namespace Upright.Bench.Bare;

/// <summary>
/// A window with the scene's textures, meshes and font loaded, drawing it the plain raylib way: one
/// default material, the meshes turning a little each frame as a dragged piece does, world quads through
/// rlgl's batch, then pictures and texts in window pixels.
/// </summary>
public sealed class BareView : IDisposable
{
    private const int FontPixels = 64;

    private readonly SceneFile scene;
    private readonly Texture2D[] textures;
    /// <summary>
    /// Keyed by index into the scene's textures. A mesh whose texture index is found here samples
    /// the render texture instead of the still upload.
    /// </summary>
    private readonly Dictionary<int, RenderTexture2D> layered = new();
    private readonly Mesh[] meshes;
    private readonly Matrix4x4[] worlds;
    private readonly Font font;
    /// <summary>
    /// True when the font came from a file; raylib's built-in font belongs to raylib and must not
    /// be unloaded here.
    /// </summary>
    private readonly bool ownFont;
    private Material material;

    private BareView(SceneFile scene, string? fontPath)
    {
        this.scene = scene;
        textures = new Texture2D[scene.Textures.Count];
        for (var i = 0; i < textures.Length; i++) textures[i] = Upload(scene.Textures[i], scene.MipMaps);
        // Several layers can share a target, so Distinct gives one render texture per picture, at
        // the still picture's size.
        foreach (var target in scene.Layers.Select(l => l.Target).Distinct())
            layered[target] = Rl.LoadRenderTexture(scene.Textures[target].Width, scene.Textures[target].Height);
        meshes = new Mesh[scene.Meshes.Count];
        worlds = new Matrix4x4[scene.Meshes.Count];
        for (var i = 0; i < meshes.Length; i++)
        {
            meshes[i] = Upload(scene.Meshes[i]);
            worlds[i] = Matrix4x4.Transpose(scene.Meshes[i].Model);
        }

        material = Rl.LoadMaterialDefault();
        if (fontPath != null && File.Exists(fontPath))
        {
            // Glyphs are rasterised once at 64 pixels and scaled when drawn, so a text of size 32
            // is drawn at half scale; the bilinear filter smooths that. Null and 0 ask for
            // raylib's default character set.
            font = Rl.LoadFontEx(fontPath, FontPixels, null, 0);
            ownFont = true;
            Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            font = Rl.GetFontDefault();
        }
    }

    public static BareView Open(string scenePath, string? fontPath, bool quiet)
    {
        var scene = SceneFile.Load(scenePath);

        // The same window as the game's: resizable, four-sample antialiasing, no vsync and no frame cap.
        Rl.SetTraceLogLevel(quiet ? TraceLogLevel.Warning : TraceLogLevel.Info);
        // raylib reads these flags while creating the window, so they must be set before
        // InitWindow.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(scene.WindowWidth, scene.WindowHeight, "bare");
        // The quiet choice affects the window's creation alone; from here on just warnings and
        // worse are logged.
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetTargetFPS(0);
        return new BareView(scene, fontPath);
    }

    /// <summary>
    /// The frame number is the sole clock: poses and spin come from it at 60 frames to the second,
    /// whatever the real speed, so frame 90 always shows second 1.5.
    /// </summary>
    public unsafe void DrawFrame(int frame)
    {
        foreach (var (target, into) in layered) Compose(target, into, frame / 60f);
        Rl.BeginDrawing();
        var c = scene.Clear;
        Rl.ClearBackground(new Color(c[0], c[1], c[2], c[3]));
        var w = Rl.GetRenderWidth();
        var h = Rl.GetRenderHeight();

        // Batched vertices are drawn with the matrices in force when the batch is flushed, so
        // anything pending goes out before they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var aspect = w / (float)h;
        if (scene.Orthographic)
        {
            // Lens is half the view's height here: 5 in a 1280 by 720 window shows about 8.89
            // units to either side and 5 up and down.
            Rlgl.Ortho(-scene.Lens * aspect, scene.Lens * aspect, -scene.Lens, scene.Lens, scene.Near, scene.Far);
        }
        else
        {
            // Lens is the vertical field of view in degrees here: 60 with a near plane at 0.1
            // gives 0.1 * tan(30°), about 0.058.
            var top = scene.Near * MathF.Tan(scene.Lens * 0.5f * MathF.PI / 180f);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, scene.Near, scene.Far);
        }

        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(scene.View);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        // Swings 0.2 radians, about 11 degrees, to either side, and repeats roughly every 180
        // frames.
        var spin = Matrix4x4.CreateRotationY(0.2f * MathF.Sin(frame / 60f * 2.1f));
        for (var i = 0; i < meshes.Length; i++)
        {
            var m = scene.Meshes[i];
            // rlgl numbers the faces to cull 0 for front and 1 for back.
            Rlgl.SetCullFace(m.CullFront ? 0 : 1);
            // A negative index gets rlgl's white default texture, which leaves the mesh's plain
            // colour.
            material.Maps[0].Texture = layered.TryGetValue(m.Texture, out var moving) ? moving.Texture
                : m.Texture >= 0 ? textures[m.Texture] : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
            material.Maps[0].Color = new Color(m.Color[0], m.Color[1], m.Color[2], m.Color[3]);
            // The constructor transposed the models into System.Numerics' row-vector order, where
            // the left factor applies first, so each mesh turns about its own Y axis before being
            // placed. The product is transposed back for raylib.
            Rl.DrawMesh(meshes[i], material, Matrix4x4.Transpose(spin * worlds[i]));
        }

        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        // Quads are still hidden by nearer meshes but write no depth, so they blend over one
        // another in list order.
        Rlgl.DisableDepthMask();
        foreach (var q in scene.Quads) DrawQuad(q);
        // The quads are merely queued until this flush, which has to come before the depth and
        // culling state changes below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Window pixels with the origin at the top left and y growing downwards.
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        foreach (var img in scene.Images)
        {
            var k = img.Color;
            if (img.Texture < 0)
            {
                Rl.DrawRectangleRec(new Rectangle(img.X, img.Y, img.Width, img.Height), new Color(k[0], k[1], k[2], k[3]));
                continue;
            }

            var t = textures[img.Texture];
            Rl.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(img.X, img.Y, img.Width, img.Height), Vector2.Zero, 0f, new Color(k[0], k[1], k[2], k[3]));
        }

        foreach (var text in scene.Texts)
        {
            var size = Rl.MeasureTextEx(font, text.Text, text.Size, 0f);
            // Anchors are fractions of the measured size: a text 200 wide at X 640 with AnchorX
            // 0.5 starts at 540.
            var at = new Vector2(text.X - size.X * text.AnchorX, text.Y - size.Y * text.AnchorY);
            var o = text.Outline;

            // The game draws an outlined text as two layers, so this draws it twice.
            if (o[3] > 0) Rl.DrawTextEx(font, text.Text, at + new Vector2(2f, 2f), text.Size, 0f, new Color(o[0], o[1], o[2], o[3]));
            var k = text.Color;
            Rl.DrawTextEx(font, text.Text, at, text.Size, 0f, new Color(k[0], k[1], k[2], k[3]));
        }

        Rl.EndDrawing();
    }

    /// <summary>Saves the last presented frame as a PNG.</summary>
    public static void Capture(string path)
    {
        // Reads pixels back from the window, so it must run before Dispose closes it.
        var image = Rl.LoadImageFromScreen();
        Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
    }

    public unsafe void Dispose()
    {
        foreach (var m in meshes) Rl.UnloadMesh(m);
        foreach (var t in textures) Rl.UnloadTexture(t);
        foreach (var t in layered.Values) Rl.UnloadRenderTexture(t);
        if (ownFont) Rl.UnloadFont(font);
        // Frees just the map array; UnloadMaterial would also unload the texture last put in it,
        // which the loops above have already released.
        Rl.MemFree(material.Maps);
        material = default;
        // Closing the window destroys the graphics context, so it follows every unload.
        Rl.CloseWindow();
    }

    /// <summary>A moving picture's layers, each in its pose, into its render texture, the way the game lays them out.</summary>
    private void Compose(int target, RenderTexture2D into, float seconds)
    {
        LayerTarget.Begin(into);
        // Layers blend in list order, later ones on top; a negative Motion holds a layer at rest.
        foreach (var l in scene.Layers)
            if (l.Target == target)
                LayerTarget.Place(textures[l.Texture], into.Texture.Width, l.Left, l.Top, l.PivotX, l.PivotY,
                    l.Motion >= 0 ? MotionPose.At((Motion)l.Motion, seconds, l.Tempo) : MotionPose.Rest);
        LayerTarget.End();
    }

    private void DrawQuad(SceneQuad q)
    {
        var k = q.Color;
        var (bl, br, tr, tl) = (q.Corners[0], q.Corners[1], q.Corners[2], q.Corners[3]);
        Rlgl.SetTexture(q.Texture >= 0 ? textures[q.Texture].Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(k[0], k[1], k[2], k[3]);
        Rlgl.Normal3f(0f, 0f, 1f);
        // V is 1 at the bottom corners because an uploaded picture's first row is its top; U0 and
        // U1 choose the horizontal slice.
        Rlgl.TexCoord2f(q.U0, 1f);
        Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(q.U1, 1f);
        Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(q.U1, 0f);
        Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.TexCoord2f(q.U0, 0f);
        Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static unsafe Texture2D Upload(SceneTexture t, bool mipmaps)
    {
        // The pixels stay in managed memory, pinned just while raylib copies them to the graphics
        // card, so the image must not be passed to UnloadImage.
        fixed (byte* p = t.Rgba)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Rl.LoadTextureFromImage(img);
            Rl.SetTextureWrap(tex, TextureWrap.Clamp);
            // Mipmaps come before the filter, since raylib's trilinear setting needs them to
            // exist.
            if (mipmaps) Rl.GenTextureMipmaps(ref tex);
            Rl.SetTextureFilter(tex, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            return tex;
        }
    }

    private static unsafe Mesh Upload(SceneMesh m)
    {
        var vc = m.Positions.Length / 3;
        var mesh = new Mesh { VertexCount = vc, TriangleCount = m.Indices.Length / 3 };
        // Allocated by raylib because UnloadMesh frees these arrays with raylib's own allocator.
        mesh.Vertices = (float*)Rl.MemAlloc((uint)(vc * 3 * sizeof(float)));
        mesh.Normals = (float*)Rl.MemAlloc((uint)(vc * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Rl.MemAlloc((uint)(vc * 2 * sizeof(float)));
        for (var i = 0; i < vc * 3; i++)
        {
            mesh.Vertices[i] = m.Positions[i];
            mesh.Normals[i] = i < m.Normals.Length ? m.Normals[i] : 0f;
        }

        for (var i = 0; i < vc * 2; i++) mesh.TexCoords[i] = i < m.TexCoords.Length ? m.TexCoords[i] : 0f;
        // Colours are taken when there are four bytes for every vertex; otherwise the pointer
        // stays null and raylib draws the vertices white.
        if (m.Colors.Length == vc * 4)
        {
            mesh.Colors = (byte*)Rl.MemAlloc((uint)(vc * 4));
            for (var i = 0; i < vc * 4; i++) mesh.Colors[i] = m.Colors[i];
        }

        // Indices are 16 bits wide, so a mesh can address at most 65,536 vertices.
        mesh.Indices = (ushort*)Rl.MemAlloc((uint)(m.Indices.Length * sizeof(ushort)));
        for (var i = 0; i < m.Indices.Length; i++) mesh.Indices[i] = m.Indices[i];
        // Passed by reference because raylib writes the buffer ids into the struct; false marks
        // the buffers as static.
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }
}
