namespace Upright.Platform.Raylib.Text;

/// <summary>Greedy wrapping: each line takes as much as fits, ending at the last allowed break.</summary>
internal static class LineBreaker
{
    public static void Wrap(ReadOnlySpan<LayoutGlyph> glyphs, int offset, float maxWidth, List<LayoutLine> lines)
    {
        var n = glyphs.Length;
        var start = 0;
        if (n == 0)
        {
            lines.Add(new LayoutLine(offset, offset, 0f));
            return;
        }

        while (start < n)
        {
            var x = 0f;
            var visibleEnd = start;
            var visibleWidth = 0f;
            var breakAt = -1;
            var breakEnd = start;
            var breakWidth = 0f;
            var wrapped = false;
            for (var i = start; i < n; i++)
            {
                ref readonly var g = ref glyphs[i];
                if (i > start && g.BreakBefore)
                {
                    breakAt = i;
                    breakEnd = visibleEnd;
                    breakWidth = visibleWidth;
                }

                // Spaces may run past the edge: a wrap swallows them.
                if (g.IsSpace)
                {
                    x += g.Advance + g.Kern;
                    continue;
                }

                // The first visible glyph always stays, so even a glyph wider than the limit makes progress.
                if (x + g.Advance > maxWidth && visibleEnd > start)
                {
                    if (breakAt > start)
                    {
                        lines.Add(new LayoutLine(offset + start, offset + breakEnd, breakWidth));
                        start = breakAt;
                    }
                    else
                    {
                        // A word longer than the line: cut it where it overflows.
                        lines.Add(new LayoutLine(offset + start, offset + visibleEnd, visibleWidth));
                        start = i;
                    }

                    wrapped = true;
                    break;
                }

                visibleEnd = i + 1;
                visibleWidth = x + g.Advance;
                x += g.Advance + g.Kern;
            }

            if (!wrapped)
            {
                lines.Add(new LayoutLine(offset + start, offset + n, x - glyphs[n - 1].Kern));
                return;
            }

            while (start < n && glyphs[start].IsSpace) start++;
        }
    }

    /// <summary>Whether a line may end between <paramref name="previous"/> and <paramref name="cp"/>.</summary>
    public static bool CanBreakBefore(LayoutGlyph previous, int cp, bool isSpace, int beforePrevious)
    {
        if (isSpace) return false;
        if (previous.IsSpace) return true;
        var prev = previous.Codepoint;
        if (BreaksBetween(prev, cp)) return true;

        // "well-known" may wrap after its hyphen, "-3" may not.
        return prev is '-' or '\u2010' && UnicodeScripts.IsLetter(cp) && UnicodeScripts.IsLetter(beforePrevious);
    }

    /// <summary>Whether a script written without spaces (Chinese) lets a line end between these two characters.</summary>
    public static bool BreaksBetween(int previous, int cp) =>
        (UnicodeScripts.BreaksAnywhere(previous) || UnicodeScripts.BreaksAnywhere(cp))
        && !UnicodeScripts.IsClosing(cp) && !UnicodeScripts.IsOpening(previous);
}
