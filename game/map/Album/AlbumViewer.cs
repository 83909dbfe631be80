using System.Numerics;
using Upright.Game.Frontend;
using Upright.Game.Ui;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Map.Album;

/// <summary>
/// A solved picture shown large and upright over the album page: it grows out of its card to the middle of the
/// screen with an overshoot, hops twice and sparkles as it lands, and the stars it earned pop in under it one
/// after another, each with the level-complete popup's star sound. A tap on it makes it hop and sparkle again;
/// the back button, a tap beside it or the back key closes it, shrinking it back into its card.
/// </summary>
public sealed class AlbumViewer : Component
{
    public const float GrowSeconds = 0.45f;
    public const float CloseSeconds = 0.2f;

    /// <summary>When the first earned star pops in, and the seconds between the stars.</summary>
    public const float FirstStar = 0.6f;
    public const float StarStep = 0.35f;

    // Two hops, the second lower: (height in world units, seconds).
    private static readonly (float Height, float Seconds)[] Hops = [(0.55f, 0.42f), (0.22f, 0.3f)];

    /// <summary>Everything the large view shows; inactive while it is closed.</summary>
    public SceneObject? content;

    public SpriteRenderer? shade;

    public float shadeAlpha = 0.62f;

    /// <summary>The picture's card, which grows, moves and hops.</summary>
    public SceneObject? frame;

    public SpriteRenderer? frameCard;

    public SpriteRenderer? picture;

    public Vector2 pictureSize = Vector2.One;

    /// <summary>Where the frame rests, in the viewer's space.</summary>
    public Vector3 restPosition;

    /// <summary>The size of a page's card as a fraction of the frame: where the grow starts and the close ends.</summary>
    public float cardScale = 0.3f;

    public Sprite? starFull;

    public Sprite? starEmpty;

    public readonly List<SpriteRenderer> stars = new();

    /// <summary>Bursts at the frame's corners as it lands and hops.</summary>
    public readonly List<ParticleSystem> sparkles = new();

    /// <summary>One burst per star, played as the star pops in.</summary>
    public readonly List<ParticleSystem> starBursts = new();

    /// <summary>The popup's star sounds, "star_1" to "star_3".</summary>
    public readonly List<AudioClip?> starSounds = new();

    public AudioSource? source;

    private Vector3 from;
    private float elapsed;
    private float hopStart;
    private bool landed;
    private int nextStar;
    private float closing = -1f;
    private Vector3 closeFrom;
    private float closeScale;
    private Vector3 starRest = Vector3.One;

    public bool IsOpen { get; private set; }

    /// <summary>The picture shown, until the view has closed.</summary>
    public AlbumPicture? Showing { get; private set; }

    /// <summary>Earned stars shown so far.</summary>
    public int StarsShown => nextStar;

    /// <summary>How far the frame stands above its resting place now (world units): above zero while it hops.</summary>
    public float Lift => frame == null ? 0f : frame.Transform.LocalPosition.Y - restPosition.Y;

    protected override void Awake() => content?.SetActive(false);

    /// <summary>Shows a solved picture large; a picture not solved, or a view already open, changes nothing.</summary>
    public void Show(AlbumPicture shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        if (IsOpen || !shown.Solved) return;
        if (closing >= 0f) Hide();
        IsOpen = true;
        Showing = shown;
        elapsed = 0f;
        hopStart = GrowSeconds;
        landed = false;
        nextStar = 0;
        content?.SetActive(true);
        if (frameCard != null) frameCard.Color = shown.cardColour;
        if (picture != null)
        {
            var large = Engine.Resources.Load(shown.PicturePath) as Texture;
            WidgetArt.Fit(picture, large ?? shown.Shown, pictureSize);
            // The picture moves as it did when it was solved; a card's small copy has no layers to move.
            if (large != null) LivingPicture.On(SceneObject).Play(large, shown.PicturePath);
        }

        if (stars.Count > 0 && starRest == Vector3.One) starRest = stars[0].Transform.LocalScale;
        for (var i = 0; i < stars.Count; i++)
        {
            var earned = i < shown.Stars;
            stars[i].Sprite = earned ? starFull : starEmpty;
            Tweens.Cancel(stars[i].SceneObject);
            stars[i].Transform.LocalScale = earned ? Vector3.Zero : starRest * 0.8f;
        }

        var p = shown.Transform.Position;
        from = new Vector3(p.X, p.Y, restPosition.Z);
        Place(0f);
        Log("album: show " + shown.level + " stars " + shown.Stars);
    }

