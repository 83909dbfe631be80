using System.Numerics;
using Upright.Game.Ui;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.Game.Map.Album;

/// <summary>
/// One picture on an album page. A picture the child has put right shows in colour on its world's card with
/// the stars it earned; one not solved yet shows in soft greys on a pale card, with no stars. Both use the
/// card-sized copy the level page shows. The pictures of a page pop in one after another; a tap on a solved one
/// shows it large, a tap on another gives it a little shake.
/// </summary>
public sealed class AlbumPicture : Component
{
    public const float PopSeconds = 0.35f;

    /// <summary>Seconds between the pop-ins of neighbouring pictures.</summary>
    public const float PopStep = 0.04f;

    public static readonly Rgba UnsolvedCard = Rgba.Hex(0xE4E7EC);

    public string world = "";

    public string level = "";

    /// <summary>Its place on the page, which staggers its pop-in.</summary>
    public int place;

    public SpriteRenderer? card;

    public SpriteRenderer? picture;

    public Vector2 pictureSize = Vector2.One;

    public Rgba cardColour = Rgba.White;

    public Sprite? starFull;

    public Sprite? starEmpty;

    public readonly List<SpriteRenderer> stars = new();

    private bool armed;
    private Vector2 pressedAt;

    public bool Solved { get; private set; }

    public int Stars { get; private set; }

    /// <summary>The texture on the card: the picture in colour, or its grey copy.</summary>
    public Texture? Shown { get; private set; }

    /// <summary>The resource path of the level's full-size picture.</summary>
    public string PicturePath => world + "/" + level;

    public string CardPath => PicturePaths.Card(PicturePath);

    /// <summary>A level the profile holds as completed, or with any star earned.</summary>
    public static bool IsSolved(IProfileStore profile, string level)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return profile.GetCompleted(level) || LevelIcon.StarsOf(profile, level) > 0;
    }

    protected override void Start()
    {
        var profile = Engine.Services.Find<IProfileStore>();
        Solved = profile != null && IsSolved(profile, level);
        Stars = Solved ? LevelIcon.StarsOf(profile!, level) : 0;
        var colour = Engine.Resources.Load(CardPath) as Texture;
        Shown = Solved ? colour : Grey(colour);
        if (picture != null) WidgetArt.Fit(picture, Shown, pictureSize);
        if (card != null) card.Color = Solved ? cardColour : UnsolvedCard;
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SceneObject.SetActive(Solved);
            stars[i].Sprite = i < Stars ? starFull : starEmpty;
        }

        var rest = Transform.LocalScale;
        Transform.LocalScale = rest * 0.01f;
        Tweens.Scale(SceneObject, rest, PopSeconds).Delay(place * PopStep).Ease(Ease.OutBack);
    }

    protected override void OnPressed()
    {
        armed = true;
        pressedAt = Input.MousePosition;
    }

    protected override void Update()
    {
        if (!armed || Input.RawLeftHeld) return;
        armed = false;
        if (Vector2.Distance(Input.MousePosition, pressedAt) > LevelIcon.TapSlop) return;
        if (GetComponentInParent<AlbumBook>() is { IsMoving: true }) return;
        Tap();
    }

    /// <summary>What a tap does: a solved picture is shown large, another one shakes.</summary>
    public void Tap()
    {
        if (Solved)
        {
            GetComponentInParent<AlbumBook>()?.viewer?.Show(this);
            return;
        }

        (GetComponent<TouchWiggle>() ?? SceneObject.AddComponent<TouchWiggle>()).OnTouchDown(Transform.Position);
    }

    // The colour copy is let go once its greys are made: it is never drawn here.
    private Texture? Grey(Texture? colour)
    {
        if (colour == null) return null;
        var path = CardPath;
        var grey = new Texture(path + " (grey)", SoftGrey.Of(colour.Image), () => GreyAgain(path));
        Engine.Resources.Forget(path);
        return grey;
    }

    private ImageData? GreyAgain(string path)
    {
        var image = (Engine.Resources.Load(path) as Texture)?.Image;
        Engine.Resources.Forget(path);
        return image == null ? null : SoftGrey.Of(image);
    }

}
