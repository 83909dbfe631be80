/*
 * Draws stock scenery and creatures from fixed proportions, so nearly every measure follows from
 * the one size passed in. The methods keep no state and don't call one another; they share the
 * scene's pen and canvas, where later strokes cover earlier ones and any changed setting must be
 * put back. Tree, sailboat, fish and bubble open a moving part that lasts until the method
 * returns, while pine and house join whichever run is already open. Nothing here takes from the
 * scene's random numbers, so a layered picture, which is drawn twice and must yield the same
 * number of runs, repeats these shapes exactly.
 */
using SkiaSharp;
using Upright.Platform.Rendering.Living;

namespace Upright.Content.Art.Core;

/// <summary>Things that appear in more than one world: trees, houses, boats, fish.</summary>
internal static class Props
{
    /// <summary>A round leafy tree standing on <paramref name="groundY"/>, optionally with apples.</summary>
    public static void Tree(Scene s, float x, float groundY, float h, SKColor leaves, int apples = 0, SKColor? fruit = null)
    {
        var ink = s.Ink;
        // Drawn before the moving part opens, so the trunk stands still while the crown sways.
        using (var trunk = new SKPathBuilder())
        {
            trunk.MoveTo(x - h * 0.09f, groundY);
            trunk.QuadTo(x - h * 0.05f, groundY - h * 0.3f, x - h * 0.06f, groundY - h * 0.55f);
            trunk.LineTo(x + h * 0.06f, groundY - h * 0.55f);
            trunk.QuadTo(x + h * 0.05f, groundY - h * 0.3f, x + h * 0.1f, groundY);
            trunk.Close();
            ink.Shape(trunk, Palette.Brown);
        }
        // With h = 100 the crown spans about 36 to 107 above the ground, so it hides the trunk's
        // top at 55 and rises slightly past h.
        var cy = groundY - h * 0.68f;
        var r = h * 0.34f;
        // Held to the end of the method so the shine and apples sway with the leaves; the pivot
        // lies inside the trunk's top, which keeps the two joined.
        using var swaying = s.Moving(Motion.Sway, x, groundY - h * 0.5f);
        using (var crown = new SKPathBuilder())
        {
            crown.AddCircle(x, cy - r * 0.35f, r * 0.8f);
            crown.AddCircle(x - r * 0.6f, cy + r * 0.15f, r * 0.65f);
            crown.AddCircle(x + r * 0.6f, cy + r * 0.15f, r * 0.65f);
            crown.AddCircle(x, cy + r * 0.35f, r * 0.6f);
            // Merged first, so one gradient shades the four overlapping circles as a single shape.
            using var merged = Shapes.Union(crown);
            ink.Gradient(merged, Palette.Light(leaves, 0.2f), Palette.Dark(leaves, 0.15f), cy - r, cy + r);
        }
        ink.Shine(x - r * 0.4f, cy - r * 0.55f, r * 0.3f, r * 0.18f, 80);
        var apple = fruit ?? Palette.Red;
        for (var i = 0; i < apples; i++)
        {
            // Steps of 2.4 radians (about 137 degrees) keep neighbours apart, and the i % 3 and i
            // % 2 factors vary their distance from the centre. Offsets stay within 0.75r across
            // and 0.54r down, inside the crown.
            var a = i * 2.4f + 0.5f;
            var ax = x + MathF.Cos(a) * r * 0.75f * (0.5f + (i % 3) * 0.25f);
            var ay = cy + MathF.Sin(a) * r * 0.6f * (0.5f + (i % 2) * 0.4f);
            ink.Circle(ax, ay, h * 0.05f, apple);
            ink.Shine(ax - h * 0.015f, ay - h * 0.018f, h * 0.015f, h * 0.01f, 160);
        }
    }

