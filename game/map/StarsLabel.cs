using System.Globalization;
using Upright.Game.Frontend;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.Game.Map;

/// <summary>
/// Under a world's icon: shows the world's picture and either its stars as acquired/available or, while
/// the world is locked, a prompt and the number of stars still needed. The prompt's language follows
/// the device, not the language loaded on the main screen.
/// </summary>
public sealed class StarsLabel : Component
{
    public BitmapText? starsToUnlock;

    public BitmapText? starsLabel;

    public RegistrySprite? groupIcon;

    public TextMesh? newstarsLabel;

    private LevelIcon? icon;
    private BitmapText? own;

    protected override void Awake() => StarsUtil.Bind(Engine);

    protected override void Start()
    {
        icon = GetComponentInParent<LevelIcon>();
        own = GetComponent<BitmapText>();
        // A world opened by an advert while the screen shows gets its open label at once.
        if (icon != null) icon.Unlocked += _ => Show();
        Show();
    }

    private void Show()
    {
        if (newstarsLabel != null)
        {
            newstarsLabel.Text = "";
            newstarsLabel.SortingLayerName = SortingLayers.Default;
            newstarsLabel.SortingOrder = 10;
        }

        if (starsLabel != null) starsLabel.Text = "";
        if (starsToUnlock != null) starsToUnlock.Text = "";
        if (own != null) own.Text = "";
        if (icon == null) return;

        if (groupIcon != null) groupIcon.Texture = Engine.Resources.Load(icon.LevelName + "/icon") as Texture;
        var available = StarsUtil.CountAvailableStars(icon.LevelName);
        var acquired = StarsUtil.CountAcquiredStars(icon.LevelName);
        Log("icon id is:" + icon.Position + "," + icon.NumberLabel);

        if (!icon.IsLocked)
        {
            if (own != null) own.Text = acquired + "/" + available;
            return;
        }

        var prompt = mainScreen.FixedText(Engine, "stars_needed");
        // Chinese goes to the 3D label, whose font has the script.
        if (SystemLanguages.IsChinese(TextLanguage.FixedLanguage(Engine)))
        {
            if (newstarsLabel != null) newstarsLabel.Text = prompt;
        }
        else if (starsLabel != null)
        {
            starsLabel.Text = prompt;
        }

        var position = icon.Position;
        if (starsToUnlock != null && position >= 0 && position < GroupUnlocker.starsUnlock.Length)
            starsToUnlock.Text = (GroupUnlocker.starsUnlock[position] - GroupUnlocker.totalStars).ToString(CultureInfo.InvariantCulture);
    }
}
