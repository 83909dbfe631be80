using System.Globalization;
using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Ui;

namespace Upright.Game.Ui;

/// <summary>
/// A grown-up's task between a child and what is not for children: a sum of two two-digit numbers, written in
/// digits, whose answer is typed on ten keys. Random presses rarely type two right digits in a row (about one
/// try in a hundred). A wrong answer shakes the card, clears the digits and rests the keys for a few seconds, with
/// the seconds left shown on the card, before a new sum; a key takes the last digit back.
/// </summary>
public sealed class ParentalGate : Component
{
    public const string ObjectName = "parentalGate";

    /// <summary>Seconds after a wrong answer before the gate sets a new sum.</summary>
    public const float RetryPause = 3f;

    /// <summary>The wrong answer's shake: how long and how far to each side, in interface pixels.</summary>
    public const float ShakeSeconds = 0.45f;
    public const float ShakePixels = 36f;

    public UiText? title;
    public UiText? hint;
    public UiText? question;
    public UiText? entry;

    /// <summary>The ten keys, by the digit each types.</summary>
    public List<UiButton> keys = new();

    /// <summary>The key that takes the last digit back.</summary>
    public UiButton? deleteKey;

    /// <summary>The card that shakes at a wrong answer.</summary>
    public RectTransform? card;

    public int first;
    public int second;

    // Process-wide: a child cannot skip the pause by leaving the screen and coming back.
    private static float retryAt = float.NegativeInfinity;

    private Action? waiting;
    private string typed = "";
    private bool asking;
    private float shakeFor = -1f;
    private int shownSecondsLeft = -1;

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

        if (typed != answer)
        {
            // Stays open: a grown-up who mistyped sees why nothing happened and gets a new sum after the pause.
            retryAt = Time.TimeSinceStart + RetryPause;
            Log("parental gate failed");
            shakeFor = 0f;
            Wait();
            return;
        }

        var passed = waiting;
        Close();
        Log("parental gate passed");
        passed();
    }

    /// <summary>The delete key: takes the last typed digit back.</summary>
    public void delete()
    {
        if (waiting == null || !asking || typed.Length == 0) return;
        typed = typed[..^1];
        ShowEntry();
    }

    public void cancel()
    {
        if (waiting == null) return;
        Close();
        Log("parental gate closed");
    }

    /// <summary>Whole seconds left of the pause, as the card shows them; 0 when it asks.</summary>
    public int SecondsLeft => asking || waiting == null ? 0 : Math.Max(1, (int)MathF.Ceiling(retryAt - Time.TimeSinceStart));

    protected override void Update()
    {
        Shake();
        if (waiting != null && !asking)
        {
            if (Time.TimeSinceStart >= retryAt) NewSum();
            else ShowSecondsLeft();
        }

        if (waiting == null || !asking) return;

        // A grown-up at a keyboard types the answer instead of pressing the keys on the card.
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
            if (Input.GetKeyDown(k)) press(KeyNames.DigitOf(k));
        if (Input.GetKeyDown(Key.Backspace)) delete();
    }

    private void Shake()
    {
        if (shakeFor < 0f || card == null) return;
        shakeFor += Time.DeltaTime;
        var u = MathF.Min(shakeFor / ShakeSeconds, 1f);
        card.AnchoredPosition = new Vector2(ShakePixels * MathF.Sin(u * MathF.PI * 6f) * (1f - u), card.AnchoredPosition.Y);
        if (u >= 1f) shakeFor = -1f;
    }

    // A new text only when the second changes: the pause runs every frame.
    private void ShowSecondsLeft()
    {
        var left = SecondsLeft;
        if (left == shownSecondsLeft || question == null) return;
        shownSecondsLeft = left;
        question.Text = left.ToString(CultureInfo.InvariantCulture);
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
        shownSecondsLeft = -1;
        SetTexts("gate_wait", "");
        ShowSecondsLeft();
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
        if (deleteKey != null) deleteKey.Interactable = on;
    }

    private void Close()
    {
        waiting = null;
        asking = false;
        typed = "";
        shakeFor = -1f;
        if (card != null) card.AnchoredPosition = new Vector2(0f, card.AnchoredPosition.Y);
        SceneObject.SetActive(false);
    }
}
