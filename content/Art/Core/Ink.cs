using SkiaSharp;

namespace Upright.Content.Art.Core;

/// <summary>
/// The cartoon pen: every shape is filled and then traced with a soft dark rounded outline,
/// so all pictures share one friendly look. Coordinates are whatever the canvas is scaled to.
/// </summary>
internal sealed class Ink : IDisposable
{
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint line = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public Ink(SKCanvas canvas, float outlineWidth)
    {
        Canvas = canvas;
        Paper = canvas;
        Width = outlineWidth;
    }

    /// <summary>Where the pen's position, turns and clips are kept; drawings use it for those.</summary>
    public SKCanvas Canvas { get; }

    /// <summary>What the strokes land on: the canvas itself, or while a picture is cut into layers, the current layer's (none: nothing lands).</summary>
    public SKCanvas? Paper { get; set; }

    /// <summary>Strokes made so far, landed or not, so a cut can tell an empty layer.</summary>
    public int Marks { get; private set; }

    /// <summary>The pixels the strokes so far may touch (unclipped, so never too small); empty before the first.</summary>
    public SKRect Reach { get; private set; } = SKRect.Empty;

    /// <summary>Starts a fresh <see cref="Reach"/>.</summary>
    public void ForgetReach() => Reach = SKRect.Empty;

    private SKCanvas? Mark(SKRect bounds, SKPaint paint)
    {
        Marks++;
        var m = Canvas.TotalMatrix;
        var reach = m.MapRect(bounds).Standardized;
        // A whole stroke beyond the path, in pixels (mirrored or turned, the scale is the matrix's length): with less, edges drawn near a layer's border come out a shade different.
        var scale = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        var grow = (paint.Style == SKPaintStyle.Fill ? 0f : paint.StrokeWidth * scale) + 2f;
        reach.Inflate(grow, grow);
        if (Reach.IsEmpty) Reach = reach;
        else Reach = SKRect.Union(Reach, reach);
        return Paper;
    }

    /// <summary>Outline width in canvas units.</summary>
    public float Width { get; set; }

    /// <summary>A deep plum reads softer than black on bright colours.</summary>
    public SKColor Outline { get; set; } = new(0x3A, 0x27, 0x40);

    public void Shape(SKPath path, SKColor color)
    {
        Fill(path, color);
        Trace(path);
    }

    public void Fill(SKPath path, SKColor color)
    {
        fill.Shader = null;
        fill.Color = color;
        Mark(path.Bounds, fill)?.DrawPath(path, fill);
    }

