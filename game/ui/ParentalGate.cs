using System.Globalization;
using Upright.Platform.Engine;
using Upright.Platform.Ui;

namespace Upright.Game.Ui;

/// <summary>
/// A grown-up's task between a child and the store: a sum of two two-digit numbers, written in digits,
/// with three big answers. The right one lets the waiting action go on; a wrong one, or closing, drops it.
/// </summary>
public sealed class ParentalGate : Component
{
    public const string ObjectName = "parentalGate";

    public UiText? title;
    public UiText? hint;
    public UiText? question;
    public List<UiButton> answers = new();
    public List<UiText> answerLabels = new();

    public int first;
    public int second;
    public int[] choices = new int[3];
    public int correctIndex;

    private Action? waiting;

    public bool IsOpen => waiting != null;

    /// <summary>Shows a new sum; <paramref name="passed"/> runs only when the right answer is chosen.</summary>
    public void ask(Action passed)
    {
        waiting = passed;
        (first, second, choices, correctIndex) = MakeSum(Engine.Random);
        var texts = Frontend.mainScreen.TextsFor(Engine);
        if (title != null) title.Text = texts?.GetText("gate_title") ?? "";
        if (hint != null) hint.Text = texts?.GetText("gate_hint") ?? "";
        if (question != null) question.Text = first.ToString(CultureInfo.InvariantCulture) + " + " + second.ToString(CultureInfo.InvariantCulture) + " = ?";
        for (var i = 0; i < answerLabels.Count && i < choices.Length; i++) answerLabels[i].Text = choices[i].ToString(CultureInfo.InvariantCulture);
        SceneObject.SetActive(true);
        Log("parental gate asked");
    }

    public void answer(int index)
    {
        if (waiting == null) return;
        var passed = waiting;
        Close();
        if (index != correctIndex)
        {
            Log("parental gate failed");
            return;
        }

        Log("parental gate passed");
        passed();
    }

    public void cancel()
    {
        if (waiting == null) return;
        Close();
        Log("parental gate closed");
    }

    /// <summary>Two numbers from 12 to 39 and three answers: the sum, one off by one and one off by ten, shuffled.</summary>
    internal static (int First, int Second, int[] Choices, int Correct) MakeSum(GameRandom random)
    {
        var a = random.Range(12, 40);
        var b = random.Range(12, 40);
        var sum = a + b;
        var near = sum + (random.Range(0, 2) == 0 ? -1 : 1);
        var far = sum + (random.Range(0, 2) == 0 ? -10 : 10);
        var choices = new[] { sum, near, far };
        for (var i = choices.Length - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (choices[i], choices[j]) = (choices[j], choices[i]);
        }

        return (a, b, choices, Array.IndexOf(choices, sum));
    }

    private void Close()
    {
        waiting = null;
        SceneObject.SetActive(false);
    }
}
