using System.Numerics;
using Raylib_cs;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// Draws canvases over the world in hierarchy order, in logical pixels with y down (the caller sets the
/// letterbox transform). A pressed button shrinks a little and darkens with everything below it; a button
/// that cannot be pressed is dimmed.
/// </summary>
internal sealed class CanvasPass
{
    private const float PressedScale = 0.95f;
    private const float PressedShade = 0.82f;
    private const float DimShade = 0.6f;
    private const float DimAlpha = 0.75f;

    private readonly TextureBank textures;
    private readonly TextTextures texts;

    public CanvasPass(TextureBank textures, TextTextures texts)
    {
        this.textures = textures;
        this.texts = texts;
    }

    public float DeviceScale { get; set; } = 1f;

    /// <summary>The whole window in the interface's pixels (y down) when it has bars, else empty.</summary>
    public Rectangle Window { get; set; }

    /// <summary>A rectangle (y down) that covers the whole screen is widened to the window, so a veil over the screen veils the bars.</summary>
    internal static Rectangle OverBars(Rectangle r, Rectangle window)
    {
        if (window.Width <= 0f || r.X > 0f || r.Y > 0f || r.X + r.Width < Screen.Width || r.Y + r.Height < Screen.Height) return r;
        var x = MathF.Min(r.X, window.X);
        var y = MathF.Min(r.Y, window.Y);
        return new Rectangle(x, y, MathF.Max(r.X + r.Width, window.X + window.Width) - x, MathF.Max(r.Y + r.Height, window.Y + window.Height) - y);
    }

    public void Draw(SceneLists scene)
    {
        foreach (var canvas in scene.Canvases) Walk(canvas.Transform, canvas, Look.None);
    }

    /// <summary>How pressed buttons above an element change it: a scale about a point folded into an offset, and shading.</summary>
    private readonly record struct Look(Vector2 Offset, float Scale, float Shade, float AlphaMul)
    {
        public static readonly Look None = new(Vector2.Zero, 1f, 1f, 1f);

        public Rect Apply(Rect r) => new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);

        /// <summary>This look after a further scale about a point given in unchanged coordinates.</summary>
        public Look Then(Vector2 about, float scale, float shade, float alpha) =>
            new(Offset + about * Scale * (1f - scale), Scale * scale, Shade * shade, AlphaMul * alpha);

