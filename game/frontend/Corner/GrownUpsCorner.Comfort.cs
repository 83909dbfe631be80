using System.Globalization;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Frontend.Corner;

/// <summary>
/// The comfort page: how far a drag turns, coasting, calm screens, one-button play and its scan interval.
/// Each choice is stored at once; the game reads them through <see cref="Comfort"/>, so they hold from the next frame.
/// </summary>
public sealed partial class GrownUpsCorner
{
    /// <summary>The drag factors offered, from half to double.</summary>
    public static readonly IReadOnlyList<float> DragChoices = [0.5f, 0.75f, 1f, 1.5f, 2f];

    public List<CornerChoice> drags = new();
    public List<CornerChoice> coasting = new();
    public List<CornerChoice> calm = new();
    public List<CornerChoice> oneButton = new();
    public List<CornerChoice> scans = new();

    private void StartComfort()
    {
        Wire(drags, v => Store(PlayerSettings.DragSensitivity, v));
        // The stored key says "off", the choice says "on": 1 is on.
        Wire(coasting, v => Store(PlayerSettings.CoastingOff, v == 1f ? 0f : 1f));
        Wire(calm, v => Store(PlayerSettings.CalmScreens, v));
        Wire(oneButton, v => Store(PlayerSettings.OneButton, v));
        Wire(scans, v => Store(PlayerSettings.ScanSeconds, v));
    }

    private void Wire(List<CornerChoice> row, Action<float> choose)
    {
        foreach (var choice in row)
        {
            var c = choice;
            if (c.button != null) c.button.Clicked += () => choose(c.value);
        }
    }

    private void Store(ProfileSetting setting, float value)
    {
        if (Profile is not { } profile) return;
        if (setting.Kind == SettingKind.Float) profile.SetFloat(setting.Key, value);
        else profile.SetInt(setting.Key, (int)value);
        Log("grown-ups' corner: " + setting.Key + " " + value.ToString(CultureInfo.InvariantCulture));
        MarkChoices();
    }

    private void RelabelComfort()
    {
        foreach (var c in drags)
            if (c.label != null) c.label.Text = Format("comfort_times", Factor(c.value));
        foreach (var row in new[] { coasting, calm, oneButton })
            foreach (var c in row)
                if (c.label != null) c.label.Text = Text(c.value == 1f ? "comfort_on" : "comfort_off");
        foreach (var c in scans)
            if (c.label != null) c.label.Text = Format("comfort_seconds", c.value.ToString(CultureInfo.InvariantCulture));
    }

    private void MarkComfort()
    {
        var comfort = Comfort.For(Engine);
        foreach (var c in drags) Mark(c, MathF.Abs(c.value - comfort.DragFactor) < 0.01f);
        foreach (var c in coasting) Mark(c, (c.value == 1f) == comfort.Coasting);
        foreach (var c in calm) Mark(c, (c.value == 1f) == comfort.CalmScreens);
        // The command line's one-button run is not a grown-up's choice: the mark shows what is stored.
        var stored = Profile?.GetInt(PlayerSettings.OneButton.Key) == 1;
        foreach (var c in oneButton) Mark(c, (c.value == 1f) == stored);
        foreach (var c in scans) Mark(c, (int)c.value == comfort.ScanSeconds);
    }

    // Halves and quarters as fractions, so the label reads the same in every language.
    private static string Factor(float value)
    {
        var whole = (int)value;
        var part = value - whole;
        var fraction = part switch { 0.25f => "¼", 0.5f => "½", 0.75f => "¾", _ => "" };
        return whole == 0 && fraction.Length > 0 ? fraction : whole.ToString(CultureInfo.InvariantCulture) + fraction;
    }
}
