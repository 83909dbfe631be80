using System.Numerics;
using System.Text;
using Upright.Game.Frontend;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;

namespace Upright.App.Scenes;

/// <summary>
/// Brings the celebration to life: the world's picture bounces in and sways, the stars count up, the
/// kind words appear, confetti bursts all over the sky and the fanfare plays once (with sound on).
/// </summary>
public sealed class CelebrationScreen : Component
{
    public const int ConfettiBursts = 6;

    /// <summary>Seconds between two confetti bursts.</summary>
    public const float ConfettiInterval = 0.32f;

    /// <summary>Seconds the stars take to count up, whatever their number.</summary>
    public const float CountSeconds = 1.4f;

    /// <summary>Characters per line of the kind words, so they fit the card in either language.</summary>
    public const int LineLength = 24;

    private static readonly Rgba[] ConfettiColours =
    [
        Rgba.Hex(0xFF5252), Rgba.Hex(0xFFD54F), Rgba.Hex(0x69F0AE), Rgba.Hex(0x40C4FF), Rgba.Hex(0xE040FB), Rgba.Hex(0xFF9100),
    ];

    public AudioSource? Source;
    public AudioClip? Fanfare;
    public Transform? Title;
    public Transform? Icon;
    public Transform? Glow;
    public Transform? Star;
    public TextMesh? Words;
    public TextMesh? Count;
    public List<ParticleSystem> Confetti = new();
    public int Earned;
    public int Available;

    private float age;
    private float nextBurst;
    private int burst;
    private Vector3 iconScale;
    private Vector3 starScale;

    /// <summary>The stars shown so far.</summary>
    public int Shown { get; private set; }

    protected override void Start()
    {
        var texts = mainScreen.TextsFor(Engine);
        if (Words != null)
        {
            var done = texts?.GetText("world_done") ?? "";
            var more = texts?.GetText(Earned >= Available ? "world_all_stars" : "world_more_stars") ?? "";
            Words.Text = Wrap(done, LineLength) + "\n" + Wrap(more, LineLength);
        }

        if (Icon != null)
        {
            iconScale = Icon.LocalScale;
            Tweens.ScaleFrom(Icon.SceneObject, iconScale * 0.05f, 0.9f).Ease(Ease.OutElastic).Delay(0.15f);
        }

        if (Star != null) starScale = Star.LocalScale;
        if (Glow != null) Tweens.Alpha(Glow.SceneObject, 0.45f, 1.1f).Ease(Ease.InOutSine).PingPong();
        if (Title != null) Tweens.ScaleFrom(Title.SceneObject, new Vector3(0.2f), 0.7f).Ease(Ease.OutBack);
        if (Count != null) Count.Text = "0/" + Available;
        if (mainScreen.sound && Source != null && Fanfare != null) Source.PlayOneShot(Fanfare);
        Log("celebration: " + Earned + "/" + Available + " stars");
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;

        var counted = Available == 0 ? Earned : (int)MathF.Min(Earned, MathF.Floor(Earned * Mathf.Clamp01((age - 0.5f) / CountSeconds)));
        if (counted != Shown)
        {
            Shown = counted;
            if (Count != null) Count.Text = Shown + "/" + Available;
            // Each new star gives the glyph a little push.
            if (Star != null) Star.LocalScale = starScale * 1.25f;
        }

        if (Star != null) Star.LocalScale = Vector3.Lerp(Star.LocalScale, starScale, Mathf.Clamp01(dt * 8f));
        if (Icon != null && age > 1.1f && !Comfort.For(Engine).CalmScreens) Icon.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin((age - 1.1f) * 1.8f) * 5f);

        if (Confetti.Count == 0 || age < nextBurst) return;
        nextBurst = age + ConfettiInterval;
        var p = Confetti[burst % Confetti.Count];
        p.StartColor = ConfettiColours[burst % ConfettiColours.Length];
        p.EndColor = p.StartColor with { A = 0f };
        p.Transform.Position = new Vector3(Random.Range(-4.2f, 4.2f), Random.Range(1.5f, 8.5f), -2f);
        p.Play();
        burst++;
    }

    /// <summary>Breaks a text at spaces into lines of at most <paramref name="width"/> characters where it can.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new StringBuilder();
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Append(line).Append('\n');
                line.Clear();
            }

            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }

        return lines.Append(line).ToString();
    }
}