    /// <summary>Another hop with its sparkle and a star sound, for a tap on the picture shown.</summary>
    public void Hop()
    {
        if (!IsOpen || Showing == null || elapsed < GrowSeconds) return;
        hopStart = elapsed;
        Sparkle();
        StarSound(System.Math.Max(0, Showing.Stars - 1));
    }

    /// <summary>Starts closing: the picture shrinks back into its card and the page can be touched again at once.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        closing = 0f;
        closeFrom = frame?.Transform.LocalPosition ?? restPosition;
        closeScale = frame?.Transform.LocalScale.X ?? 1f;
        Log("album: close " + Showing?.level);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (closing >= 0f)
        {
            closing += dt;
            var k = Easing.Evaluate(Ease.OutQuad, closing / CloseSeconds);
            if (frame != null)
            {
                frame.Transform.LocalPosition = Vector3.Lerp(closeFrom, from, k);
                frame.Transform.LocalScale = new Vector3(closeScale + (cardScale - closeScale) * k);
            }

            if (shade != null) shade.Alpha = shadeAlpha * (1f - k);
            if (closing >= CloseSeconds) Hide();
            return;
        }

        if (!IsOpen) return;
        elapsed += dt;
        Place(elapsed);
        if (!landed && elapsed >= GrowSeconds)
        {
            landed = true;
            Sparkle();
        }

        while (Showing != null && nextStar < Showing.Stars && elapsed >= FirstStar + nextStar * StarStep)
        {
            PopStar(nextStar);
            nextStar++;
        }
    }

    private void Place(float t)
    {
        var g = Easing.Evaluate(Ease.OutBack, t / GrowSeconds);
        if (frame != null)
        {
            frame.Transform.LocalPosition = Vector3.Lerp(from, restPosition, g) + new Vector3(0f, Comfort.For(Engine).CalmScreens ? 0f : HopHeight(t - hopStart), 0f);
            frame.Transform.LocalScale = new Vector3(cardScale + (1f - cardScale) * g);
        }

        if (shade != null) shade.Alpha = shadeAlpha * MathF.Min(1f, t / GrowSeconds);
    }

    private static float HopHeight(float t)
    {
        if (t < 0f) return 0f;
        foreach (var (height, seconds) in Hops)
        {
            if (t < seconds) return height * MathF.Sin(MathF.PI * t / seconds);
            t -= seconds;
        }

        return 0f;
    }

    private void PopStar(int i)
    {
        if (i < stars.Count)
        {
            stars[i].Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(stars[i].SceneObject, starRest, 0.4f).Ease(Ease.OutBack);
        }

        if (i < starBursts.Count) starBursts[i].Play();
        StarSound(i);
    }

    private void StarSound(int i)
    {
        if (!mainScreen.sound || source == null || i >= starSounds.Count || starSounds[i] is not { } clip) return;
        source.PlayOneShot(clip);
    }

    private void Sparkle()
    {
        foreach (var s in sparkles) s.Play();
    }


    // The full-size picture is let go with the view: a child may look at many in a row.
    private void Hide()
    {
        closing = -1f;
        content?.SetActive(false);
        GetComponent<LivingPicture>()?.Stop();
        if (picture != null) picture.Sprite = null;
        foreach (var s in sparkles) s.Clear();
        foreach (var s in starBursts) s.Clear();
        if (Showing != null) Engine.Resources.Forget(Showing.PicturePath);
        Showing = null;
        Engine.ReleaseUnusedAssets();
    }
}
