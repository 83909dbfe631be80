using Upright.App.Scenes;
using Upright.Platform.Input;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;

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

    // Content: the loading screen and the celebrations. (begin)
    private Upright.Content.Art.ArtCache? art;

    /// <summary>Decides when the loading screen comes first; tests may set its mode before <see cref="Start"/>.</summary>
    public LoadingGate Loading { get; private set; } = null!;

    private Upright.Content.Art.ArtCache Art => art ??= new Upright.Content.Art.ArtCache(Path.Combine(Paths.CacheFolder, "art"), Log, Worlds);

    /// <summary>Every request for a screen goes through the loading gate, which may show the loading screen first.</summary>
    private void RegisterLoading()
    {
        Loading = new LoadingGate(Engine, Registry, Art.HasNamed, Art.GetNamed, Upright.Content.Art.PictureGenerator.NamedPathsOf(Worlds))
        {
            Mode = Options.Headless ? LoadingMode.Direct : LoadingMode.Background,
        };
        // The registry's loads were wired straight to the engine; they go through the gate instead.
        Registry.LoadRequested -= Engine.LoadScene;
        Registry.LoadRequested += RequestScreen;
        Directory.Add(LoadingScene.Name, (e, n) => LoadingScene.Build(e, n, Loading));
        foreach (var name in CelebrationScene.Names(Registry.Config)) Directory.Add(name, CelebrationScene.Build);
    }

    // Content (end)

    /// <summary>A screen asked for: while a play-time break waits for a grown-up, no puzzle level starts.</summary>
    private void RequestScreen(string name)
    {
        if (Upright.Game.Ui.BreakReminder.HoldsLevel(Engine, name)) return;
        Loading.Request(name);
    }

    /// <summary>Only the card of a second start: no sound, no caches, nothing written.</summary>
    private void WireAlreadyOpen()
    {
        Engine.Services.Set<IProfileStore>(profile);
        Engine.Services.Set<ILocalisation>(Localisation);
        Engine.SceneBuilder = Directory.Build;
        Engine.FrameEnded += AfterFrame;
        Directory.Add(AlreadyOpenScene.Name, AlreadyOpenScene.Build);
        Engine.Resources.AddProvider(path => Upright.Content.Art.PictureGenerator.DrawNamed(path, Worlds));
    }

    private void RegisterScenes()
    {
        RegisterLoading();
        // The start-up screen moves on as it is built; that move goes through the loading gate too.
        Directory.Add(StartupScene.Name, (e, n) =>
        {
            StartupScene.Build(e, n);
            Loading.Reroute();
        });
        Directory.Add(MainScreenScene.Name, MainScreenScene.Build);
        Directory.Add("worldSelect", WorldSelectScene.Build);
        Directory.Add("LevelSelect", LevelSelectRedirectScene.Build);
        WorldSelectScene.DeveloperView = Options.Dev;
        Directory.Add(SoundDemoScene.Name, SoundDemoScene.Build);
        Directory.Add(AlbumScene.Name, (e, n) => AlbumScene.Build(e, n, Loading));
        Directory.Add(GrownUpsScene.Name, GrownUpsScene.Build);
        Directory.AddRule(RegistryRules.IsPuzzleLevel, PuzzleLevelScene.Build);
        Directory.AddRule(name => Registry.GetLevelNames("worlds").Contains(name), LevelSelectScene.Build);
    }

    /// <summary>Pictures come from our generator through a disk cache, so each is drawn once per version.</summary>
    private void RegisterResources()
    {
        // A solved picture's moving layers are drawn when it comes alive and let go after, so no cache keeps them.
        Engine.Resources.AddProvider(path => Upright.Content.Art.PictureGenerator.DrawNamedLiving(path, Worlds));
        // Content: through the loading gate, so it knows which pictures the store already holds.
        Engine.Resources.AddProvider(Loading.Provide);
        var sounds = new SoundResources(Path.Combine(Paths.CacheFolder, "sound"), Log);
        Engine.Resources.AddProvider(sounds.Load);
        if (!Options.Headless) sounds.PrepareInBackground(() => Loading.Drawing);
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
        if (Options.Person || Options.Switch) return PersonInput(fromDevice);
        if (!Options.Autoplay) return fromDevice;
        mapPlayer ??= new Upright.App.Autoplay.MapAutoplayer();
        levelPlayer ??= new Upright.App.Autoplay.Autoplayer();
        if (mapPlayer.Finished)
        {
            // The player has logged why it stopped.
            ExitCode ??= CommandLine.ExitCodes.Ok;

            return fromDevice;
        }

        return mapPlayer.Handles(Engine) ? mapPlayer.Next(Engine) : levelPlayer.NextInput(Engine);
    }

    private Upright.App.Autoplay.PersonRun? personRun;

    private RawInput PersonInput(RawInput fromDevice)
    {
        var child = Upright.App.Autoplay.PersonLimits.Child;
        personRun ??= Options.Switch
            ? new Upright.App.Autoplay.PersonRun(new Upright.App.Autoplay.SwitchPlayer(child, Options.Seed), child)
            : new Upright.App.Autoplay.PersonRun(child, Options.Seed);
        if (!personRun.Finished) return personRun.Next(Engine);
        ExitCode ??= CommandLine.ExitCodes.Ok;
        return fromDevice;
    }
}
