using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;
using Upright.Tests.Game.PromptsSupport;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Prompts;

/// <summary>
/// The grown-up's sum: two two-digit numbers whose answer is typed on ten keys. Random presses, a child's,
/// must almost never get through, and a wrong answer rests the gate's keys for a moment, in sight.
/// </summary>
public sealed class ParentalGateTests
{
    [Fact]
    public void Every_sum_is_of_two_two_digit_numbers_with_a_two_digit_answer_and_sums_vary()
    {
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
    public void Random_presses_anywhere_on_the_screen_get_through_at_most_once_in_twenty_sums()
    {
        const int Tries = 400;
        using var host = GateHost(out var gate);
        var passes = 0;
        var wrong = 0;
        for (var seed = 0; seed < Tries; seed++)
        {
            var finger = new GameRandom(1000 + seed);
            gate.ask(() => passes++);
            var failed = host.LogCount("parental gate failed");
            // A child presses on until this sum is over: a wrong answer, the close button, or the way through.
            for (var n = 0; gate.IsOpen && host.LogCount("parental gate failed") == failed && n < 5000; n++)
                host.Tap(new Vector2(finger.Range(0f, Screen.Width), finger.Range(0f, Screen.Height)));
            if (host.LogCount("parental gate failed") > failed) wrong++;
            gate.cancel();
            ParentalGate.ResetStatics();
        }

        Assert.True(passes * 20 <= Tries, passes + " of " + Tries + " sums got through");
        // The measure means something only if the presses reached the keys.
        Assert.True(wrong > Tries / 2, wrong + " wrong answers");
    }

    [Fact]
    public void A_wrong_answer_keeps_the_gate_open_shakes_it_clears_the_digits_and_rests_the_keys_with_the_seconds_shown()
    {
        using var host = GateHost(out var gate, new FakeLocalisation("en", new() { ["gate_hint"] = "Type the answer", ["gate_wait"] = "Wait" }));
        var passed = 0;
        gate.ask(() => passed++);
        var firstAnswer = gate.Answer;
        var card = host.Object("gateCard").GetComponent<RectTransform>()!;
        host.AnswerGate(firstAnswer == 99 ? 98 : firstAnswer + 1);

        Assert.True(gate.IsOpen);
        Assert.True(gate.Pausing);
        Assert.Equal("", gate.entry!.Text);
        Assert.Equal("Wait", gate.hint!.Text);
        Assert.Equal("3", gate.question!.Text);
        Assert.All(gate.keys.Append(gate.deleteKey!), k => Assert.False(k.Interactable));

        var widest = 0f;
        var shown = new List<string>();
        for (var t = 0f; t < ParentalGate.RetryPause - 0.1f; t += host.StepSeconds)
        {
            host.Step();
            widest = MathF.Max(widest, MathF.Abs(card.AnchoredPosition.X));
            if (shown.LastOrDefault() != gate.question.Text) shown.Add(gate.question.Text);
        }

        Assert.True(widest > ParentalGate.ShakePixels / 3f, "shook by " + widest);
        Assert.Equal(0f, card.AnchoredPosition.X);
        Assert.Equal(["3", "2", "1"], shown);
        // Typing during the pause does nothing.
        host.AnswerGate(firstAnswer);
        Assert.Equal(0, passed);

        host.Seconds(0.2f);
        Assert.False(gate.Pausing);
        Assert.Equal("Type the answer", gate.hint.Text);
        Assert.Equal(" + ", gate.question.Text.Substring(2, 3));
        Assert.Equal("_ _", gate.entry.Text);
        host.AnswerGate();
        Assert.Equal(1, passed);
        Assert.False(gate.IsOpen);
    }

    [Fact]
    public void The_pause_outlasts_closing_the_gate_and_leaving_the_screen()
    {
        using var host = GateHost(out var gate);
        var passed = 0;
        gate.ask(() => passed++);
        host.AnswerGate(gate.Answer == 99 ? 98 : gate.Answer + 1);
        host.Tap(ParentalGateBuilder.CloseName);
        Assert.False(gate.IsOpen);

        gate.ask(() => passed++);
        Assert.True(gate.Pausing);
        host.Seconds(ParentalGate.RetryPause / 2f);
        host.Open("gate");
        host.Step();
        gate = host.Get<ParentalGate>(ParentalGate.ObjectName);
        gate.ask(() => passed++);
        Assert.True(gate.Pausing);
        Assert.Equal("2", gate.question!.Text);

        host.Seconds(ParentalGate.RetryPause / 2f + 0.1f);
        Assert.False(gate.Pausing);
        Assert.All(gate.keys, k => Assert.True(k.Interactable));
        host.AnswerGate();
        Assert.Equal(1, passed);
    }

    [Fact]
    public void The_typed_digits_show_as_they_come_the_delete_key_takes_one_back_and_closing_is_not_a_wrong_answer()
    {
        using var host = GateHost(out var gate);
        var passed = 0;
        gate.ask(() => passed++);
        Assert.Equal("_ _", gate.entry!.Text);
        host.Tap(ParentalGateBuilder.DeleteName);
        Assert.Equal("_ _", gate.entry.Text);

        // A slip of the finger on the first digit, taken back, then the right answer.
        var tens = gate.Answer / 10;
        var slip = tens == 9 ? 8 : tens + 1;
        host.Tap(ParentalGateBuilder.KeyName(slip));
        Assert.Equal(slip + " _", gate.entry.Text);
        host.Tap(ParentalGateBuilder.DeleteName);
        Assert.Equal("_ _", gate.entry.Text);
        host.Tap(ParentalGateBuilder.KeyName(tens));
        Assert.Equal(tens + " _", gate.entry.Text);
        host.Tap(ParentalGateBuilder.KeyName(gate.Answer % 10));
        Assert.Equal(1, passed);
        Assert.Equal(0, host.LogCount("parental gate failed"));

        gate.ask(() => { });
        host.Tap(ParentalGateBuilder.KeyName(gate.Answer / 10));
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
                host.PressKey(Key.Digit0 + digit);
                continue;
            }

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

        host.PressKey(Key.Escape);
        Assert.False(gate.IsOpen);
        Assert.False(host.Quit);
        Assert.False(gate.Pausing);

        host.PressKey(Key.Escape);
        Assert.True(host.Quit);
    }

    private static PromptHost GateHost(out ParentalGate gate, FakeLocalisation? texts = null)
    {
        var host = new PromptHost(localisation: texts);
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
