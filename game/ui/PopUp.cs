using System.Globalization;
using System.Numerics;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Game.Frontend;

namespace Upright.Game.Ui;

/// <summary>
/// The level-complete popup: dims the level, grows in, shows the caption and the time and then reveals
/// the earned stars one after another. At set-up it picks the compliment and writes "Top" in the
/// device's language into the hint label.
/// </summary>
public sealed class PopUp : Component
{
    private const float StarInterval = 0.65f;

    private string completeText = "";
    public SceneObject? fade;
    public List<starEffect> starEffect = new();
    public List<AudioClip?> audoiStars = new();
    public float time;
    private int starId;
    private int totalStars;
    private AudioSource? source;
    public string timeString = "";
    public string compliment = "";
    private string hintt = "";

    public int StarsRevealed => starId;

    public string HintWord => hintt;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        Transform.Position = new Vector3(0f, 0f, -0.02f);
        if (fade != null) Tweens.Alpha(fade, 0f, 0f);
        Transform.LocalScale = new Vector3(0.01f);
        SceneObject.SetActive(false);

        hintt = mainScreen.FixedText(Engine, "top");
        var label = Engine.Find("hint_Text")?.GetComponent<TextMesh>();
        if (label != null) label.Text = hintt;

        var texts = mainScreen.localisation;
        completeText = texts?.GetText("complete") ?? "";
        var pieces = (texts?.GetText("compliments") ?? "").Split(',');
        compliment = pieces[Random.Range(0, pieces.Length)];
        Log("system language is:" + EnglishName(Engine.SystemLanguage));
        Log("loaded language is:" + (texts?.LoadedLanguage ?? ""));
    }

    public void show(int stars, string time)
    {
        SceneObject.SetActive(true);
        if (fade != null) fade.Transform.Position = Vector3.Zero;
        timeString = time;
        // The last child keeps its scene text, as the popup's layout expects.
        for (var i = 0; i < Transform.ChildCount - 1; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            var text = child.GetComponent<TextMesh>();
            if (text == null) continue;
            if (child.Name == "label") text.Text = completeText;
            else if (child.Name == "time") text.Text = time;
        }

        if (fade != null) Tweens.Alpha(fade, 0.5f, 0.4f);
        Tweens.Scale(SceneObject, 1f, 0.4f).Delay(0.2f).Ease(Ease.OutBack);
        totalStars = stars;
    }

    // Part of the popup's contract (stars shown at once, silently); no screen here calls it.
    public void addStars(int stars)
    {
        if (stars <= 0) return;
        RevealQuietly(0);
        if (stars >= 2) RevealQuietly(1);
        if (stars == 3) RevealQuietly(2);
    }

    protected override void Update()
    {
        if (starId >= totalStars) return;
        time += Time.DeltaTime;
        if (time < StarInterval) return;
        time = 0f;
        if (starId < starEffect.Count) starEffect[starId].show();
        var clip = starId < audoiStars.Count ? audoiStars[starId] : null;
        if (mainScreen.sound && source != null && clip != null) source.PlayOneShot(clip);
        starId++;
    }

    protected override void OnPressed() => Log(Name);

    private void RevealQuietly(int index)
    {
        if (index < starEffect.Count) starEffect[index].show();
    }

    private static string EnglishName(string culture)
    {
        try
        {
            return CultureInfo.GetCultureInfo(culture).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return culture;
        }
    }
}