    /// <summary>A pine tree (Christmas, mountains).</summary>
    public static void Pine(Scene s, float x, float groundY, float h, SKColor green, bool snow = false)
    {
        var ink = s.Ink;
        ink.Box(x - h * 0.06f, groundY - h * 0.16f, h * 0.12f, h * 0.16f, 0.5f, Palette.Brown);
        for (var i = 0; i < 3; i++)
        {
            // Tiers go from the top down, each wider and overlapping the one above: for h = 100
            // they span 100 to 45, 78 to 30 and 56 to 15 above the ground. The last covers the top
            // of the 16-high trunk.
            var top = groundY - h * (1f - i * 0.22f);
            var bottom = groundY - h * (0.45f - i * 0.15f);
            var half = h * (0.22f + i * 0.1f);
            using var tier = new SKPathBuilder();
            tier.MoveTo(x, top);
            tier.LineTo(x + half, bottom);
            tier.QuadTo(x, bottom + h * 0.05f, x - half, bottom);
            tier.Close();
            ink.Shape(tier, i == 0 ? Palette.Light(green, 0.1f) : green);
            if (snow)
            {
                using var cap = new SKPathBuilder();
                cap.MoveTo(x, top);
                // Using 0.35 for both width and height puts the cap's corners exactly on the
                // tier's sloping sides; change them together.
                cap.LineTo(x + half * 0.35f, top + (bottom - top) * 0.35f);
                cap.QuadTo(x, top + (bottom - top) * 0.45f, x - half * 0.35f, top + (bottom - top) * 0.35f);
                cap.Close();
                ink.Shape(cap, Palette.White);
            }
        }
    }

    /// <summary>A house with a pitched roof, a door off to one side and a window.</summary>
    public static void House(Scene s, float x, float groundY, float w, SKColor wall, SKColor roof, bool doorLeft)
    {
        var ink = s.Ink;
        var h = w * 0.75f;
        var top = groundY - h;
        // The chimney comes first so that the roof covers its foot. It stays right of the ridge
        // whichever side the door is on.
        ink.Box(x + w * 0.52f, top - w * 0.55f, w * 0.14f, w * 0.3f, 0.6f, Palette.Red);
        ink.Box(x, top, w, h, 1.2f, wall);
        // The eaves sit one unit below the wall's top, so no gap shows between roof and wall.
        ink.Poly(roof, x - w * 0.12f, top + 1, x + w * 0.5f, top - w * 0.5f, x + w * 1.12f, top + 1);
        // Door and window are each 0.28w wide and swap sides: a left door fills 0.12w to 0.4w,
        // with the window from 0.58w to 0.86w.
        var doorX = doorLeft ? x + w * 0.12f : x + w * 0.6f;
        var winX = doorLeft ? x + w * 0.58f : x + w * 0.14f;
        ink.Box(doorX, groundY - h * 0.6f, w * 0.28f, h * 0.6f, w * 0.1f, Palette.Brown);
        ink.Circle(doorX + w * 0.22f, groundY - h * 0.3f, w * 0.025f, Palette.Yellow);
        ink.Box(winX, top + h * 0.2f, w * 0.28f, w * 0.28f, 1, new SKColor(0xBF, 0xEB, 0xFF));
        ink.Pen(winX + w * 0.14f, top + h * 0.2f, winX + w * 0.14f, top + h * 0.2f + w * 0.28f);
        ink.Pen(winX, top + h * 0.2f + w * 0.14f, winX + w * 0.28f, top + h * 0.2f + w * 0.14f);
    }

