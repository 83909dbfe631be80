/*
 * Plays the one-button mode frame by frame and watches the focus move on and the buttons get
 * pressed. The constructor turns the mode on in a profile kept in memory, which the Comfort
 * service reads; a test that needs other settings writes them to the same profile before its first
 * frame. That first frame puts the focus on a, and the waits are counted from there.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Platform.Input;
using Upright.Platform.Services.Profile;
using Upright.Platform.Ui;
using Upright.Tests.Platform.Engine;

namespace Upright.Tests.Platform.Input;

/// <summary>
/// One-button play over a small screen of three buttons in a row ("a b c"): the focus moves on by itself at the
/// chosen interval and wraps, every kind of switch press presses the focused one, and the pointer reaches nothing.
/// </summary>
public sealed class SwitchScanTests
{
    private const float Frame = 0.05f;
    private readonly TestEngine t = new();
    private readonly MemoryProfileStore profile = new();
    private readonly List<string> pressed = new();

    public SwitchScanTests()
    {
        t.Engine.Services.Set(new Comfort(profile));
        profile.SetInt(PlayerSettings.OneButton.Key, 1);
        var canvas = SceneKit.Canvas(t.Engine).Transform;
        foreach (var (name, x) in new[] { ("a", -300f), ("b", 0f), ("c", 300f) })
        {
            var o = t.Engine.CreateObject(name, canvas);
            var rt = o.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(200, 150);
            rt.AnchoredPosition = new Vector2(x, 0f);
            o.AddComponent<UiImage>().RaycastTarget = true;
            o.AddComponent<UiButton>().Clicked += () => pressed.Add(name);
            o.AddComponent<Focusable>();
        }
    }

    private string? Focused => t.Engine.Focus.Current?.Name;

    /// <summary>Where the focus is after each whole second, for a few seconds.</summary>
    private List<string?> EverySecond(int seconds)
    {
        var seen = new List<string?>();
        for (var s = 0; s < seconds; s++)
        {
            // Twenty frames of 0.05 s make a second. Rounding keeps a quotient a hair under 20
            // from being cut to 19.
            t.Frames((int)MathF.Round(1f / Frame), Frame);
            seen.Add(Focused);
        }

        return seen;
    }

    /// <summary>
    /// Each list gives the focus after seconds 1, 2, 3 and so on. A stored 1 moves it every second
    /// and a stored 3 at seconds 3 and 6; a stored 0 moves it at 2, 4 and 6, so it acts as two
    /// seconds.
    /// </summary>
    public static TheoryData<int, string[]> Intervals => new()
    {
        { 0, ["a", "b", "b", "c", "c", "a"] },
        { 1, ["b", "c", "a", "b", "c", "a"] },
        { 3, ["a", "a", "b", "b", "b", "c"] },
    };

    [Theory]
    [MemberData(nameof(Intervals))]
    public void The_focus_moves_on_at_the_chosen_interval_and_wraps(int stored, string[] expected)
    {
        profile.SetInt(PlayerSettings.ScanSeconds.Key, stored);
        t.Frames(1, Frame);
        Assert.Equal("a", Focused);
        // Half a frame late so each whole second is past its move, whatever the float sums.
        t.Frames(1, Frame / 2f);
        Assert.Equal(expected, EverySecond(expected.Length));
    }

    public static TheoryData<string> Switches => new() { "space", "enter", "left", "right", "pad" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Any_switch_presses_the_focused_item_and_starts_its_wait_again(string how)
    {
        t.Frames(1, Frame);
        // Fifty frames are 2.5 s: one move at the two-second interval, then about half a second of
        // rest on b.
        t.Frames(50, Frame);
        Assert.Equal("b", Focused);
        // The pointer is far from all three buttons, so the mouse cases "left" and "right" cannot
        // press anything by landing on it.
        var raw = new RawInput { Pointer = new Vector2(-2000f, -2000f) };
        if (how == "left") raw.Left = true;
        else if (how == "right") raw.Right = true;
        else if (how == "pad") raw.PadDown.Add(PadButton.A);
        else raw.KeysDown.Add(how == "space" ? Key.Space : Key.Enter);
        t.Engine.Step(Frame, raw);
        // Held on: still one press.
        t.Engine.Step(Frame, raw);
        t.Engine.Step(Frame, new RawInput());
        Assert.Equal(["b"], pressed);
        // At most three frames, 0.15 s, have passed since the press. Had the wait not begun again,
        // it would stand above half a second.
        Assert.True(t.Engine.Scan.Rested < 0.2f);
    }

    [Fact]
    public void A_click_on_another_button_presses_only_the_focused_one()
    {
        t.Frames(1, Frame);
        var c = t.Engine.Find("c")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        t.Engine.Step(Frame, new RawInput { Pointer = c, Left = true });
        t.Engine.Step(Frame, new RawInput { Pointer = c });
        Assert.Equal(["a"], pressed);
    }

    [Fact]
    public void Without_one_button_play_nothing_scans_and_a_click_lands_where_it_is()
    {
        profile.SetInt(PlayerSettings.OneButton.Key, 0);
        t.Frames(1, Frame);
        var focused = Focused;
        // Ten seconds would be enough for several moves if scanning were on.
        t.Frames(200, Frame);
        Assert.Equal(focused, Focused);
        var c = t.Engine.Find("c")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        t.Engine.Step(Frame, new RawInput { Pointer = c, Left = true });
        t.Engine.Step(Frame, new RawInput { Pointer = c });
        Assert.Equal(["c"], pressed);
    }
}
