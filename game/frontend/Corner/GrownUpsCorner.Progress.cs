using System.Globalization;
using Upright.Game.Map;
using Upright.Platform.Engine;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;

namespace Upright.Game.Frontend.Corner;

/// <summary>
/// The progress page: stars and pictures per world at a glance, and "start again", which asks once more before
/// the profile sets the progress aside in a copy beside it and starts afresh with the settings kept.
/// </summary>
public sealed partial class GrownUpsCorner
{
    public List<CornerWorldRow> worlds = new();
    public UiButton? startAgain;
    public SceneObject? confirm;
    public UiButton? confirmYes;
    public UiButton? confirmNo;
    public UiText? result;

    // The last outcome of "start again", shown again in a newly loaded language.
    private string resultKey = "";
    private string resultValue = "";

    private void StartProgress()
    {
        confirm?.SetActive(false);
        if (startAgain != null) startAgain.Clicked += AskStartAgain;
        if (confirmYes != null) confirmYes.Clicked += StartAgain;
        if (confirmNo != null) confirmNo.Clicked += () => confirm?.SetActive(false);
    }

    private void AskStartAgain()
    {
        resultKey = "";
        if (result != null) result.Text = "";
        confirm?.SetActive(true);
    }

    /// <summary>The second confirmation given: the progress goes aside and the game starts afresh.</summary>
    public void StartAgain()
    {
        confirm?.SetActive(false);
        var outcome = Profile?.StartAgain() ?? StartAgainResult.NothingChanged;
        resultValue = string.IsNullOrEmpty(outcome.Copy) ? "" : Path.GetFileName(outcome.Copy);
        if (outcome.Copy == null) resultKey = "start_again_failed";
        else if (!outcome.Cleared)
        {
            // The copy stays (it is whole); the run goes on with the progress the file still holds.
            resultKey = "start_again_not_cleared";
            Log("grown-ups' corner: start again failed, the progress stays; its copy is " + outcome.Copy);
        }
        else
        {
            resultKey = "start_again_done";
            // What this run remembers of the old progress goes with it.
            GroupUnlocker.totalStars = 0;
            LevelSelectRedirect.lastWorld = "";
            Log("grown-ups' corner: started again" + (outcome.Copy.Length == 0 ? "" : ", the old progress is in " + outcome.Copy));
        }

        ShowProgress();
    }

    /// <summary>Counts every world's stars and solved pictures afresh from the profile.</summary>
    private void ShowProgress()
    {
        var registry = Engine.Services.Find<ILevelRegistry>();
        var profile = Profile;
        foreach (var row in worlds)
        {
            var levels = registry?.GetLevelNames(row.world) ?? [];
            var solved = profile == null ? 0 : levels.Count(profile.GetCompleted);
            if (row.stars != null)
                row.stars.Text = Format("progress_stars", Number(StarsUtil.CountAcquiredStars(registry, profile, row.world)), Number(StarsUtil.CountAvailableStars(registry, row.world)));
            if (row.pictures != null) row.pictures.Text = Format("progress_pictures", Number(solved), Number(levels.Count));
        }

        ShowResult();
    }

    private void RelabelProgress()
    {
        foreach (var row in worlds)
            if (row.name != null) row.name.Text = Text(RegistryNames.TitleKey(row.world));
        ShowProgress();
    }

    private void ShowResult()
    {
        if (result == null) return;
        result.Text = resultKey.Length == 0 ? "" : resultValue.Length == 0 && resultKey == "start_again_done" ? Text("start_again_fresh") : Format(resultKey, resultValue);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
