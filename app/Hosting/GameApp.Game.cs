using Upright.App.Scenes;
using Upright.Platform.Input;

namespace Upright.App.Hosting;

public sealed partial class GameApp
{
    /// <summary>The three settings the behaviours read as process-wide values.</summary>
    private void InstallSettings()
    {
        Upright.Game.Ui.popUpButton.link = Settings.StorePageUrl;
        Upright.Game.Level.LevelManager.interstitialUnitSetting = Settings.InterstitialAdUnitId;
    }

    private void RegisterScenes()
    {
        Directory.Add(StartupScene.Name, StartupScene.Build);
        Directory.Add(MainScreenScene.Name, MainScreenScene.Build);
        Directory.Add("worldSelect", WorldSelectPlaceholderScene.Build);
        Directory.Add(SoundDemoScene.Name, SoundDemoScene.Build);
        Directory.AddRule(name => name.Length > 0 && char.IsAsciiDigit(name[0]), PuzzleLevelScene.Build);
        Directory.AddRule(name => Registry.Find(name) != null, LevelSelectPlaceholderScene.Build);
    }

    private void RegisterResources()
    {
    }

    /// <summary>Sets the difficulty as the main screen's buttons would.</summary>
    private void ApplyDifficulty()
    {
        if (Options.Difficulty != null) Upright.Game.Frontend.mainScreen.difficulty = Options.Difficulty;
    }

    private RawInput AutoplayInput(RawInput fromDevice) => fromDevice;
}