        public Color Tint(Rgba c) => ViewMath.ToColor(new Rgba(c.R * Shade, c.G * Shade, c.B * Shade, c.A * AlphaMul));
    }

    private void Walk(Engine.Transform t, Canvas root, Look look)
    {
        var o = t.SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed) return;

        // A canvas inside another is drawn in its own turn.
        if (o != root.SceneObject && o.GetComponent<Canvas>() != null) return;

        var button = o.GetComponent<UiButton>();
        if (button != null && button.Enabled)
        {
            var rt = o.GetComponent<RectTransform>();
            if (rt != null && (button.IsPressed || !button.Interactable))
            {
                var pressed = button.IsPressed && button.Interactable;
                look = look.Then(
                    rt.ScreenRect.Center,
                    pressed ? PressedScale : 1f,
                    pressed ? PressedShade : button.Interactable ? 1f : DimShade,
                    button.Interactable ? 1f : DimAlpha);
            }
        }

        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is UiImage img) DrawImage(img, look);
            else if (c is UiText txt) DrawText(txt, look);
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], root, look);
    }

    internal static Rectangle ToDown(Rect r) => new(r.X, Screen.Height - r.Y - r.Height, r.Width, r.Height);

    private void DrawImage(UiImage img, Look look)
    {
        var rt = img.RectTransform;
        if (rt == null || img.Color.A <= 0f) return;
        var rect = look.Apply(rt.ScreenRect);
        if (rect.Width == 0f || rect.Height == 0f) return;
        var color = look.Tint(img.Color);
        if (img.Sprite == null)
        {
            // The corners grow with the element, so a round knob stays round when its page is scaled.
            var unscaled = rt.Rect.Height;
            var grown = unscaled > 0f ? rt.ScreenRect.Height / unscaled : 1f;
            DrawPanel(rect, img.CornerRadius * grown * look.Scale, img.FillAmount, color, Window);
            return;
        }

        var tex = textures.Get(img.Sprite.Texture);
        if (img.PreserveAspect && tex.Width > 0 && tex.Height > 0)
        {
            var aspect = tex.Width / (float)tex.Height;
            var w = rect.Width;
            var h = rect.Height;
            if (w / h > aspect) w = h * aspect;
            else h = w / aspect;
            rect = new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
        }

        var fill = img.FillAmount;
        if (fill <= 0f) return;
        var dest = ToDown(rect);
        dest.Width *= fill;
        var src = new Rectangle(0f, 0f, tex.Width * fill, tex.Height);
        Rl.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
    }

    private static void DrawPanel(Rect rect, float radius, float fill, Color color, Rectangle window)
    {
        if (fill <= 0f) return;
        var dest = fill >= 1f ? OverBars(ToDown(rect), window) : ToDown(rect);
        var full = dest;
        dest.Width *= fill;
        var shortest = MathF.Min(full.Width, full.Height);
        if (radius <= 0f || shortest <= 0f)
        {
            Rl.DrawRectangleRec(dest, color);
            return;
        }

        var roundness = System.Math.Clamp(2f * radius / MathF.Min(dest.Width, dest.Height), 0f, 1f);
        Rl.DrawRectangleRounded(dest, roundness, 8, color);
    }

    /// <summary>
    /// Lays the text out in the element's unscaled rectangle (so a scale tween does not re-wrap it every
    /// frame), then scales the block with the element and places it at the anchor.
    /// </summary>
    private void DrawText(UiText txt, Look look)
    {
        var rt = txt.RectTransform;
        if (rt == null || txt.Color.A <= 0f || Layout(txt, look.Apply(rt.ScreenRect), DeviceScale) is not { } block) return;
        var entry = texts.Get(block.Key);
        if (entry == null) return;
        var fit = block.Fit(entry.Width, entry.Height);
        var dest = Place(ToDown(block.Screen), entry.Width * block.K * fit * block.Sx, entry.Height * block.K * fit * block.Sy, txt.Anchor);
        var src = new Rectangle(0f, 0f, entry.Width, entry.Height);
        var tint = look.Tint(txt.Color);
        if (entry.Outline.Id != 0) Rl.DrawTexturePro(entry.Outline, src, dest, Vector2.Zero, 0f, new Color((byte)255, (byte)255, (byte)255, tint.A));
        Rl.DrawTexturePro(entry.Texture, src, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// How an interface text is laid out: the key of its picture (rasterised for the device's pixels),
    /// the picture's pixels per element unit <see cref="K"/>, and the element's scale on screen.
    /// </summary>
    internal readonly record struct TextBlock(TextKey Key, float K, float Sx, float Sy, Rect Local, Rect Screen)
    {
        /// <summary>The shrink that keeps a picture of this many pixels inside the rectangle: a block never spills out.</summary>
        public float Fit(int width, int height) => MathF.Min(1f, MathF.Min(Local.Width / (width * K), Local.Height / (height * K)));
    }

    /// <summary>The layout of a text whose element shows in <paramref name="screen"/>; null when nothing is drawn.</summary>
    internal static TextBlock? Layout(UiText txt, Rect screen, float deviceScale)
    {
        var rt = txt.RectTransform;
        if (rt == null || txt.Text.Length == 0 || txt.FontSize <= 0f) return null;
        var local = rt.Rect;
        if (local.Width <= 0f || local.Height <= 0f || screen.Width <= 0f || screen.Height <= 0f) return null;
        var sx = screen.Width / local.Width;
        var sy = screen.Height / local.Height;
        var px = TextTextures.Quantise(txt.FontSize * sy * deviceScale);
        var k = txt.FontSize / px;
        var wrap = txt.Wrap ? (int)(local.Width / k) : 0;
        var outline = txt.OutlineWidth * px / txt.FontSize;
        var key = new TextKey(txt.Text, px, txt.Bold, AlignmentOf(txt.Anchor), (int)MathF.Round(outline * 10f), txt.OutlineColor, wrap);
        return new TextBlock(key, k, sx, sy, local, screen);
    }

    internal static TextAlignment AlignmentOf(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => TextAlignment.Left,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => TextAlignment.Right,
        _ => TextAlignment.Center,
    };

    /// <summary>A block of the size inside a y-down rectangle at the anchor.</summary>
    internal static Rectangle Place(Rectangle r, float w, float h, TextAnchor a)
    {
        var x = AlignmentOf(a) switch
        {
            TextAlignment.Left => r.X,
            TextAlignment.Right => r.X + r.Width - w,
            _ => r.X + (r.Width - w) * 0.5f,
        };
        var y = a switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + r.Height - h,
            _ => r.Y + (r.Height - h) * 0.5f,
        };
        return new Rectangle(x, y, w, h);
    }
}