    /// <summary>Fills with a vertical gradient between two y positions.</summary>
    public void Gradient(SKPath path, SKColor top, SKColor bottom, float y0, float y1, bool outline = true)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1),
            [top, bottom], null, SKShaderTileMode.Clamp);
        fill.Shader = shader;
        fill.Color = SKColors.White;
        Mark(path.Bounds, fill)?.DrawPath(path, fill);
        fill.Shader = null;
        if (outline) Trace(path);
    }

    public void Radial(SKPath path, SKPoint centre, float radius, SKColor inner, SKColor outer, bool outline = true)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], null, SKShaderTileMode.Clamp);
        fill.Shader = shader;
        fill.Color = SKColors.White;
        Mark(path.Bounds, fill)?.DrawPath(path, fill);
        fill.Shader = null;
        if (outline) Trace(path);
    }

    public void Trace(SKPath path, float widthScale = 1f)
    {
        line.Color = Outline;
        line.StrokeWidth = Width * widthScale;
        Mark(path.Bounds, line)?.DrawPath(path, line);
    }

    public void Stroke(SKPath path, SKColor color, float width)
    {
        line.Color = color;
        line.StrokeWidth = width;
        Mark(path.Bounds, line)?.DrawPath(path, line);
    }

    public void Circle(float x, float y, float r, SKColor color, bool outline = true)
    {
        using var p = Shapes.Circle(x, y, r);
        if (outline) Shape(p, color); else Fill(p, color);
    }

    public void Oval(float cx, float cy, float rx, float ry, SKColor color, bool outline = true)
    {
        using var p = Shapes.Oval(cx, cy, rx, ry);
        if (outline) Shape(p, color); else Fill(p, color);
    }

    public void Box(float x, float y, float w, float h, float r, SKColor color, bool outline = true)
    {
        using var p = Shapes.Box(x, y, w, h, r);
        if (outline) Shape(p, color); else Fill(p, color);
    }

    /// <summary>A closed polygon from x, y pairs; the round joins soften its corners.</summary>
    public void Poly(SKColor color, params float[] xy)
    {
        using var p = PolyPath(xy);
        Shape(p, color);
    }

    public static SKPath PolyPath(params float[] xy)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p.Detach();
    }

    /// <summary>A thick coloured stroke with an outline around it (legs, stems, handles).</summary>
    public void Bar(float x1, float y1, float x2, float y2, float width, SKColor color)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x1, y1);
        b.LineTo(x2, y2);
        using var p = b.Detach();
        Stroke(p, Outline, width + Width * 2);
        Stroke(p, color, width);
    }

    /// <summary>An outlined thick stroke along any path.</summary>
    public void Tube(SKPath path, float width, SKColor color)
    {
        Stroke(path, Outline, width + Width * 2);
        Stroke(path, color, width);
    }

    /// <summary>A plain line in the outline colour (mouths, whiskers, details).</summary>
    public void Pen(float x1, float y1, float x2, float y2, float widthScale = 1f)
    {
        line.Color = Outline;
        line.StrokeWidth = Width * widthScale;
        Mark(new SKRect(MathF.Min(x1, x2), MathF.Min(y1, y2), MathF.Max(x1, x2), MathF.Max(y1, y2)), line)?.DrawLine(x1, y1, x2, y2, line);
    }

    public void Arc(float cx, float cy, float rx, float ry, float startDeg, float sweepDeg, float widthScale = 1f)
    {
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), startDeg, sweepDeg);
        using var p = b.Detach();
        Trace(p, widthScale);
    }

    /// <summary>A soft white gleam that makes a shape look round and glossy.</summary>
    public void Shine(float cx, float cy, float rx, float ry, byte alpha = 110)
    {
        Oval(cx, cy, rx, ry, new SKColor(255, 255, 255, alpha), outline: false);
    }

    /// <summary>A friendly eye: white, a dark pupil looking a little sideways, and a catch light.</summary>
    public void Eye(float x, float y, float r, float look = 0.3f)
    {
        Circle(x, y, r, SKColors.White);
        var px = x + look * r * 0.45f;
        Circle(px, y + r * 0.1f, r * 0.55f, Outline, outline: false);
        Circle(px + r * 0.2f, y - r * 0.15f, r * 0.2f, SKColors.White, outline: false);
    }

    /// <summary>Just a dark dot eye with a catch light, for small faces.</summary>
    public void Dot(float x, float y, float r)
    {
        Circle(x, y, r, Outline, outline: false);
        Circle(x + r * 0.35f, y - r * 0.35f, r * 0.35f, SKColors.White, outline: false);
    }

    public void Smile(float cx, float cy, float w, float widthScale = 1f)
    {
        Arc(cx, cy - w * 0.35f, w * 0.5f, w * 0.5f, 30, 120, widthScale);
    }

    public void Cheeks(float x1, float x2, float y, float r)
    {
        var pink = new SKColor(0xFF, 0x7A, 0x9A, 120);
        Oval(x1, y, r, r * 0.65f, pink, outline: false);
        Oval(x2, y, r, r * 0.65f, pink, outline: false);
    }

    // Builder overloads so drawings can hand over a path while still building it.
    public void Shape(SKPathBuilder b, SKColor color)
    {
        using var p = b.Snapshot();
        Shape(p, color);
    }

    public void Fill(SKPathBuilder b, SKColor color)
    {
        using var p = b.Snapshot();
        Fill(p, color);
    }

    public void Gradient(SKPathBuilder b, SKColor top, SKColor bottom, float y0, float y1, bool outline = true)
    {
        using var p = b.Snapshot();
        Gradient(p, top, bottom, y0, y1, outline);
    }

    public void Radial(SKPathBuilder b, SKPoint centre, float radius, SKColor inner, SKColor outer, bool outline = true)
    {
        using var p = b.Snapshot();
        Radial(p, centre, radius, inner, outer, outline);
    }

    public void Trace(SKPathBuilder b, float widthScale = 1f)
    {
        using var p = b.Snapshot();
        Trace(p, widthScale);
    }

    public void Stroke(SKPathBuilder b, SKColor color, float width)
    {
        using var p = b.Snapshot();
        Stroke(p, color, width);
    }

    public void Tube(SKPathBuilder b, float width, SKColor color)
    {
        using var p = b.Snapshot();
        Tube(p, width, color);
    }

    public void Dispose()
    {
        fill.Dispose();
        line.Dispose();
    }
}
