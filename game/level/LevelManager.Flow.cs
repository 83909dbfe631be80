using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Game.Ui;

namespace Upright.Game.Level;

public sealed partial class LevelManager
{
    public void ShowTutorial()
    {
        gameModel?.initTutorial(lvlId);
        Log("tutorial ID IS:" + lvlId);
        if (!isTutorial || handSwipe == null) return;
        if (lvlId == 1) ShowHandOf(handSwipe);
        else if (lvlId == 2 && handRotate != null) ShowHandOf(handRotate);
    }

    public void ShowHand()
    {
        if (isTutorial && lvlId is (3 or 4) && handRotate != null) ShowHandOf(handRotate);
    }

    public void levelComplete(int star, string time)
    {
        // The piece reports the solved pose on every frame it holds it; only the first report counts.
        if (gameState == Complete) return;
        showHint(popup?.compliment ?? "");
        Log("level completed");
        var registry = Registry;
        // Named before it is stored, so a watcher of a crash knows what a whole result holds.
        Log("level result: " + registry.CurrentLevelName + " stars " + star.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // One result, one write: a level is never left completed without the stars it earned.
        using (Profile.WriteTogether())
        {
            Profile.SetCompleted(registry.CurrentLevelName);
            EarnStar("star_1");
            if (star >= 2) EarnStar("star_2");
            if (star == 3) EarnStar("star_3");
        }

        // The store writes before it returns, so this line tells a watcher what must survive a crash.
        var held = Profile is SqliteProfileStore { WritesFailing: true };
        Log((held ? "progress kept for this run: " : "progress saved: ") + registry.CurrentLevelName + " stars " + star.ToString(System.Globalization.CultureInfo.InvariantCulture));
        gameState = Complete;
        SetButtonInteractable(true);
        popup?.show(star, time);
        // A break that is due takes this level's end: no advert while its card is up.
        if (BreakReminder.TakeLevelEnd(Engine)) return;
        ShowInterstitialAfter(registry.CurrentLevelName);
    }

    public void goBack()
    {
        var registry = Registry;
        Log(registry.CurrentGroupName);
        registry.LoadLevel(registry.CurrentGroupName);
    }

    public void restartLevel() => Registry.ReloadCurrent();

    public void nextLevel()
    {
        if (gameState != Complete) return;
        var registry = Registry;
        if (registry.HasExtension() && registry.CanContinueExtension()) registry.ContinueExtension();
        else if (registry.HasNextInGroup()) registry.LoadNextInGroup();
        else registry.LoadLevel(RegistryNames.WorldSelect);
    }

    /// <summary>The character that decides whether an interstitial follows: the last, or the one before a closing parenthesis.</summary>
    internal static char DecidingCharacter(string levelName)
    {
        if (levelName.Length == 0) return '\0';
        var c = levelName[^1];
        if (c == ')' && levelName.Length >= 2) c = levelName[^2];
        return c;
    }

    private void ShowInterstitialAfter(string levelName)
    {
        var c = DecidingCharacter(levelName);
        if (c is not ('6' or '1') || isTutorial) return;
        Log("-----------SHOWING ADS---------------");
        Log(levelName + "," + c);
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
    }

    private void showHint(string text)
    {
        if (hintText == null) return;
        hintText.Text = text;
        var target = hintText.SceneObject;
        if (text == "level completed")
        {
            Tweens.Color(target, Colour(0f, 0f, 0f, 1f), 1f);
            Tweens.Color(target, Colour(0f, 0f, 0f, 0f), 3f).Delay(2f);
            return;
        }

        Tweens.Color(target, Colour(255f, 255f, 255f, 1f), 2f).Delay(3f);
        Tweens.Color(target, Colour(255f, 255f, 255f, 0f), 3f).Delay(6.2f);
    }

    private void EarnStar(string name) => Profile.SetLevelBool(Registry.CurrentLevelName, name, true);

    private void ShowHandOf(Upright.Platform.Engine.SceneObject hand)
    {
        // The hands show a drag or a press of a twist button: moves a switch does not make.
        if (Comfort.For(Engine).OneButton) return;
        hand.GetComponent<HandAnimation>()?.Show();
    }
}
