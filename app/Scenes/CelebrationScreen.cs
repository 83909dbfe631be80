using System.Numerics;
using System.Text;
using Upright.Game.Frontend;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Localisation;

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

    public AudioSource? source;
    public AudioClip? fanfare;
    public Transform? title;
    public Transform? icon;
    public Transform? glow;
    public Transform? star;
    public TextMesh? words;
    public TextMesh? count;
    public List<ParticleSystem> confetti = new();
    public int earned;
    public int available;

    private float age;
    private float nextBurst;
    private int burst;
    private Vector3 iconScale;
    private Vector3 starScale;

    /// <summary>The stars shown so far.</summary>
    public int Shown { get; private set; }

    protected override void Start()
    {
        var texts = mainScreen.localisation ?? Engine.Services.Find<ILocalisation>();
        if (words != null)
        {
            var done = texts?.GetText("world_done") ?? "";
            var more = texts?.GetText(earned >= available ? "world_all_stars" : "world_more_stars") ?? "";
            words.Text = Wrap(done, LineLength) + "\n" + Wrap(more, LineLength);
        }

        if (icon != null)
        {
            iconScale = icon.LocalScale;
            Tweens.ScaleFrom(icon.SceneObject, iconScale * 0.05f, 0.9f).Ease(Ease.OutElastic).Delay(0.15f);
        }

        if (star != null) starScale = star.LocalScale;
        if (glow != null) Tweens.Alpha(glow.SceneObject, 0.45f, 1.1f).Ease(Ease.InOutSine).PingPong();
        if (title != null) Tweens.ScaleFrom(title.SceneObject, new Vector3(0.2f), 0.7f).Ease(Ease.OutBack);
        if (count != null) count.Text = "0/" + available;
        if (mainScreen.sound && source != null && fanfare != null) source.PlayOneShot(fanfare);
        Log("celebration: " + earned + "/" + available + " stars");
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;

        var counted = available == 0 ? earned : (int)MathF.Min(earned, MathF.Floor(earned * Mathf.Clamp01((age - 0.5f) / CountSeconds)));
        if (counted != Shown)
        {
            Shown = counted;
            if (count != null) count.Text = Shown + "/" + available;
            // Each new star gives the glyph a little push.
            if (star != null) star.LocalScale = starScale * 1.25f;
        }

        if (star != null) star.LocalScale = Vector3.Lerp(star.LocalScale, starScale, Mathf.Clamp01(dt * 8f));
        if (icon != null && age > 1.1f) icon.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin((age - 1.1f) * 1.8f) * 5f);

        if (confetti.Count == 0 || age < nextBurst) return;
        nextBurst = age + ConfettiInterval;
        var p = confetti[burst % confetti.Count];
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
