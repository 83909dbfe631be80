/*
 * Checks script lines at three depths: that the parser refuses malformed ones, that a single step
 * yields the right input frame by frame, and that a whole script steers the game. The middle tests
 * write each RawInput as a short text through Frame and compare the list with the expected one.
 * The last test goes through the program's command line and judges by its exit code.
 */
using System.Numerics;
using Upright.App.CommandLine;
using Upright.App.Scripting;
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Input;

namespace Upright.Tests.App;

/// <summary>The script verbs that press keys and pads: what each line reads as, and the frames of input each plays.</summary>
public sealed class ScriptVerbTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    public static TheoryData<string> Malformed => new()
    {
        "key shift+nope",
        "key 10",
        "hold d",
        "hold d 0",
        "pad x",
        "pad",
        "stick up 0 0 5",
        "stick left 1.5 0 5",
        "stick right 0 -1",
    };

    /// <summary>
    /// Parsing itself has to throw, before any frame is played. The rows cover unknown names,
    /// missing or zero frame counts and a stick pushed beyond 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_key_or_pad_step_is_refused(string line)
    {
        Assert.Throws<UsageException>(() => ScriptParser.Parse(line));
    }

    /// <summary>What a frame of input holds, written short: keys, pad buttons and a stick that is pushed.</summary>
    private static string Frame(RawInput raw)
    {
        // Sorting makes the text independent of the order in which the keys were named or stored:
        // "key shift+tab" reads "Tab Shift". A stick at rest adds nothing, so a frame without
        // input becomes an empty string.
        var parts = raw.KeysDown.Order().Select(k => k.ToString())
            .Concat(raw.PadDown.Order().Select(b => "pad:" + b))
            .Concat(raw.LeftStick != Vector2.Zero ? ["left:" + Xy(raw.LeftStick)] : [])
            .Concat(raw.RightStick != Vector2.Zero ? ["right:" + Xy(raw.RightStick)] : []);
        return string.Join(" ", parts);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point; with a decimal comma, 0.5 and -0.25 would
    /// read "0,5,-0,25" and match no row.
    /// </summary>
    private static string Xy(Vector2 v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{v.X},{v.Y}");

    /// <summary>
    /// The empty string that ends each row is the frame in which the input is let go: "hold d 3"
    /// plays four frames, three with D and one with nothing.
    /// </summary>
    public static TheoryData<string, string[]> Played => new()
    {
        { "key 7", ["Digit7", ""] },
        { "key shift+tab", ["Tab Shift", ""] },
        { "hold d 3", ["D", "D", "D", ""] },
        { "pad a", ["pad:A", ""] },
        { "pad rb", ["pad:RightShoulder", ""] },
        { "stick left 0.5 -0.25 2", ["left:0.5,-0.25", "left:0.5,-0.25", ""] },
        { "stick right -1 0 1", ["right:-1,0", ""] },
    };

    [Theory]
    [MemberData(nameof(Played))]
    public void Each_step_plays_its_frames_and_lets_go_after(string line, string[] frames)
    {
        var player = new ScriptPlayer(ScriptParser.Parse(line));
        var engine = new GameEngine(new Log(console: false));
        var played = new List<string>();
        while (!player.Finished) played.Add(Frame(player.Next(engine)));
        // The whole list is compared, so a missing release or one frame too many fails as surely
        // as a wrong key.
        Assert.Equal(frames, played);
    }

    [Fact]
    public void A_script_goes_from_the_main_screen_to_a_world_and_back_by_keys_and_pad_alone()
    {
        var script = dir.File("keys.txt", string.Join("\n",
            "wait 120", "key enter", "wait 120", "expect-screen worldSelect",
            "pad a", "wait 120", "expect-screen world0",
            "pad b", "wait 120", "expect-screen worldSelect", ""));
        // The profile gets a folder of its own beside the script. The program's output serves as
        // the failure message, since the exit code alone would not tell which step went wrong.
        var (code, output) = MainRun.WithOutput("--headless", "--profile", Path.Combine(dir.Path, "p"), "--seed", "3", "--script", script);
        Assert.True(code == ExitCodes.Ok, output);
    }
}
