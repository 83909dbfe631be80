using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.Game.Map;

/// <summary>
/// On each level icon of a world's screen: puts the level's picture on the icon, turns a locked level
/// into a black silhouette (or the nature padlock picture in two worlds), and grows the icons of a
/// page in one after another, 0.2 seconds apart.
/// </summary>
public sealed class newIcon : Component
{
    /// <summary>The scale an icon settles at after growing in.</summary>
    public const float RestScale = 0.5f;

    public LevelIcon? icon;

    public string textureName = "";

    public float time;

    public IconGrid? panel;

    protected override void Awake()
    {
        Tweens.Scale(SceneObject, new Vector3(0.025f), 0f);
    }

    protected override void Start()
    {
        panel = GetComponentInParent<IconGrid>();
        icon = GetComponent<LevelIcon>();
        var current = Engine.Services.Find<ILevelRegistry>()?.CurrentLevelName ?? "";
        // The card-sized copy: a page shows fifteen at once.
        textureName = PicturePaths.Card(current + "/" + Name);
        if (icon != null)
        {
            ShowPicture(current);
            // Opened by an advert while the screen shows: the level's own picture in its own colours.
            icon.Unlocked += _ =>
            {
                if (icon.Picture != null) Tweens.Cancel(icon.Picture.SceneObject);
                icon.Texture = Engine.Resources.Load(textureName) as Texture;
                icon.Tint = Rgba.White;
            };
            var perPage = panel?.IconsPerPage ?? 0;
            time = perPage > 0 ? icon.Position % perPage : 0;
        }

        Tweens.Scale(SceneObject, new Vector3(RestScale), 1f).Delay(time * 0.2f);
    }

    private void ShowPicture(string current)
    {
        icon!.Texture = Engine.Resources.Load(textureName) as Texture;
        if (!icon.IsLocked) return;
        if (current == "world5" || current == "world6")
        {
            icon.Texture = Engine.Resources.Load("lock_nature") as Texture;
            return;
        }

        icon.Tint = new Rgba(255f, 255f, 255f, 1f);
        icon.AnimateTint(new Rgba(255f, 255f, 255f, 1f), new Rgba(0f, 0f, 0f, 1f), 0f, Ease.InExpo);
    }
}
