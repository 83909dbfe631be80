using Upright.Platform.Engine;

namespace Upright.Platform.Services.Profile;

/// <summary>
/// The comfort choices of the grown-ups' corner, read from the profile each time they are asked, so a change
/// in the corner holds from the next frame on. Every reader in the game asks here, through <see cref="For"/>.
/// </summary>
public sealed class Comfort
{
    public const float DefaultDragFactor = 1f;
    public const int DefaultScanSeconds = 2;

    /// <summary>The longest a screen fade may take with calm screens.</summary>
    public const float CalmFadeSeconds = 0.3f;

    /// <summary>The scan intervals the corner offers, in seconds.</summary>
    public static readonly IReadOnlyList<int> ScanChoices = [1, 2, 3, 5];

    private static readonly Comfort None = new(null);

    private readonly IProfileStore? profile;

    public Comfort(IProfileStore? profile, bool oneButtonForRun = false)
    {
        this.profile = profile;
        OneButtonForRun = oneButtonForRun;
    }

    /// <summary>One-button play asked for on the command line: for this run only, never stored.</summary>
    public bool OneButtonForRun { get; }

    /// <summary>The engine's comfort service, or the first-run choices where a host installed none.</summary>
    public static Comfort For(GameEngine engine) => engine.Services.Find<Comfort>() ?? None;

    /// <summary>Factor on the drag's turn, 0.5 to 2.</summary>
    public float DragFactor
    {
        get
        {
            var v = profile?.GetFloat(PlayerSettings.DragSensitivity.Key) ?? 0f;
            return v == 0f ? DefaultDragFactor : v;
        }
    }

    /// <summary>Whether the piece coasts on after the finger lifts.</summary>
    public bool Coasting => !IsSet(PlayerSettings.CoastingOff);

    /// <summary>No breathing, pulsing or bouncing, no confetti, sparkles or shakes, fades of at most <see cref="CalmFadeSeconds"/>.</summary>
    public bool CalmScreens => IsSet(PlayerSettings.CalmScreens);

    public bool OneButton => OneButtonForRun || IsSet(PlayerSettings.OneButton);

    /// <summary>Seconds the scan rests on each item.</summary>
    public int ScanSeconds
    {
        get
        {
            var v = profile?.GetInt(PlayerSettings.ScanSeconds.Key) ?? 0;
            return v == 0 ? DefaultScanSeconds : v;
        }
    }

    /// <summary>A fade's length as calm screens allow it.</summary>
    public float FadeSeconds(float seconds) => CalmScreens ? System.Math.Min(seconds, CalmFadeSeconds) : seconds;

    private bool IsSet(ProfileSetting setting) => profile?.GetInt(setting.Key) == 1;
}
