using System.Globalization;
using System.Text;

namespace Upright.Platform.Raylib.Text;

/// <summary>
/// The little Unicode knowledge layout needs: a script name for log lines, language hints that steer the font manager
/// to the regional CJK face, and the line-breaking classes. Ranges, not the full property tables: the game's texts are
/// Latin, Cyrillic, Chinese and Korean.
/// </summary>
internal static class UnicodeScripts
{
    private static readonly string[] ChineseHints = ["zh-CN", "zh-Hans"];
    private static readonly string[] KoreanHints = ["ko"];
    private static readonly string[] JapaneseHints = ["ja"];

    public static string Name(int cp) => cp switch
    {
        <= 0x024F or (>= 0x1E00 and <= 0x1EFF) => "Latin",
        >= 0x0370 and <= 0x03FF => "Greek",
        (>= 0x0400 and <= 0x052F) or (>= 0x1C80 and <= 0x1C8F) or (>= 0x2DE0 and <= 0x2DFF) or (>= 0xA640 and <= 0xA69F) => "Cyrillic",
        >= 0x0590 and <= 0x05FF => "Hebrew",
        >= 0x0600 and <= 0x06FF => "Arabic",
        >= 0x0900 and <= 0x097F => "Devanagari",
        >= 0x0E00 and <= 0x0E7F => "Thai",
        _ when IsHangul(cp) => "Hangul",
        _ when IsKana(cp) => "Kana",
        _ when IsHan(cp) => "Han",
        (>= 0x3000 and <= 0x303F) or (>= 0xFF00 and <= 0xFFEF) => "CJK punctuation",
        >= 0xE000 and <= 0xF8FF => "private use",
        >= 0x1F000 and <= 0x1FAFF => "emoji",
        _ => "block U+" + (cp & ~0x7F).ToString("X4", CultureInfo.InvariantCulture),
    };

    /// <summary>Languages to ask the font manager for, most wanted first; empty when any face will do.</summary>
    public static IReadOnlyList<string> LanguageHints(int cp)
    {
        if (IsHangul(cp)) return KoreanHints;
        if (IsKana(cp)) return JapaneseHints;
        if (IsHan(cp) || (cp >= 0x3000 && cp <= 0x303F) || (cp >= 0xFF00 && cp <= 0xFFEF)) return ChineseHints;
        return [];
    }

    public static bool IsHangul(int cp) =>
        (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x3130 && cp <= 0x318F)
        || (cp >= 0xA960 && cp <= 0xA97F) || (cp >= 0xD7B0 && cp <= 0xD7FF);

    public static bool IsKana(int cp) => (cp >= 0x3040 && cp <= 0x30FF) || (cp >= 0x31F0 && cp <= 0x31FF);

    public static bool IsHan(int cp) =>
        (cp >= 0x4E00 && cp <= 0x9FFF) || (cp >= 0x3400 && cp <= 0x4DBF) || (cp >= 0x2E80 && cp <= 0x2FDF)
        || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0x20000 && cp <= 0x3FFFF);

    /// <summary>Chinese and Japanese text has no spaces, so a line may end between any two of these.</summary>
    public static bool BreaksAnywhere(int cp) =>
        IsHan(cp) || IsKana(cp) || (cp >= 0x3000 && cp <= 0x303F) || (cp >= 0xFF00 && cp <= 0xFFEF);

    /// <summary>A space a line may end at. No-break spaces are excluded on purpose.</summary>
    public static bool IsBreakingSpace(int cp) =>
        cp != 0x00A0 && cp != 0x2007 && cp != 0x202F
        && Rune.IsValid(cp) && Rune.GetUnicodeCategory(new Rune(cp)) == UnicodeCategory.SpaceSeparator;

    /// <summary>Marks that must not start a line.</summary>
    public static bool IsClosing(int cp) => cp switch
    {
        '!' or '%' or ')' or ',' or '.' or ':' or ';' or '?' or ']' or '}' or '\u2019' or '\u201D' or '\u2026' => true,
        '\u3001' or '\u3002' or '\u3009' or '\u300B' or '\u300D' or '\u300F' or '\u3011' or '\u3015' or '\u30FC' => true,
        '\uFF01' or '\uFF09' or '\uFF0C' or '\uFF0E' or '\uFF1A' or '\uFF1B' or '\uFF1F' or '\uFF3D' or '\uFF5D' => true,
        _ => false,
    };

    /// <summary>Marks that must not end a line.</summary>
    public static bool IsOpening(int cp) => cp switch
    {
        '(' or '[' or '{' or '\u2018' or '\u201C' => true,
        '\u3008' or '\u300A' or '\u300C' or '\u300E' or '\u3010' or '\u3014' or '\uFF08' or '\uFF3B' or '\uFF5B' => true,
        _ => false,
    };

    /// <summary>Digits, punctuation and spaces belong to no script: they keep the face of the text around them.</summary>
    public static bool IsNeutral(int cp)
    {
        if (!Rune.IsValid(cp)) return true;
        var category = Rune.GetUnicodeCategory(new Rune(cp));
        return category is not (UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter
            or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter);
    }

    public static bool IsLetter(int cp) => !IsNeutral(cp);
}
