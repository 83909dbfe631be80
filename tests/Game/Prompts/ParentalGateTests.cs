/*
 * Plays the gate as a child and as a grown-up would, through taps and keys, and checks who gets
 * through. GateHost opens a bare scene with a camera and the gate, while the Escape test uses the
 * main screen. A test calls ask with a callback, and a count raised in that callback shows whether
 * the gate let the user pass. The answer is judged when its second digit arrives, so a single
 * digit leaves the gate open. A wrong answer shuts the gate and starts a pause that later asks
 * still meet.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;
using Upright.Tests.Game.PromptsSupport;

namespace Upright.Tests.Game.Prompts;

/// <summary>
/// The grown-up's sum: two two-digit numbers whose answer is typed on ten keys. Random presses, a child's,
/// must almost never get through, and a wrong answer keeps the gate shut for a moment.
/// </summary>
public sealed class ParentalGateTests
{
    [Fact]
    public void Every_sum_is_of_two_two_digit_numbers_with_a_two_digit_answer_and_sums_vary()
    {
        // With both terms from 12 to 39 the answer runs from 24 to 78, which is 55 possible
        // values; the 300 seeds must reach more than 30 of them.
        var answers = new HashSet<int>();
        for (var seed = 0; seed < 300; seed++)
        {
            var (a, b) = ParentalGate.MakeSum(new GameRandom(seed));
            Assert.InRange(a, 12, 39);
            Assert.InRange(b, 12, 39);
            Assert.InRange(a + b, 10, 99);
            answers.Add(a + b);
        }

        Assert.True(answers.Count > 30, "only " + answers.Count + " different answers");
    }

    [Fact]
    public void Random_presses_anywhere_on_the_screen_get_through_at_most_once_in_twenty_tries()
    {
        const int Tries = 400;
        using var host = GateHost(out var gate);
        var passes = 0;
        var taps = 0;
        for (var seed = 0; seed < Tries; seed++)
        {
            // A seed for each try makes the presses the same on every run.
            var finger = new GameRandom(1000 + seed);
            gate.ask(() => passes++);
            // A child presses on until the gate goes: a wrong answer, the close button, or the way through.
            for (var n = 0; gate.IsOpen && n < 5000; n++, taps++)
                host.Tap(new Vector2(finger.Range(0f, Screen.Width), finger.Range(0f, Screen.Height)));
            // Fails when the 5000 presses ran out with the gate still open; that limit keeps a
            // stuck gate from looping for ever.
            Assert.False(gate.IsOpen);
        }

        // At most 20 of the 400 tries may pass. More than 200 wrong answers must be logged as
        // well, because a try ended by the close button says nothing about the keys.
        Assert.True(passes * 20 <= Tries, passes + " of " + Tries + " tries got through (" + taps + " presses)");
        // The measure means something only if the presses reached the keys.
        Assert.True(host.Log.Recent.Count(l => l == "parental gate failed") > Tries / 2);
    }

    [Fact]
    public void After_a_wrong_answer_the_gate_waits_a_moment_before_a_new_sum_and_the_wait_outlasts_leaving_the_screen()
    {
        using var host = GateHost(out var gate);
        var passed = 0;
        gate.ask(() => passed++);
        var firstAnswer = gate.Answer;
        // One more than the answer is wrong but still has two digits; 99 would step down to 98,
        // since 100 has three.
        host.AnswerGate(firstAnswer == 99 ? 98 : firstAnswer + 1);
        Assert.False(gate.IsOpen);

        // Asked again at once: the keys wait, so typing any answer does nothing.
        gate.ask(() => passed++);
        Assert.True(gate.Pausing);
        Assert.All(gate.keys, k => Assert.False(k.Interactable));
        host.AnswerGate(firstAnswer);
        Assert.Equal(0, passed);
        Assert.True(gate.IsOpen);

        // A new screen with its own gate still waits out the same pause.
        host.Seconds(ParentalGate.RetryPause / 2f);
        // Opening the scene again builds a second gate, so the pause cannot live in the gate
        // object alone, and the variable has to be fetched anew.
        host.Open("gate");
        host.Step();
        gate = host.Get<ParentalGate>(ParentalGate.ObjectName);
        gate.ask(() => passed++);
        Assert.True(gate.Pausing);

        // The two halves and the extra 0.1 s outlast RetryPause counted from the wrong answer, so
        // opening the new screen must not start the pause over.
        host.Seconds(ParentalGate.RetryPause / 2f + 0.1f);
        Assert.False(gate.Pausing);
        Assert.All(gate.keys, k => Assert.True(k.Interactable));
        // In a question such as "12 + 34" the three characters from index 2 are the plus sign and
        // its spaces.
        Assert.Equal(" + ", gate.question!.Text.Substring(2, 3));
        host.AnswerGate();
        // The three callbacks share this count, so 1 means that the two earlier asks never let
        // anyone through.
        Assert.Equal(1, passed);
        Assert.False(gate.IsOpen);
    }

    [Fact]
    public void The_typed_digits_show_as_they_come_and_closing_is_not_a_wrong_answer()
    {
        using var host = GateHost(out var gate);
        gate.ask(() => { });
        Assert.Equal("_ _", gate.entry!.Text);
        // An answer of 47 types 4 here and shows "4 _". With one digit typed there is nothing to
        // judge yet when the gate is closed.
        host.Tap(ParentalGateBuilder.KeyName(gate.Answer / 10));
        Assert.Equal((gate.Answer / 10) + " _", gate.entry.Text);

        host.Tap(ParentalGateBuilder.CloseName);
        Assert.False(gate.IsOpen);
        gate.ask(() => { });
        Assert.False(gate.Pausing);
        Assert.Equal("_ _", gate.entry.Text);
    }

    /// <summary>How a grown-up at a keyboard answers: each way types one digit of the answer.</summary>
    public static TheoryData<string> KeyboardWays => new() { "digits", "enter", "space" };

    [Theory]
    [MemberData(nameof(KeyboardWays))]
    public void A_keyboard_types_the_answer_by_digits_or_by_pressing_the_focused_keys(string way)
    {
        using var host = GateHost(out var gate);
        var passed = 0;
        gate.ask(() => passed++);
        host.Step();
        foreach (var c in gate.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            var digit = c - '0';
            if (way == "digits")
            {
                // Adding the digit to Digit0 relies on the digit keys following one another in the
                // enum.
                host.PressKey(Key.Digit0 + digit);
                continue;
            }

            // Enter and Space press whichever key has the focus, so the focus must move before
            // each digit.
            host.Engine.Focus.Focus(host.Get<Focusable>(ParentalGateBuilder.KeyName(digit)));
            host.PressKey(way == "enter" ? Key.Enter : Key.Space);
        }

        Assert.Equal(1, passed);
    }

    [Fact]
    public void Backspace_takes_back_the_last_digit_typed_and_nothing_when_none_is()
    {
        using var host = GateHost(out var gate);
        gate.ask(() => { });
        host.Step();
        host.PressKey(Key.Backspace);
        Assert.Equal("_ _", gate.entry!.Text);
        // One above the right tens digit, wrapped at 10 to stay a single key: an answer of 47
        // gives 5.
        var wrong = (gate.Answer / 10 + 1) % 10;
        host.PressKey(Key.Digit0 + wrong);
        host.PressKey(Key.Backspace);
        Assert.Equal("_ _", gate.entry.Text);
        Assert.True(gate.IsOpen);
        Assert.False(gate.Pausing);
    }

    [Fact]
    public void Escape_with_the_gate_open_on_the_main_screen_closes_the_gate_only_and_a_second_escape_quits()
    {
        using var host = new PromptHost();
        host.Open(MainScreenScene.Name);
        host.Step(10);
        var gate = host.Get<ParentalGate>(ParentalGate.ObjectName);
        host.Tap(Upright.Game.Frontend.GrownUpsButton.ObjectName);
        Assert.True(gate.IsOpen);

        // The gate and the main screen both answer Escape, so the press that closes the gate must
        // not also reach the quit.
        host.PressKey(Key.Escape);
        Assert.False(gate.IsOpen);
        Assert.False(host.Quit);
        Assert.False(gate.Pausing);

        host.PressKey(Key.Escape);
        Assert.True(host.Quit);
    }

    private static PromptHost GateHost(out ParentalGate gate)
    {
        var host = new PromptHost();
        // The entry stays registered, so a test can open "gate" again and get a newly built one.
        host.Scenes["gate"] = e =>
        {
            SceneKit.OrthoCamera(e, Rgba.Black);
            ParentalGateBuilder.Build(e);
        };
        host.Open("gate");
        host.Step();
        gate = host.Get<ParentalGate>(ParentalGate.ObjectName);
        return host;
    }
}
