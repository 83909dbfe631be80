/*
 * Turns the loaded scene into one picture on the window. Construction wires the passes to shared
 * texture, mesh and text banks, and Init must run before the first Draw. Draw works from back to
 * front: it clears, lays the backdrop into the bars, draws the cameras either straight to the
 * window or through a smaller target, then switches to logical pixels for canvases, focus ring and
 * immediate interface. Those stages share GL state, so each one flushes or restores what it
 * changed before the next begins. ReleaseUnused trims the banks between frames by what the engine
 * still refers to, and Dispose unloads everything.
 */
using System.Numerics;
using Raylib_cs;
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Gui;
using Upright.Platform.Raylib.Window;
using Upright.Platform.Rendering;
using Mesh = Upright.Platform.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// Draws one frame: the screen's backdrop in the bars a window of another shape leaves, every camera's world
/// inside the letterboxed screen (through a smaller render texture when the quality level asks for it), then
/// the canvases, then the immediate-mode interface.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    public static readonly Color BarColor = new(24, 26, 34, 255);

    private readonly GlState gl = new();
    private readonly LitShader shader = new();
    private readonly WorldPass world;
    private readonly CanvasPass canvases;
    private readonly GuiPassDrawer gui;
    private readonly BarsPass bars;
    private readonly SizedTarget worldTarget = new();
    /// <summary>
    /// Set only once Init has finished. Dispose tests and clears it, so disposing early or twice
    /// does nothing.
    /// </summary>
    private bool initialised;

    public FrameRenderer(ITextImages textImages, Log log)
    {
        // Must come before the passes below, which are handed this instance; the other banks
        // already exist because property initialisers run before this body.
        Texts = new TextTextures(textImages, log);
        world = new WorldPass(Textures, Meshes, shader, Texts, gl);
        canvases = new CanvasPass(Textures, Texts);
        gui = new GuiPassDrawer(Textures, Texts);
        bars = new BarsPass(gl);
    }

    public TextureBank Textures { get; } = new();

    public MeshBank Meshes { get; } = new();

    public TextTextures Texts { get; }

    public SceneLists Scene { get; } = new();

    /// <summary>Size of the world's render texture when the quality level draws below full resolution.</summary>
    public (int Width, int Height) WorldTargetSize => worldTarget.Current is { Id: not 0 } t ? (t.Texture.Width, t.Texture.Height) : (0, 0);

    public void Init()
    {
        Textures.Init();
        shader.Init();
        world.Init();
        initialised = true;
    }

    public void Draw(GameEngine engine, ImmediateGui immediate, Letterbox box, int renderWidth, int renderHeight, long frame)
    {
        var q = engine.Quality;
        // Point filtering wins whenever smoothing is off, even if mipmaps are on; trilinear needs
        // both.
        var filter = !q.SmoothTextures ? TextureFilter.Point : q.MipMaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Textures.SetQuality(filter, q.MipMaps);
        Texts.BeginFrame(frame, q.MipMaps);
        Textures.ComposeLayers();
        gl.Reset();
        Rl.ClearBackground(BarColor);
        // An empty box leaves a window of plain bar colour, and the divisions by the box's scale
        // further down are never reached.
        if (!box.HasArea) return;

        var (px, py, pw, ph) = box.PixelRect();
        world.SetLight(Scene, q.Lighting);
        var aspect = Screen.Width / (float)Screen.Height;
        var scale = q.RenderScale;
        var barred = Scene.Cameras.Count > 0 && BarsPass.Needed(pw, ph, renderWidth, renderHeight);
        // A scene laid out across a landscape window is drawn across all of it, at the screen's height.
        var wide = barred && renderWidth * Screen.Height > renderHeight * Screen.Width && AllFillWindow();
        // The test above compares width/height ratios by cross-multiplying: for a 9:16 screen in a
        // 1600x900 window, 1600*16 > 900*9, so it is wider. One camera that does not fill the
        // window keeps the letterbox for them all.
        if (wide)
        {
            (px, py, pw, ph) = (0, 0, renderWidth, renderHeight);
            aspect = renderWidth / (float)renderHeight;
        }

        // Remembered before the wide case clears barred, because a veil must still reach the
        // window's edges when the world fills it.
        var veiled = barred;
        barred &= !wide;
        if (barred)
        {
            world.DeviceScale = box.Scale * scale;
            // The backdrop gets the same reduced resolution as the world, and at least one pixel a
            // side so the target is never empty.
            bars.Render(Scene, world, aspect, System.Math.Max(1, (int)MathF.Round(pw * scale)), System.Math.Max(1, (int)MathF.Round(ph * scale)));
            bars.Blit(px, py, pw, ph, renderWidth, renderHeight);
        }

        if (scale < 0.999f)
        {
            // MathF.Round takes halves to the even number: 405 pixels at scale 0.5 give 202.5,
            // hence 202.
            var w = System.Math.Max(1, (int)MathF.Round(pw * scale));
            var h = System.Math.Max(1, (int)MathF.Round(ph * scale));
            var target = worldTarget.Ensure(w, h);
            Rl.BeginTextureMode(target);
            gl.Reset();
            Rl.ClearBackground(Color.Black);
            world.DeviceScale = box.Scale * scale;
            DrawCameras(aspect, 0, 0, w, h, scissor: false);
            Rl.EndTextureMode();
            gl.Reset();
            Rl.SetTextureFilter(target.Texture, q.SmoothTextures ? TextureFilter.Bilinear : TextureFilter.Point);
            // The negative source height flips the picture, since a render texture is stored
            // bottom row first.
            Rl.DrawTexturePro(target.Texture, new Rectangle(0f, 0f, w, -h), new Rectangle(px, py, pw, ph), Vector2.Zero, 0f, Color.White);
        }
        else
        {
            world.DeviceScale = box.Scale;
            // GL measures the viewport from the bottom: in a window 900 high, a box at y 100 and
            // 600 high starts at 900 - 100 - 600 = 200.
            DrawCameras(aspect, px, renderHeight - py - ph, pw, ph, scissor: true);
            RestoreScreen(renderWidth, renderHeight);
        }

        if (Scene.Cameras.Count == 0) Rl.DrawRectangle(px, py, pw, ph, Color.Black);

        // The interface is drawn in logical pixels, y down, scaled into the letterbox.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Translatef(box.OffsetX, box.OffsetY, 0f);
        Rlgl.Scalef(box.Scale, box.Scale, 1f);
        canvases.DeviceScale = box.Scale;
        gui.DeviceScale = box.Scale;
        // What veils the whole screen veils the bars too; the window in the interface's own pixels.
        var window = veiled ? new Rectangle(-box.OffsetX / box.Scale, -box.OffsetY / box.Scale, renderWidth / box.Scale, renderHeight / box.Scale) : default;
        // With an offset of 300, a scale of 0.5 and a window 1000 wide, this rectangle starts at x
        // -600 and is 2000 wide. Without bars it is empty, which turns widening off.
        canvases.Window = window;
        gui.Window = window;
        canvases.Draw(Scene);
        FocusPass.Draw(engine.Focus, engine.Time.PreciseTime);
        gui.Draw(immediate.Commands);
        // Flushed while the letterbox transform is still loaded; resetting the matrix first would
        // draw the batched interface unscaled in the window's corner.
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// True for an empty list too, but the caller asks only when there is a camera.
    /// </summary>
    private bool AllFillWindow()
    {
        foreach (var cam in Scene.Cameras)
            if (!cam.FillsWindow) return false;
        return true;
    }

    private void DrawCameras(float aspect, int x, int yFromBottom, int w, int h, bool scissor)
    {
        foreach (var cam in Scene.Cameras)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x, yFromBottom, w, h);
            if (scissor)
            {
                // A GL clear ignores the viewport but obeys the scissor, so without this each
                // camera's clear would wipe the bars.
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(x, yFromBottom, w, h);
            }

            DepthClear.For(cam);

            world.Draw(Scene, cam, aspect);
            if (scissor) Rlgl.DisableScissorTest();
        }

        gl.DepthTest(false);
    }

    /// <summary>What raylib sets up for 2D drawing on the window, after the world used its own viewport.</summary>
    private static void RestoreScreen(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Bottom is the height and top is 0, so y runs down again.
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Unloads GPU copies of textures and meshes that no object in the engine refers to.</summary>
    public (int Textures, int Meshes) ReleaseUnused(GameEngine engine, ImmediateGui immediate)
    {
        // Compared by reference, so two equal-looking textures count separately. Components count
        // whether or not they are enabled.
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var o in engine.Objects)
        {
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case MeshRenderer mr:
                        if (mr.Mesh != null) meshes.Add(mr.Mesh);
                        foreach (var m in mr.Materials)
                            if (m.MainTexture != null) textures.Add(m.MainTexture);
                        break;
                    case SpriteRenderer sr when sr.Sprite != null:
                        textures.Add(sr.Sprite.Texture);
                        break;
                    case ParticleSystem ps when ps.Sprite != null:
                        textures.Add(ps.Sprite.Texture);
                        break;
                    case Ui.UiImage img when img.Sprite != null:
                        textures.Add(img.Sprite.Texture);
                        break;
                }
            }
        }

        // The interface's textures hang on no component, so the skin's styles and the queued
        // commands are gathered separately, or their copies would be unloaded while still wanted.
        foreach (var style in new[] { immediate.Skin.Box, immediate.Skin.Label, immediate.Skin.Button, immediate.Skin.Slider, immediate.Skin.Thumb })
            if (style.Background != null) textures.Add(style.Background);
        foreach (var cmd in immediate.Commands)
            if (cmd.Texture != null) textures.Add(cmd.Texture);
        return (Textures.ReleaseExcept(textures), Meshes.ReleaseExcept(meshes));
    }

    public void Dispose()
    {
        if (!initialised) return;
        initialised = false;
        worldTarget.Dispose();
        bars.Dispose();
        Texts.Dispose();
        Textures.Dispose();
        Meshes.Dispose();
        world.Unload();
        shader.Dispose();
    }

}
