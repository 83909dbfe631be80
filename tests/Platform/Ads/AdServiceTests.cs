/*
 * Drives the advert service through a test engine and checks when adverts load, grant rewards and
 * may be closed, counted in frames of game time. Each test gets a new engine and service; an
 * advert has to be asked to load, and frames stepped until it is loaded, before showing it has an
 * effect. Notifications collect in one list, marked when they arrive outside a frame step, so
 * comparing the text also checks the timing.
 */
using Upright.Platform.Engine;
using Upright.Platform.Services.Ads;
using Upright.Tests.Platform.Engine;

namespace Upright.Tests.Platform.Ads;

public sealed class AdServiceTests
{
    private readonly TestEngine t = new();
    private readonly AdService ads;
    private readonly List<string> heard = new();
    private bool inStep;

    public AdServiceTests()
    {
        // The flag is true only between these two events, so a notification raised by a direct
        // call from a test gets the suffix.
        t.Engine.FrameStarting += () => inStep = true;
        t.Engine.FrameEnded += () => inStep = false;
        ads = new AdService(t.Engine, loadDelaySeconds: 1.5f) { RewardSeconds = 5f, InterstitialCloseAfter = 3f };
    }

    private GameEngine E => t.Engine;

    /// <summary>Records a notification and where it came: inside a frame step or not.</summary>
    private void Heard(string what) => heard.Add(what + (inStep ? "" : " outside a frame"));

    [Theory]
    [InlineData(0.1f, 15)]
    [InlineData(0.25f, 6)]
    [InlineData(1f / 60f, 90)]
    [InlineData(5f, 5)] // a hitch is a third of a second of game time
    public void AnAdvertLoadsOnTheFirstFrameAtOrAfterTheDelayOfGameTime(float frame, int expectedFrames)
    {
        var ad = ads.CreateInterstitial("unit");
        ad.LoadAd(AdRequest.Plain());
        Assert.False(ad.IsLoaded());
        // The delay is 1.5 seconds: frames of 0.25 reach it on the sixth, while a frame of 5
        // counts as a third, so four give 1.33 and the fifth passes it.
        Assert.Equal(expectedFrames, t.FramesUntil(ad.IsLoaded, frame));
    }

    [Fact]
    public void InitialisationIsReportedDuringTheNextFrame()
    {
        ads.Initialize(() => Heard("ready"));
        Assert.Empty(heard);
        E.Step(0.1f);
        Assert.Equal(new[] { "ready" }, heard);
        Assert.True(ads.Initialized);
    }

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(10f, 5f)]
    public void AnInterstitialClosesOnlyAfterItsCloseTimeOfAtMostFiveSeconds(float asked, float closable)
    {
        ads.InterstitialCloseAfter = asked;
        var ad = ads.CreateInterstitial("unit");
        ad.OnAdClosed += (_, _) => Heard("closed");
        ad.LoadAd(AdRequest.Plain());
        t.FramesUntil(ad.IsLoaded, 0.1f);
        ad.Show();
        Assert.NotNull(ads.Showing);

        // Asking for 10 seconds is capped at 5, which is 50 frames: closing is refused after 49
        // and accepted after one more.
        var shownFrames = (int)MathF.Round(closable / 0.1f);
        t.Frames(shownFrames - 1);
        Assert.False(ads.CloseShowing());
        Assert.Empty(heard);
        E.Step(0.1f);
        Assert.True(ads.CloseShowing());
        Assert.Null(ads.Showing);
        Assert.Single(heard);
        Assert.False(ad.IsLoaded()); // each load shows once
    }

    private RewardedAd ShowRewarded()
    {
        var ad = ads.CreateRewarded("unit");
        ad.OnUserEarnedReward += (_, r) => Heard("reward " + r.Amount + " " + r.Type);
        ad.OnAdClosed += (_, _) => Heard("closed");
        ad.LoadAd(AdRequest.Plain());
        t.FramesUntil(ad.IsLoaded, 0.1f);
        ad.Show();
        return ad;
    }

    [Fact]
    public void ARewardedAdvertGrantsItsRewardDuringTheFrameAfterTheWatchTime()
    {
        ShowRewarded();
        t.Frames(49);
        Assert.Empty(heard);
        // This fiftieth frame of 0.1 completes the 5 seconds; the expected entry has no suffix, so
        // the reward must come inside the step.
        E.Step(0.1f);
        Assert.Equal(new[] { "reward 1 unlock" }, heard);
        t.Frames(10);
        Assert.True(ads.CloseShowing());
        Assert.Equal(new[] { "reward 1 unlock", "closed" }, heard.Select(h => h.Replace(" outside a frame", "", StringComparison.Ordinal)));
    }

    [Fact]
    public void ClosingARewardedAdvertEarlyGivesNoReward()
    {
        ShowRewarded();
        t.Frames(20);
        Assert.True(ads.CloseShowing());
        // The advert was closed after about 2 seconds; these 60 frames carry time past the 5
        // second mark, where a reward still pending would be heard.
        t.Frames(60);
        Assert.Equal(new[] { "closed" }, heard.Select(h => h.Replace(" outside a frame", "", StringComparison.Ordinal)));
    }

    [Fact]
    public void ALoadThatIsNeverAskedForNeverCompletes()
    {
        var ad = ads.CreateRewarded("unit");
        t.Frames(40);
        Assert.False(ad.IsLoaded());
        ad.Show(); // not loaded: nothing happens
        Assert.Null(ads.Showing);
    }
}
