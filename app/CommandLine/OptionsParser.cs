/*
 * Turns the argument list into an Options object in one left-to-right pass. Parse matches each
 * flag exactly and case-sensitively; flags that take a value fetch it through Value, or through
 * Int for whole numbers, and both move the shared index past what they consumed. The first bad
 * argument ends the pass with a UsageException, so a caller gets a complete Options or none.
 * Fields whose flags are absent keep the defaults set in Options.
 */
using System.Globalization;

namespace Upright.App.CommandLine;

/// <summary>Parses the command line; anything malformed or unknown is a usage error.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Kept by hand alongside the switch in Parse: a new option needs a case there and a line here.
    /// The window default quoted here repeats the initial values in Options, so change both
    /// together.
    /// </summary>
    public const string Usage = """
        usage: upright [options]
          --screen NAME          start at a registry level (after the usual start-up)
          --difficulty easy|normal
          --frames N             quit after N frames
          --screenshot FILE      write the last frame as PNG
          --headless             no window or audio; fixed 60 fps clock, as fast as possible
          --profile DIR          keep saved progress in DIR
          --lang CODE            device language (en, ru, ko, zh-CN, ...)
          --seed N               random seed
          --script FILE          play a scenario through the input path
          --autoplay             let the scripted player solve levels
          --person               let the model of a person play every level once (its seed is --seed)
          --switch               let the model of a child with one switch play every level once, in one-button play
          --window WxH           window size in pixels (default 540x960)
          --content DIR          game data folder (default: beside the program)
          --dev                  developer view (settings panel on F1)
          --one-button           one-button play for this run (the focus scans, one switch presses)
          --contact-sheet FILE   draw every level picture and world icon into one PNG, then quit
          --version              the game's version
          --help                 this text
        """;

    /// <summary>
    /// A repeated option overwrites its earlier value, so the last one wins, while a switch once on
    /// stays on. Values must be separate arguments: "--frames 10" works, "--frames=10" is an
    /// unknown option.
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--screen":
                    o.Screen = Value(args, ref i, a);
                    break;
                // Checked here against the two lower-case words, unlike names and paths such as
                // --screen, which are stored as given.
                case "--difficulty":
                    var d = Value(args, ref i, a);
                    if (d != "easy" && d != "normal") throw new UsageException("--difficulty takes easy or normal, not '" + d + "'");
                    o.Difficulty = d;
                    break;
                case "--frames":
                    o.Frames = Int(args, ref i, a, min: 1);
                    break;
                case "--screenshot":
                    o.Screenshot = Value(args, ref i, a);
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--profile":
                    o.Profile = Value(args, ref i, a);
                    break;
                case "--lang":
                    o.Lang = Value(args, ref i, a);
                    break;
                case "--seed":
                    o.Seed = Int(args, ref i, a, min: int.MinValue);
                    // Options.Seed already holds a tick count by default, so the number alone
                    // can't show whether the user chose it.
                    o.SeedGiven = true;
                    break;
                case "--script":
                    o.Script = Value(args, ref i, a);
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--person":
                    o.Person = true;
                    break;
                // Implies one-button play, so --one-button need not be given as well.
                case "--switch":
                    o.Switch = true;
                    o.OneButton = true;
                    break;
                case "--dev":
                    o.Dev = true;
                    break;
                case "--one-button":
                    o.OneButton = true;
                    break;
                case "--contact-sheet":
                    o.ContactSheet = Value(args, ref i, a);
                    break;
                case "--content":
                    o.Content = Value(args, ref i, a);
                    break;
                case "--window":
                    // "540x960" splits into "540" and "960"; a capital X leaves one part and
                    // "1x2x3" gives three, both refused. The length test must come first, as it
                    // guards the indexing. NumberStyles.None admits digits only, so signs and
                    // spaces fail, as does a number too large for an int.
                    var size = Value(args, ref i, a).Split('x');
                    if (size.Length != 2
                        || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w < 64 || h < 64 || w > 16384 || h > 16384)
                        throw new UsageException("--window takes WIDTHxHEIGHT, each 64 to 16384");
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    o.WindowSizeGiven = true;
                    break;
                // Parsing carries on after this, so a bad argument later in the line still throws.
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--version":
                    o.Version = true;
                    break;
                default:
                    throw new UsageException("unknown option '" + a + "'");
            }
        }

        return o;
    }

    /// <summary>
    /// Returns the argument after the flag and leaves i on it, so the loop's own i++ lands on the
    /// next flag: with "--frames 10 --dev", i goes from 0 to 1 here, then to 2.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string flag)
    {
        // Only a double dash marks a forgotten value, so "--seed -5" still reads as minus five.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new UsageException(flag + " needs a value");
        // A blank path would quietly mean the current folder or the user's own one.
        if (string.IsNullOrWhiteSpace(args[i + 1])) throw new UsageException(flag + " needs a value, not a blank one");
        return args[++i];
    }

    private static int Int(IReadOnlyList<string> args, ref int i, string flag, int min)
    {
        var v = Value(args, ref i, flag);
        // Overflow fails TryParse and gets the same message as a non-number. "--frames 0" parses
        // but is below min 1, so the message adds "of at least 1"; --seed passes int.MinValue,
        // which rules out no int.
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
            throw new UsageException(flag + " takes a whole number" + (min > 0 ? " of at least " + min : "") + ", not '" + v + "'");
        return n;
    }
}
