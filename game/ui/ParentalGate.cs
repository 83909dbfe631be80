using System.Globalization;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Ui;

namespace Upright.Game.Ui;

/// <summary>
/// A grown-up's task between a child and what is not for children: a sum of two two-digit numbers, written in
/// digits, whose answer is typed on ten keys. Random presses rarely type two right digits in a row (about one
/// try in a hundred), and a wrong answer closes the gate and keeps it shut for a few seconds before the next sum.
/// </summary>
public sealed class ParentalGate : Component
{
    public const string ObjectName = "parentalGate";

    /// <summary>Seconds after a wrong answer before the gate sets a new sum.</summary>
    public const float RetryPause = 3f;

    public UiText? title;
    public UiText? hint;
    public UiText? question;
    public UiText? entry;

    /// <summary>The ten keys, by the digit each types.</summary>
    public List<UiButton> keys = new();

    public int first;
    public int second;

    // Process-wide: a child cannot skip the pause by leaving the screen and coming back.
    private static float retryAt = float.NegativeInfinity;

    private Action? waiting;
    private string typed = "";
    private bool asking;

    public bool IsOpen => waiting != null;

    /// <summary>While the gate is open but still waits out the pause after a wrong answer: its keys do nothing.</summary>
    public bool Pausing => IsOpen && !asking;

    public int Answer => first + second;

    /// <summary>The digits typed so far.</summary>
    public string Typed => typed;

    internal static void ResetStatics() => retryAt = float.NegativeInfinity;

    /// <summary>Opens the gate; <paramref name="passed"/> runs only when the right answer is typed.</summary>
    public void ask(Action passed)
    {
        waiting = passed;
        SceneObject.SetActive(true);
        Log("parental gate asked");
        if (Time.TimeSinceStart >= retryAt) NewSum();
        else Wait();
    }

    /// <summary>A key was pressed.</summary>
    public void press(int digit)
    {
        if (waiting == null || !asking || digit is < 0 or > 9) return;
        typed += digit.ToString(CultureInfo.InvariantCulture);
        ShowEntry();
        var answer = Answer.ToString(CultureInfo.InvariantCulture);
        if (typed.Length < answer.Length) return;

        var passed = waiting;
        var right = typed == answer;
        Close();
        if (!right)
        {
            retryAt = Time.TimeSinceStart + RetryPause;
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

    protected override void Update()
    {
        if (waiting != null && !asking && Time.TimeSinceStart >= retryAt) NewSum();
        if (waiting == null || !asking) return;

        // A grown-up at a keyboard types the answer instead of pressing the keys on the card.
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
            if (Input.GetKeyDown(k)) press(KeyNames.DigitOf(k));
        if (Input.GetKeyDown(Key.Backspace)) takeBack();
    }

    /// <summary>Takes back the last digit typed.</summary>
    public void takeBack()
    {
        if (waiting == null || !asking || typed.Length == 0) return;
        typed = typed[..^1];
        ShowEntry();
    }

    /// <summary>Two numbers from 12 to 39: their sum always has two digits.</summary>
    internal static (int First, int Second) MakeSum(GameRandom random) => (random.Range(12, 40), random.Range(12, 40));

    private void NewSum()
    {
        asking = true;
        typed = "";
        (first, second) = MakeSum(Engine.Random);
        SetTexts("gate_hint", first.ToString(CultureInfo.InvariantCulture) + " + " + second.ToString(CultureInfo.InvariantCulture) + " = ?");
        ShowEntry();
        SetKeys(true);
    }

    private void Wait()
    {
        asking = false;
        typed = "";
        SetTexts("gate_wait", "…");
        if (entry != null) entry.Text = "";
        SetKeys(false);
    }

    private void SetTexts(string hintKey, string sum)
    {
        var texts = Frontend.mainScreen.TextsFor(Engine);
        if (title != null) title.Text = texts?.GetText("gate_title") ?? "";
        if (hint != null) hint.Text = texts?.GetText(hintKey) ?? "";
        if (question != null) question.Text = sum;
    }

    private void ShowEntry()
    {
        if (entry == null) return;
        var places = Answer.ToString(CultureInfo.InvariantCulture).Length;
        entry.Text = string.Join(" ", Enumerable.Range(0, places).Select(i => i < typed.Length ? typed[i].ToString() : "_"));
    }

    private void SetKeys(bool on)
    {
        foreach (var k in keys) k.Interactable = on;
    }

    private void Close()
    {
        waiting = null;
        asking = false;
        typed = "";
        SceneObject.SetActive(false);
    }
}