    /// <summary>A sailboat facing right, its hull's waterline at <paramref name="y"/>.</summary>
    public static void Sailboat(Scene s, float x, float y, float w, SKColor hull, SKColor sail, SKColor flag)
    {
        var ink = s.Ink;
        // Opened before the first stroke, so the whole boat rocks as one about the middle of its
        // waterline.
        using var rocking = s.Moving(Motion.Rock, x + w * 0.5f, y);
        // The mast's foot ends below the deck line at y - 0.14w, where the hull, drawn later,
        // hides it.
        ink.Bar(x + w * 0.45f, y - w * 0.05f, x + w * 0.45f, y - w * 0.95f, w * 0.035f, Palette.DarkBrown);
        ink.Poly(flag, x + w * 0.45f, y - w * 1.02f, x + w * 0.63f, y - w * 0.96f, x + w * 0.45f, y - w * 0.9f);
        using (var big = new SKPathBuilder())
        {
            big.MoveTo(x + w * 0.5f, y - w * 0.9f);
            big.QuadTo(x + w * 0.85f, y - w * 0.5f, x + w * 0.9f, y - w * 0.18f);
            big.LineTo(x + w * 0.5f, y - w * 0.18f);
            big.Close();
            ink.Shape(big, sail);
        }
        ink.Poly(Palette.Light(sail, 0.3f), x + w * 0.4f, y - w * 0.75f, x + w * 0.4f, y - w * 0.18f, x + w * 0.12f, y - w * 0.18f);
        using (var body = new SKPathBuilder())
        {
            body.MoveTo(x - w * 0.02f, y - w * 0.14f);
            body.LineTo(x + w * 1.02f, y - w * 0.14f);
            body.QuadTo(x + w * 0.9f, y + w * 0.1f, x + w * 0.78f, y + w * 0.1f);
            body.LineTo(x + w * 0.2f, y + w * 0.1f);
            body.QuadTo(x + w * 0.08f, y + w * 0.08f, x - w * 0.02f, y - w * 0.14f);
            body.Close();
            ink.Shape(body, hull);
        }
        ink.Circle(x + w * 0.3f, y - w * 0.02f, w * 0.04f, Palette.White);
        ink.Circle(x + w * 0.6f, y - w * 0.02f, w * 0.04f, Palette.White);
    }

    /// <summary>A round cartoon fish facing right.</summary>
    public static void Fish(Scene s, float x, float y, float len, SKColor body, SKColor fin, bool stripes = true)
    {
        var ink = s.Ink;
        // Measured from the centre, so it is half the body's height: len = 50 gives 18, and the
        // shading runs from y - 18 to y + 18.
        var h = len * 0.36f;
        using var swimming = s.Moving(Motion.Swim, x, y);
        // Tail and back fin start inside the body's outline and are drawn first, so the body
        // covers their roots.
        ink.Poly(fin, x - len * 0.35f, y, x - len * 0.58f, y - h * 0.8f, x - len * 0.55f, y + h * 0.8f);
        ink.Poly(fin, x - len * 0.05f, y - h * 0.85f, x + len * 0.1f, y - h * 1.35f, x + len * 0.2f, y - h * 0.8f);
        using (var p = Shapes.Oval(x, y, len * 0.42f, h))
        {
            ink.Gradient(p, Palette.Light(body, 0.25f), Palette.Dark(body, 0.1f), y - h, y + h);
        }
        if (stripes)
        {
            using var clip = Shapes.Oval(x, y, len * 0.42f, h);
            // The clip trims the stripes to the body. It acts on the canvas the whole scene
            // shares, so without the matching Restore everything drawn later would be cut to this
            // oval.
            s.Canvas.Save();
            s.Canvas.ClipPath(clip, antialias: true);
            for (var i = 0; i < 2; i++)
            {
                // Gives x - 0.12 len for the first stripe and x + 0.04 len for the second, both
                // behind the eye.
                var sx = x - len * (0.12f - i * 0.16f);
                using var band = new SKPathBuilder();
                band.MoveTo(sx, y - h);
                band.LineTo(sx - len * 0.03f, y + h);
                ink.Stroke(band, Palette.Light(fin, 0.5f), len * 0.07f);
            }
            s.Canvas.Restore();
        }
        ink.Eye(x + len * 0.22f, y - h * 0.2f, h * 0.28f, 0.4f);
        ink.Arc(x + len * 0.33f, y + h * 0.3f, len * 0.05f, len * 0.04f, 60, 110);
        ink.Oval(x + len * 0.0f, y + h * 0.2f, len * 0.09f, h * 0.22f, Palette.Light(fin, 0.2f));
    }

    public static void Bubble(Scene s, float x, float y, float r)
    {
        using var rising = s.Moving(Motion.Puff, x, y);
        // The outline colour belongs to the shared pen, so it is kept and put back after the
        // circle; otherwise later shapes would get the bubble's translucent white edge.
        var old = s.Ink.Outline;
        s.Ink.Outline = new SKColor(255, 255, 255, 200);
        s.Ink.Circle(x, y, r, new SKColor(255, 255, 255, 60));
        s.Ink.Outline = old;
        s.Ink.Shine(x - r * 0.35f, y - r * 0.35f, r * 0.25f, r * 0.18f, 200);
    }
}
