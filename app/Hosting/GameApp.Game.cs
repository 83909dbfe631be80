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
        Directory.Add("worldSelect", WorldSelectScene.Build);
        Directory.Add("LevelSelect", LevelSelectRedirectScene.Build);
        WorldSelectScene.DeveloperView = Options.Dev;
        Directory.Add(SoundDemoScene.Name, SoundDemoScene.Build);
        Directory.AddRule(name => name.Length > 0 && char.IsAsciiDigit(name[0]), PuzzleLevelScene.Build);
        Directory.AddRule(name => Registry.GetLevelNames("worlds").Contains(name), LevelSelectScene.Build);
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

    private Upright.App.Autoplay.Autoplayer? levelPlayer;
    private Upright.App.Autoplay.MapAutoplayer? mapPlayer;

    /// <summary>With --autoplay the scripted player plays through the real input path: the map's part on the selection screens, the level's part in puzzles.</summary>
    private RawInput AutoplayInput(RawInput fromDevice)
    {
        if (!Options.Autoplay) return fromDevice;
        mapPlayer ??= new Upright.App.Autoplay.MapAutoplayer();
        levelPlayer ??= new Upright.App.Autoplay.Autoplayer();
        if (mapPlayer.Finished)
        {
            if (ExitCode == null)
            {
                Log.Line(mapPlayer.FinishLine ?? Upright.App.Autoplay.MapAutoplayer.DoneLine);
                ExitCode = CommandLine.ExitCodes.Ok;
            }

            return fromDevice;
        }

        return mapPlayer.Handles(Engine) ? mapPlayer.Next(Engine) : levelPlayer.NextInput(Engine);
    }
}
