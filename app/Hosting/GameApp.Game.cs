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
        Upright.Game.Ui.GameMenu.developerMode = Options.Dev;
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

    /// <summary>Pictures come from our generator through a disk cache, so each is drawn once per version.</summary>
    private void RegisterResources()
    {
        var art = new Upright.Content.Art.ArtCache(Path.Combine(Paths.CacheFolder, "art"), Log);
        Engine.Resources.AddProvider(path => art.GetNamed(path));
        var sounds = new SoundResources(Path.Combine(Paths.CacheFolder, "sound"), Log);
        Engine.Resources.AddProvider(sounds.Load);
        if (!Options.Headless) sounds.PrepareInBackground();
    }

    /// <summary>Sets the difficulty as the main screen's buttons would.</summary>
    private void ApplyDifficulty()
    {
        if (Options.Difficulty != null) Upright.Game.Frontend.mainScreen.difficulty = Options.Difficulty;
    }

    private RawInput AutoplayInput(RawInput fromDevice) => fromDevice;
}
