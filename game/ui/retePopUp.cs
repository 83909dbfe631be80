using System.Numerics;
using Upright.Game.Frontend;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Localisation;

namespace Upright.Game.Ui;

/// <summary>
/// The rate prompt on the object "popUp": hidden from its first frame, its picture and its words chosen by
/// the loaded language, and brought into view at the centre of the world by <see cref="show"/>. The words
/// are live text over the card, so they are drawn in the game's own typeface.
/// </summary>
public sealed class retePopUp : Component
{
    public const string RussianPicture = "popUp_ru";
    public const string EnglishPicture = "popUp_eng";

    /// <summary>How dark the shade behind the prompt gets.</summary>
    public const float ShadeAlpha = 0.55f;

    /// <summary>Keys of the prompt's words in the fixed tables: the question, then the two buttons' captions.</summary>
    internal static readonly string[] WordKeys = ["rate_question", "rate_button", "rate_exit"];

    public SpriteRenderer? colorButtonSprite;

    public TextMesh? questionText;

    public TextMesh? rateText;

    public TextMesh? exitText;

    /// <summary>Dims the screen behind the prompt and takes the presses meant for what is under it.</summary>
    public SceneObject? shade;

    // After the main screen, which loads the language this reads.
    public override int StartOrder => 10;

    private static bool Russian(string? loadedLanguage) => loadedLanguage == "ru";

    internal static string PicturePath(string? loadedLanguage) => Russian(loadedLanguage) ? RussianPicture : EnglishPicture;

    protected override void Start()
    {
        var texts = mainScreen.TextsFor(Engine);
        var path = PicturePath(texts?.LoadedLanguage);
        Tweens.Scale(SceneObject, Vector3.Zero, 0.1f);
        if (colorButtonSprite != null) colorButtonSprite.Sprite = Engine.Resources.LoadSprite(path);
        // The loaded language's own words where its fixed table has them, else the English ones, as the picture falls back.
        if (questionText != null) questionText.Text = TextLanguage.ByLoaded(Engine, WordKeys[0]);
        if (rateText != null) rateText.Text = TextLanguage.ByLoaded(Engine, WordKeys[1]);
        if (exitText != null) exitText.Text = TextLanguage.ByLoaded(Engine, WordKeys[2]);
        shade?.SetActive(false);
    }

    public void show()
    {
        Transform.Position = Vector3.Zero;
        Tweens.Scale(SceneObject, Vector3.One, 0.4f).Ease(Ease.OutBack);
        if (shade == null || shade.ActiveSelf) return;
        shade.SetActive(true);
        foreach (var r in shade.GetComponentsInChildren<Renderer>()) r.Alpha = 0f;
        Tweens.Alpha(shade, ShadeAlpha, 0.3f).Ease(Ease.InOutSine);
    }
}
