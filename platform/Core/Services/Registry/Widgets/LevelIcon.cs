using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;
using Upright.Platform.Tweens;

namespace Upright.Platform.Services.Registry.Widgets;

/// <summary>
/// One entry of a selection screen: its picture on a card, a padlock while locked, a tick once done
/// and, for puzzle levels, the stars earned. A tap (press and release in place) loads its level when
/// it is not locked; a locked icon wiggles its padlock instead. Built by <see cref="Create"/>.
/// </summary>
public sealed partial class LevelIcon : Component
{
    /// <summary>How far a finger may move between press and release and still count as a tap, in logical pixels.</summary>
    public const float TapSlop = 40f;

    public static readonly IReadOnlyList<string> StarKeys = ["star_1", "star_2", "star_3"];

    private static readonly Rgba LockedGrey = Rgba.Hex(0x9AA5B1);
    private readonly List<SpriteRenderer> stars = new();
    private ILevelRegistry? registry;
    private IProfileStore? profile;
    private SpriteRenderer? card;
    private SpriteRenderer? picture;
    private SpriteRenderer? veil;
    private SpriteRenderer? padlock;
    private SpriteRenderer? tick;
    private SpriteRenderer? number;
    private Sprite? starFull;
    private Sprite? starEmpty;
    private Texture? texture;
    private Vector3 padlockRest = Vector3.One;
    private bool armed;
    private Vector2 pressedAt;

    /// <summary>The registry name of the entry this icon stands for.</summary>
    public string LevelName { get; set; } = "";

    /// <summary>0-based place of the entry in its layout (its group).</summary>
    public int Position { get; set; }

    /// <summary>The number shown on the icon's badge ("1" for the first level).</summary>
    public string NumberLabel { get; set; } = "";

    public LevelIconLayout Layout { get; private set; } = LevelIconLayout.Level(Rgba.White);

    /// <summary>Raised when the icon's entry is unlocked while the screen shows.</summary>
    public event Action<LevelIcon>? Unlocked;

    /// <summary>Raised when a tap on an open icon asks for its level.</summary>
    public event Action<LevelIcon>? Activated;

    public event Action<LevelIcon>? PressedWhileLocked;

    /// <summary>The entry's lock state as the registry keeps it (stored flag, else the configuration's).</summary>
    public bool IsLocked => Registry?.IsLocked(LevelName) ?? false;

    /// <summary>A level completed, or a world whose every level was completed.</summary>
    public bool IsCompleted
    {
        get
        {
            var p = Profile;
            if (p == null) return false;
            if (p.GetCompleted(LevelName)) return true;
            var levels = Registry?.GetLevelNames(LevelName) ?? Array.Empty<string>();
            if (levels.Count == 0) return false;
            foreach (var l in levels)
                if (!p.GetCompleted(l)) return false;
            return true;
        }
    }

    /// <summary>Stars earned on this level (each star record counts on its own).</summary>
    public int Stars => Profile is { } p ? StarsOf(p, LevelName) : 0;

    /// <summary>Stars the profile holds for a level, each star record counting on its own.</summary>
    public static int StarsOf(IProfileStore profile, string level)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var n = 0;
        foreach (var key in StarKeys)
            if (profile.GetLevelBool(level, key)) n++;
        return n;
    }

    /// <summary>The picture on the card, fitted into the layout's picture box; none shows the bare card.</summary>
    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            if (picture != null) WidgetArt.Fit(picture, value, Layout.PictureSize);
        }
    }

    /// <summary>The picture's tint; channels above 1 draw as full.</summary>
    public Rgba Tint
    {
        get => picture?.Color ?? Rgba.White;
        set
        {
            if (picture != null) picture.Color = value;
        }
    }

    public SpriteRenderer? Picture => picture;

    public SpriteRenderer? Padlock => padlock;

    public SpriteRenderer? TickBadge => tick;

    public IReadOnlyList<SpriteRenderer> StarSprites => stars;

    private ILevelRegistry? Registry => registry ??= Engine.Services.Find<ILevelRegistry>();

    private IProfileStore? Profile => profile ??= Engine.Services.Find<IProfileStore>();

    /// <summary>Sets the tint to <paramref name="from"/> and animates it to <paramref name="to"/>.</summary>
    public Tween? AnimateTint(Rgba from, Rgba to, float seconds, Ease ease)
    {
        if (picture == null) return null;
        picture.Color = from;
        return Tweens.Color(picture.SceneObject, to, seconds).Ease(ease);
    }

    /// <summary>Stores the entry's lock flag and switches the icon's look at once.</summary>
    public void SetLocked(bool locked)
    {
        var was = IsLocked;
        Registry?.SetLocked(LevelName, locked);
        Refresh();
        if (was && !locked) Unlocked?.Invoke(this);
    }

    /// <summary>Shows the lock, the tick and the stars as the profile has them now.</summary>
    public void Refresh()
    {
        var locked = IsLocked;
        var earned = locked ? 0 : Stars;
        if (card != null) card.Color = locked ? Rgba.Lerp(Layout.CardColour, LockedGrey, 0.65f) : Layout.CardColour;
        padlock?.SceneObject.SetActive(locked);
        veil?.SceneObject.SetActive(locked && Layout.VeilWhenLocked);
        tick?.SceneObject.SetActive(!locked && IsCompleted);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SceneObject.SetActive(!locked);
            stars[i].Sprite = i < earned ? starFull : starEmpty;
        }

        if (number != null) number.Color = locked ? LockedGrey : Rgba.Hex(0x3949AB);
    }

    /// <summary>What a tap does: load the level when open, wiggle the padlock when locked.</summary>
    public void Activate()
    {
        if (IsLocked)
        {
            if (padlock != null)
            {
                Tweens.Cancel(padlock.SceneObject);
                padlock.Transform.LocalScale = padlockRest;
                Tweens.Scale(padlock.SceneObject, padlockRest * 1.25f, 0.12f).Ease(Ease.OutQuad);
                Tweens.Scale(padlock.SceneObject, padlockRest, 0.25f).Delay(0.12f).Ease(Ease.OutBack);
            }

            PressedWhileLocked?.Invoke(this);
            return;
        }

        Log("level icon: open " + LevelName);
        Activated?.Invoke(this);
        Registry?.LoadLevel(LevelName);
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnPressed()
    {
        armed = true;
        pressedAt = Input.MousePosition;
    }

    protected internal override void Update()
    {
        if (!armed || Input.RawLeftHeld) return;
        armed = false;
        if (Vector2.Distance(Input.MousePosition, pressedAt) > TapSlop) return;
        if (GetComponentInParent<IconGrid>() is { IsMoving: true }) return;
        Activate();
    }
}
