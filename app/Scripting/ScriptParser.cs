/*
 * Turns scenario text into the list of steps that ScriptPlayer runs in order. Parse cuts the text
 * into lines and hands each one that holds a step to ParseLine, which picks the verb, checks the
 * arguments with Expect and reads values with Count and Number. The whole script is checked before
 * a list is returned, so one bad line stops it with a UsageException that names the line. No state
 * is kept between calls.
 */
using System.Globalization;
using Upright.App.CommandLine;
using Upright.Platform.Input;

namespace Upright.App.Scripting;

/// <summary>
/// Reads a scenario, one step a line: wait FRAMES, tap NAME, drag NAME DX DY FRAMES, twist DEGREES FRAMES,
/// key NAME (or NAME+NAME held together), hold NAME FRAMES, pad BUTTON, stick left|right X Y FRAMES, screenshot FILE, expect-screen NAME, expect-log TEXT. Blank lines and lines starting with # are skipped.
/// </summary>
public static class ScriptParser
{
    public const int MaxLineLength = 4096;

    // What a message quotes of a line or a text: enough to find it, never a whole crafted file.
    private const int ShownLength = 80;

    public static List<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            // Measured before trimming and before the skip below, so padding and # lines count
            // towards the limit too.
            if (lines[n].Length > MaxLineLength) throw new UsageException("script line " + (n + 1) + ": longer than the limit of " + MaxLineLength + " characters");
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Skipped lines still count: a step below one comment line gets number 2, which
            // ScriptPlayer quotes when that step fails.
            steps.Add(ParseLine(n + 1, line));
        }

        return steps;
    }

    private static ScriptStep ParseLine(int n, string line)
    {
        var space = line.IndexOf(' ');
        var verb = space < 0 ? line : line[..space];
        // Keeps inner spaces, so screenshot and expect-log can take text with blanks, while the
        // other verbs use the split parts.
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var parts = rest.Length == 0 ? Array.Empty<string>() : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (verb)
        {
            case "wait":
                // Expect has to come before parts is indexed: a bare wait leaves parts empty, and
                // parts[0] would throw an index error instead of a UsageException.
                Expect(n, line, parts.Length == 1);
                return new ScriptStep(n, ScriptVerb.Wait, Frames: Count(n, line, parts[0]));
            case "tap":
                Expect(n, line, parts.Length == 1);
                return new ScriptStep(n, ScriptVerb.Tap, parts[0]);
            case "drag":
                Expect(n, line, parts.Length == 4);
                return new ScriptStep(n, ScriptVerb.Drag, parts[0], Number(n, line, parts[1]), Number(n, line, parts[2]), Count(n, line, parts[3]));
            case "twist":
                Expect(n, line, parts.Length == 2);
                // The angle travels in X as degrees; ScriptPlayer converts it to radians.
                return new ScriptStep(n, ScriptVerb.Twist, X: Number(n, line, parts[0]), Frames: Count(n, line, parts[1]));
            case "key":
                // The chord is parsed here only as a check; the step keeps the text, and
                // ScriptPlayer parses it again.
                Expect(n, line, parts.Length == 1 && KeyNames.TryParseChord(parts[0], out _));
                return new ScriptStep(n, ScriptVerb.Key, parts[0]);
            case "hold":
                Expect(n, line, parts.Length == 2 && KeyNames.TryParseChord(parts[0], out _));
                return new ScriptStep(n, ScriptVerb.Hold, parts[0], Frames: Count(n, line, parts[1]));
            case "pad":
                Expect(n, line, parts.Length == 1 && KeyNames.TryParsePad(parts[0], out _));
                return new ScriptStep(n, ScriptVerb.Pad, parts[0]);
            case "stick":
                Expect(n, line, parts.Length == 4 && parts[0] is "left" or "right");
                var x = Number(n, line, parts[1]);
                var y = Number(n, line, parts[2]);
                // Both ends are allowed: -1 and 1 pass, 1.01 is malformed.
                Expect(n, line, MathF.Abs(x) <= 1f && MathF.Abs(y) <= 1f);
                return new ScriptStep(n, ScriptVerb.Stick, parts[0], x, y, Count(n, line, parts[3]));
            case "screenshot":
                Expect(n, line, rest.Length > 0);
                return new ScriptStep(n, ScriptVerb.Screenshot, rest);
            case "expect-screen":
                Expect(n, line, parts.Length == 1);
                return new ScriptStep(n, ScriptVerb.ExpectScreen, parts[0]);
            case "expect-log":
                Expect(n, line, rest.Length > 0);
                return new ScriptStep(n, ScriptVerb.ExpectLog, rest);
            default:
                throw new UsageException("script line " + n + ": unknown step '" + Shown(line) + "'");
        }
    }

    /// <summary>The text as a message quotes it: cut to a readable length.</summary>
    public static string Shown(string text) => text.Length <= ShownLength ? text : text[..ShownLength] + "...";

    private static void Expect(int n, string line, bool ok)
    {
        if (!ok) throw new UsageException("script line " + n + ": malformed step '" + Shown(line) + "'");
    }

    private static int Count(int n, string line, string s)
    {
        // NumberStyles.None takes digits only, so +5 fails. The lower bound of 1 also keeps
        // ScriptPlayer from dividing by zero in drag and twist.
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < 1 || v > 1_000_000)
            throw new UsageException("script line " + n + ": '" + Shown(s) + "' is not a frame count in '" + Shown(line) + "'");
        return v;
    }

    private static float Number(int n, string line, string s)
    {
        // Signs, exponents and a decimal point pass whatever the machine's culture; NaN and
        // infinity can parse, so IsFinite turns them away.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new UsageException("script line " + n + ": '" + Shown(s) + "' is not a number in '" + Shown(line) + "'");
        return v;
    }
}
