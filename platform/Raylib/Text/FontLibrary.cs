using System.Collections.Concurrent;
using SkiaSharp;
using Upright.Platform.Diagnostics;

namespace Upright.Platform.Raylib.Text;

/// <summary>
/// The system's fonts, found through the platform font manager (fontconfig on Linux). One primary family draws
/// Latin and Cyrillic; characters it lacks (Chinese, Korean) come from whatever face the manager matches for them.
/// Typefaces live as long as the library and are shared by every thread.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>
    /// Rounded, friendly families first, then plain sans faces that ship with each desktop system; the first one
    /// installed that draws both Latin and Cyrillic wins.
    /// </summary>
    public static readonly IReadOnlyList<string> DefaultFamilies =
    [
        "Nunito", "Comfortaa", "Varela Round", "M PLUS Rounded 1c", "Arial Rounded MT Bold",
        "Segoe UI", "Ubuntu", "DejaVu Sans", "Noto Sans", "Helvetica Neue", "Arial",
    ];

    // Faces must draw both scripts of the game's non-CJK languages, or Russian words would mix two designs.
    private const string PrimaryProbe = "AaZzЖжЯя";
    private const int BoldWeight = 600;

    private readonly SKFontManager manager;
    private readonly Log? log;
    private readonly SKTypeface regular;
    private readonly SKTypeface bold;
    private readonly ConcurrentDictionary<(int Codepoint, bool Bold), SKTypeface> byCharacter = new();
    private readonly Dictionary<(string Family, int Weight, SKFontStyleSlant Slant), SKTypeface> canonical = new();
    private readonly ConcurrentDictionary<SKTypeface, SKFont> probes = new();
    private readonly ConcurrentDictionary<SKTypeface, float> scales = new();
    private readonly HashSet<string> reportedScripts = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public FontLibrary(Log? log = null, IReadOnlyList<string>? families = null)
    {
        this.log = log;
        manager = SKFontManager.Default;
        (PrimaryFamily, regular) = FindPrimary(families ?? DefaultFamilies);
        bold = Canonical(manager.MatchFamily(PrimaryFamily, SKFontStyle.Bold) ?? regular);
        regular = Canonical(regular);
        log?.Line("text: primary font " + PrimaryFamily + (bold.FontWeight >= BoldWeight ? "" : " (bold is synthesised)"));
    }

    public string PrimaryFamily { get; }

    public SKTypeface Primary(bool bold) => bold ? this.bold : regular;

    /// <summary>
    /// The face to draw <paramref name="codepoint"/> with: the primary face when it has the glyph, else the system's
    /// match for it. When nothing covers it, one line per script goes to the log and the primary face is returned,
    /// so its missing-glyph box marks the place.
    /// </summary>
    public SKTypeface FaceFor(int codepoint, bool bold)
    {
        var primary = Primary(bold);
        if (Covers(primary, codepoint)) return primary;
        return byCharacter.GetOrAdd((codepoint, bold), key => Match(key.Codepoint, key.Bold));
    }

    /// <summary>Whether <paramref name="face"/> has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Covers(SKTypeface face, int codepoint) =>
        probes.GetOrAdd(face, static f => new SKFont(f)).ContainsGlyph(codepoint);

    /// <summary>
    /// How much smaller than the asked size a face draws, so that its ink stands as tall as the primary face's
    /// capitals: a Chinese or Korean face fills more of its em than Latin capitals do, and would look bigger.
    /// 1 for the primary faces and for faces without such characters.
    /// </summary>
    public float ScaleFor(SKTypeface face)
    {
        if (ReferenceEquals(face, regular) || ReferenceEquals(face, bold)) return 1f;
        return scales.GetOrAdd(face, f =>
        {
            var sample = CjkSamples.FirstOrDefault(c => Covers(f, c));
            if (sample == 0) return 1f;
            var capitals = InkHeight(regular, 'H');
            var own = InkHeight(f, sample);
            return capitals > 0f && own > 0f ? System.Math.Clamp(capitals / own, 0.5f, 1f) : 1f;
        });
    }

    // A square Chinese character, then a Korean syllable: full-height ink in their scripts.
    private static readonly int[] CjkSamples = ['\u56FD', '\uD55C'];

    private static float InkHeight(SKTypeface face, int codepoint)
    {
        using var font = new SKFont(face, 100f) { LinearMetrics = true };
        ushort[] ids = [font.GetGlyph(codepoint)];
        var widths = new float[1];
        var bounds = new SKRect[1];
        font.GetGlyphWidths(ids, widths, bounds, null);
        return bounds[0].Height;
    }

    /// <summary>True when <paramref name="face"/> is lighter than asked for, so the rasterizer must embolden it.</summary>
    public static bool NeedsSyntheticBold(SKTypeface face, bool bold) => bold && face.FontWeight < BoldWeight;

    private (string Family, SKTypeface Face) FindPrimary(IReadOnlyList<string> families)
    {
        foreach (var family in families)
        {
            var face = manager.MatchFamily(family, SKFontStyle.Normal);
            if (face != null && PrimaryProbe.EnumerateRunes().All(r => Covers(face, r.Value))) return (face.FamilyName, face);
        }

        // No listed family is installed: take whatever the manager uses for Latin text.
        var fallback = manager.MatchCharacter('A') ?? SKTypeface.Default;
        log?.Line("text: none of the preferred fonts is installed; using " + fallback.FamilyName);
        return (fallback.FamilyName, fallback);
    }

    private SKTypeface Match(int codepoint, bool bold)
    {
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        // fontconfig honours one language at a time, and only some spellings of it, so hints are tried one by one.
        foreach (var hint in UnicodeScripts.LanguageHints(codepoint))
        {
            var hinted = manager.MatchCharacter(null, style, [hint], codepoint);
            if (hinted != null && Covers(hinted, codepoint)) return Canonical(hinted);
        }

        var face = manager.MatchCharacter(PrimaryFamily, style, [], codepoint);
        if (face != null && Covers(face, codepoint)) return Canonical(face);

        ReportMissing(codepoint);
        return Primary(bold);
    }

    private void ReportMissing(int codepoint)
    {
        var script = UnicodeScripts.Name(codepoint);
        bool first;
        lock (gate) first = reportedScripts.Add(script);
        if (first)
        {
            log?.Line("text: no installed font draws " + script + " (first seen U+" + codepoint.ToString("X4", System.Globalization.CultureInfo.InvariantCulture)
                + "); drawing " + PrimaryFamily + "'s missing-glyph mark");
        }
    }

    /// <summary>One object per face, so runs can be split by reference and the set of faces stays small.</summary>
    private SKTypeface Canonical(SKTypeface face)
    {
        var key = (face.FamilyName, face.FontWeight, face.FontSlant);
        lock (gate)
        {
            if (canonical.TryGetValue(key, out var known)) return known;
            canonical[key] = face;
            return face;
        }
    }
}
