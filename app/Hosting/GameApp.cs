using Upright.App.CommandLine;
using Upright.App.Scenes;
using Upright.App.Scripting;
using Upright.Content.Worlds;
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Settings;

namespace Upright.App.Hosting;

/// <summary>
/// The game put together: engine, services, screens, and the scripted player when one is asked for.
/// Hosts (the window or the headless loop) feed it frames.
/// </summary>
public sealed partial class GameApp : IDisposable
{
    private readonly IProfileStore profile;
    private readonly ProfileLock? profileLock;
    private string? pendingScreen;
    private int mainFrames;

    private GameApp(Options options, Log log, GameEngine engine, IProfileStore profile, ProfileLock? profileLock, LevelRegistry registry, LocalisationService localisation, GameSettings settings, ContentPaths paths, WorldCatalog worlds)
    {
        Worlds = worlds;
        this.profileLock = profileLock;
        Options = options;
        Log = log;
        Engine = engine;
        this.profile = profile;
        Registry = registry;
        Localisation = localisation;
        Settings = settings;
        Paths = paths;
        Ads = new AdService(engine);
        Directory = new SceneDirectory();
    }

    public Options Options { get; }

    public Log Log { get; }

    public GameEngine Engine { get; }

    public IProfileStore Profile => profile;

    public LevelRegistry Registry { get; }

    public LocalisationService Localisation { get; }

    public GameSettings Settings { get; }

    public ContentPaths Paths { get; }

    /// <summary>The world themes the pictures, the music and the level scenes are made from.</summary>
    public WorldCatalog Worlds { get; }

    public AdService Ads { get; }

    public SceneDirectory Directory { get; }

    public ScriptPlayer? Script { get; private set; }

    /// <summary>
    /// Another running game holds this profile: nothing of it is opened or written, not even the log; the
    /// window shows a card saying so and closes.
    /// </summary>
    public bool ProfileInUse => profileLock == null;

    public const string ProfileInUseMessage = "the game is already open on this profile in another window";

    /// <summary>Set when the run should end with this exit code.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>Builds the game; a broken data file ends it here with a message naming the file.</summary>
    public static GameApp Create(Options options, Log log) => Create(options, log, WorldCatalog.Shipped);

    /// <summary>Builds the game with these world themes; every world of the level configuration must have one.</summary>
    public static GameApp Create(Options options, Log log, WorldCatalog worlds)
    {
        var paths = new ContentPaths(ContentPaths.FindDataFolder(options.Content), ContentPaths.CacheFor(options.Profile));
        var profileDir = UserDataFolder.Resolve(options.Profile);
        // Taken before the log opens: only the game that holds the profile writes and rotates its log.
        var held = ProfileLock.TryTake(profileDir);
        if (held != null) log.OpenFile(Path.Combine(UserDataFolder.LogFolder(options.Profile), "upright.log"), AppVersion.RunHeading(DateTimeOffset.Now));
        if (held?.Note is { } note) log.Line("profile: " + note);

        // A start that ends here closes the profile and lets go of its lock, so a later start may take it.
        IProfileStore? profile = null;
        StartupException Abandon(Exception e)
        {
            (profile as IDisposable)?.Dispose();
            held?.Dispose();
            return new StartupException(e.Message, e);
        }

        GameSettings settings;
        try
        {
            settings = GameSettings.Load(paths.Settings);
        }
        catch (SettingsException e)
        {
            throw Abandon(e);
        }

        try
        {
            // A second start only reads the held profile, for the language its grown-up chose.
            profile = held == null ? SqliteProfileStore.Peek(profileDir) : SqliteProfileStore.Open(profileDir, log);
        }
        catch (ProfileLinkException e)
        {
            throw Abandon(e);
        }

        LevelRegistry registry;
        try
        {
            registry = LevelRegistry.Load(paths.Levels, profile, log);
        }
        catch (ConfigException e)
        {
            throw Abandon(e);
        }

        if (worlds.FirstWithoutTheme(registry.GetLevelNames(RegistryNames.Worlds)) is { } lost)
        {
            throw Abandon(new ConfigException(paths.Levels, lost, "world entry has no theme: the game's world catalog holds "
                + worlds.Count + " worlds, world0 to " + WorldCatalog.GroupName(worlds.Count - 1)));
        }

        var language = options.Lang != null ? SystemLanguageInfo.FromCulture(options.Lang) : SystemLanguageInfo.Detect();
        var engine = new GameEngine(log, options.Seed) { SystemLanguage = language.CultureName };
        var localisation = new LocalisationService(paths.Languages, language, log, TextArguments.ByKey);
        LocalisationService.Instance = localisation;

        var app = new GameApp(options, log, engine, profile, held, registry, localisation, settings, paths, worlds);
        if (held == null) app.WireAlreadyOpen();
        else app.Wire();

        return app;
    }

