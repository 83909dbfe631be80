using System.Numerics;
using Raylib_cs;
using Upright.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// Fills the bars beside (or above and below) the portrait screen with the screen's own backdrop, so a window
/// of any shape looks made for the game: the cameras' sky and the lowest background layer, with whatever
/// veils the whole view (a popup's shade), drawn once at the screen's size and laid out mirrored from the
/// screen's edges outward, so the backdrop runs on without a seam. Nothing that can be touched is drawn
/// there: the screen itself keeps its place and size, so input positions are unchanged.
/// </summary>
internal sealed class BarsPass : IDisposable
{
    private readonly Predicate<SpriteRenderer> inBackdrop;
    private readonly GlState gl;
    private readonly SizedTarget backdrop = new();
    private int lowestBackground;
    private Vector2 viewHalf;
    private Camera? camera;

    public BarsPass(GlState gl)
    {
        this.gl = gl;
        inBackdrop = InBackdrop;
    }

    /// <summary>Whether a window with this screen rectangle has bars at all.</summary>
    public static bool Needed(int pw, int ph, int windowWidth, int windowHeight) => pw < windowWidth || ph < windowHeight;

    /// <summary>Draws the backdrop at the screen's size; the caller then lays it into the bars.</summary>
    public void Render(SceneLists scene, WorldPass world, float aspect, int width, int height)
    {
        var target = backdrop.Ensure(width, height);
        lowestBackground = int.MaxValue;
        foreach (var s in scene.Sprites)
            if (s.Sprite != null && s.SortingLayerName == SortingLayers.Background) lowestBackground = System.Math.Min(lowestBackground, s.SortingOrder);

        Rl.BeginTextureMode(target);
        gl.Reset();
        Rl.ClearBackground(Color.Black);
        foreach (var cam in scene.Cameras)
        {
            Rlgl.DrawRenderBatchActive();
            DepthClear.For(cam);

            camera = cam;
            viewHalf = new Vector2(cam.OrthographicSize * aspect, cam.OrthographicSize);
            world.Draw(scene, cam, aspect, inBackdrop);
        }

        gl.DepthTest(false);
        Rl.EndTextureMode();
        gl.Reset();
    }

    /// <summary>Lays mirrored copies of the backdrop from the screen's edges to the window's.</summary>
    public void Blit(int px, int py, int pw, int ph, int windowWidth, int windowHeight)
    {
        var target = backdrop.Current;
        if (target.Id == 0) return;
        // Copied as drawn: blending again would darken where the backdrop carried a veil (its alpha is below one there).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var horizontal = pw < windowWidth;
        var step = horizontal ? pw : ph;
        var start = horizontal ? px : py;
        var end = horizontal ? windowWidth : windowHeight;
        for (var k = 1; start - (k - 1) * step > 0 || start + k * step < end; k++)
        {
            // Odd copies are mirrored, so each meets its neighbour edge to edge; a render texture is stored upside down.
            var mirrored = k % 2 == 1;
            var w = horizontal && mirrored ? -target.Texture.Width : target.Texture.Width;
            var h = !horizontal && mirrored ? target.Texture.Height : -target.Texture.Height;
            var src = new Rectangle(0f, 0f, w, h);
            Copy(target.Texture, src, horizontal, start - k * step, px, py, pw, ph);
            Copy(target.Texture, src, horizontal, start + k * step, px, py, pw, ph);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void Copy(Texture2D texture, Rectangle src, bool horizontal, int at, int px, int py, int pw, int ph)
    {
        var dest = horizontal ? new Rectangle(at, py, pw, ph) : new Rectangle(px, at, pw, ph);
        Rl.DrawTexturePro(texture, src, dest, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>The lowest background layer, and any other sprite that veils the whole view.</summary>
    private bool InBackdrop(SpriteRenderer s)
    {
        if (s.SortingLayerName == SortingLayers.Background) return s.SortingOrder == lowestBackground;
        return camera is { Orthographic: true } && Covers(s);
    }

    private bool Covers(SpriteRenderer s)
    {
        var cam = camera!.Transform;
        var half = s.Sprite!.Size / 2f;
        var m = s.Transform.LocalToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = Vector3.Transform(new Vector3(i % 2 == 0 ? -half.X : half.X, i < 2 ? -half.Y : half.Y, 0f), m) - cam.Position;
            var onScreen = new Vector2(Vector3.Dot(corner, cam.Right), Vector3.Dot(corner, cam.Up));
            min = Vector2.Min(min, onScreen);
            max = Vector2.Max(max, onScreen);
        }

        return min.X <= -viewHalf.X && min.Y <= -viewHalf.Y && max.X >= viewHalf.X && max.Y >= viewHalf.Y;
    }

    public void Dispose() => backdrop.Dispose();
}
