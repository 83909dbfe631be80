using System.Globalization;
using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Platform.Services.Settings;

namespace Upright.Game.Ui;

/// <summary>
/// The unlock button on a locked entry's icon: a press loads a rewarded advert and shows it once
/// loaded; the earned reward opens the entry for good and hides the button; closing without the
/// reward brings the button back to be pressed again. Hidden for entries already open.
/// </summary>
public sealed class adsButton : Component
{
    /// <summary>The scale the button rests at; its parent shrinks it back to the icon's size.</summary>
    public const float RestScale = 200f;

    public LevelIcon? icon;

    public RewardedAd? pendingAd;

    public string adUnitId = "house-rewarded";

    public bool adsShowed;

    protected override void Awake()
    {
        var settings = Engine.Services.Find<GameSettings>();
        if (settings != null) adUnitId = settings.RewardedAdUnitId;
    }

    protected override void Start()
    {
        icon = GetComponentInParent<LevelIcon>();
        if (icon == null || !icon.IsLocked) SceneObject.SetActive(false);
    }

    protected override void OnPressed()
    {
        Log("clicked on unlock");
        var ads = Engine.Services.Find<AdService>();
        if (ads == null)
        {
            Log("no ad service; the entry stays locked");
            return;
        }

        pendingAd = ads.CreateRewarded(adUnitId);
        pendingAd.LoadAd(AdRequest.Plain());
        pendingAd.OnUserEarnedReward += HandleUserEarnedReward;
        pendingAd.OnAdClosed += HandleAdClosed;
        Tweens.Scale(SceneObject, new Vector3(0.05f), 0.5f).Ease(Ease.InBack);
    }

    protected override void Update()
    {
        if (pendingAd == null || !pendingAd.IsLoaded() || adsShowed) return;
        pendingAd.Show();
        adsShowed = true;
    }

    public void HandleUserEarnedReward(object? sender, AdReward reward)
    {
        Log("ads reward: " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        showIcon();
    }

    public void HandleAdClosed(object? sender, EventArgs args)
    {
        Log("ads closed");
        adsShowed = false;
        Tweens.Scale(SceneObject, new Vector3(RestScale), 1.5f).Delay(0.5f).Ease(Ease.OutElastic);
    }

    public void showIcon()
    {
        Log("ads rewarded");
        icon?.SetLocked(false);
        SceneObject.SetActive(false);
        adsShowed = false;
    }
}