    private void Wire()
    {
        Engine.Services.Set<IProfileStore>(profile);
        Engine.Services.Set<ILevelRegistry>(Registry);
        Engine.Services.Set(Registry);
        Engine.Services.Set<ILocalisation>(Localisation);
        Engine.Services.Set(Ads);
        Engine.Services.Set(Settings);
        Engine.Services.Set(Worlds);
        var comfort = new Comfort(profile, Options.OneButton);
        Engine.Services.Set(comfort);
        Engine.Tweens.Calm = () => comfort.CalmScreens;
        Engine.SceneBuilder = Directory.Build;
        Registry.LoadRequested += Engine.LoadScene;
        Engine.SceneLoading += name =>
        {
            if (Registry.Find(name) != null) Registry.MarkCurrent(name);
            ReleaseOtherWorlds(name);
        };
        Engine.FrameEnded += AfterFrame;
        InstallSettings();
        RegisterScenes();
        RegisterResources();
        Upright.Game.Sound.SoundVolumes.Apply(Engine);
    }

    /// <summary>Loads the start-up screen, which goes on to the main screen.</summary>
    public void Start(string? scriptText = null)
    {
        if (ProfileInUse)
        {
            Engine.LoadSceneNow(AlreadyOpenScene.Name);
            return;
        }

        if (scriptText != null) Script = new ScriptPlayer(ScriptParser.Parse(scriptText));
        pendingScreen = Options.Screen;
        if (pendingScreen != null && Registry.Find(pendingScreen) == null)
            throw new StartupException("--screen " + pendingScreen + ": no such level in " + Paths.Levels);
        AdOverlay.Create(Engine);
        BreakCardBuilder.Create(Engine);
        if (Options.Dev) DeveloperKeys.Install(Engine);
        Engine.LoadSceneNow(StartupScene.Name);
    }

    /// <summary>The input for the coming frame: the script's or the scripted player's when present, else the person's.</summary>
    public RawInput InputFor(RawInput fromDevice)
    {
        if (ProfileInUse) return fromDevice;
        if (Script != null && !Script.Finished) return Script.Next(Engine);
        return AutoplayInput(fromDevice);
    }

    private void AfterFrame()
    {
        if (Engine.SceneName == MainScreenScene.Name) mainFrames++;
        if (pendingScreen != null && mainFrames >= 1)
        {
            var target = pendingScreen;
            pendingScreen = null;
            ApplyDifficulty();
            Registry.LoadLevel(target);
        }
        else if (pendingScreen == null && Options.Difficulty != null && mainFrames == 1)
        {
            ApplyDifficulty();
        }

        if (Script?.Failure != null && ExitCode == null)
        {
            Log.Line(Script.Failure);
            ExitCode = CommandLine.ExitCodes.ExpectationFailed;
        }
        else if (Script is { Finished: true } && Options.Frames == null && ExitCode == null)
        {
            ExitCode = CommandLine.ExitCodes.Ok;
        }

        if (Options.Frames is { } n && Engine.Time.FrameCount >= n && ExitCode == null) ExitCode = CommandLine.ExitCodes.Ok;
        if (Engine.Platform.QuitRequested && ExitCode == null) ExitCode = ProfileInUse ? CommandLine.ExitCodes.AlreadyOpen : CommandLine.ExitCodes.Ok;
    }

    /// <summary>
    /// Pictures of worlds other than the one being entered are let go, so memory stays flat from one world
    /// to the next; they come back from the disk cache when needed. The loading screen keeps everything,
    /// since it is filling the store for the screen that follows it.
    /// </summary>
    private void ReleaseOtherWorlds(string scene)
    {
        if (scene == LoadingScene.Name) return;
        var entry = Registry.Find(scene);
        var keep = entry == null ? null : entry.Group == RegistryNames.Worlds ? entry.Name : entry.Group;
        var worlds = Registry.GetLevelNames(RegistryNames.Worlds);
        for (var i = 0; i < worlds.Count; i++)
        {
            if (worlds[i] == keep) continue;
            Engine.Resources.Release(worlds[i] + "/");
            Engine.Resources.Forget("bg_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A minimised window pauses game time, so no timer runs on while nobody can see it.</summary>
    public void OnMinimisedChanged(bool minimised)
    {
        Engine.Time.TimeScale = minimised ? 0f : 1f;
        Log.Line(minimised ? "window minimised: game paused" : "window restored: game goes on");
    }

    /// <summary>Losing focus changes nothing: a child who looks away finds the game as it was, still playing its music.</summary>
    public void OnFocusChanged(bool focused)
    {
        Log.Line(focused ? "window focused" : "window lost focus");
    }

    public void Dispose()
    {
        Loading?.Cancel();
        (profile as IDisposable)?.Dispose();
        Log.Dispose();
        // Let go last, once everything of this run is written.
        profileLock?.Dispose();
    }
}
