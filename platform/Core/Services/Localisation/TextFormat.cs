namespace Upright.Platform.Services.Localisation;

/// <summary>
/// Checks a table's text against the values its key is formatted with, so a text that would throw or
/// blow up when formatted is refused on loading rather than on every frame it is shown.
/// </summary>
internal static class TextFormat
{
    // Wider padding than this is no layout a game text needs, only a way to make huge strings.
    private const int MaxAlignment = 8;

    /// <summary>Why the text does not fit a key formatted with <paramref name="arguments"/> values; null when it fits.</summary>
    public static string? Problem(string text, int arguments)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}') { i++; continue; }
                return "a '}' that closes nothing";
            }

            if (c != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{') { i++; continue; }
            var close = text.IndexOf('}', i + 1);
            if (close < 0) return "a '{' that is never closed";
            var item = text[(i + 1)..close];
            var problem = ItemProblem(item, arguments);
            if (problem != null) return problem;
            i = close;
        }

        return null;
    }

    private static string? ItemProblem(string item, int arguments)
    {
        var colon = item.IndexOf(':');
        var head = colon < 0 ? item : item[..colon];
        if (colon >= 0 && item.IndexOf('{', colon) >= 0) return "a '{' inside the placeholder {" + item + "}";
        var comma = head.IndexOf(',');
        var index = (comma < 0 ? head : head[..comma]).Trim();
        if (!int.TryParse(index, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
            return "the placeholder {" + item + "} is not a numbered one";
        if (n >= arguments)
            return arguments == 0 ? "the placeholder {" + item + "}, but this text takes no values" : "the placeholder {" + item + "}, but this text takes only {0}" + (arguments > 1 ? " to {" + (arguments - 1) + "}" : "");
        if (comma >= 0 && (!int.TryParse(head[(comma + 1)..].Trim(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var width) || System.Math.Abs((long)width) > MaxAlignment))
            return "the placeholder {" + item + "} pads wider than " + MaxAlignment + " characters";
        return null;
    }
}
