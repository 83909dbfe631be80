using Upright.App.Scenes;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Platform.Services.Settings;
using Upright.Tests.Game.Support;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Game.MapSupport;

/// <summary>
/// The world map's screens at 60 frames a second: the real level registry over the shipped levels (or a small
/// fixture), a profile store, the shipped language tables and the ad stand-in.
/// </summary>
public sealed class MapHost : TestHost
{
    public const float FrameSeconds = 1f / 60f;

    public MapHost(string systemLanguage = "en-US", string? levelsJson = null, IProfileStore? profile = null)
        : base(FrameSeconds, seed: 1, systemLanguage)
    {
        Profile = profile ?? new MemoryProfileStore();
        var config = levelsJson == null ? RegistryConfig.Load(RepoPaths.Data("levels.json")) : RegistryConfig.Parse(levelsJson, "fixture.json");
        Registry = new LevelRegistry(config, Profile, Log);
        Localisation = new LocalisationService(RepoPaths.Data("lang"), SystemLanguageInfo.FromCulture(systemLanguage), Log);
        Localisation.LoadLanguage(Upright.Game.Frontend.TextLanguage.ForDevice(Localisation.DeviceLanguageCode));
        Ads = new AdService(Engine);
        Engine.Services.Set(Profile);
        Engine.Services.Set<ILevelRegistry>(Registry);
        Engine.Services.Set(Registry);
        Engine.Services.Set<ILocalisation>(Localisation);
        Engine.Services.Set(Ads);
        Engine.Services.Set(new GameSettings("house-interstitial", "house-rewarded", "https://store.example/upright"));
        Registry.LoadRequested += name =>
        {
            Loads.Add(name);
            Engine.LoadScene(name);
        };
        Engine.SceneLoading += name =>
        {
            if (Registry.Find(name) != null) Registry.MarkCurrent(name);
        };
        Directory.Add(StartupScene.Name, StartupScene.Build);
        Directory.Add(MainScreenScene.Name, MainScreenScene.Build);
        Directory.Add(WorldSelectScene.Name, WorldSelectScene.Build);
        Directory.Add(LevelSelectRedirectScene.Name, LevelSelectRedirectScene.Build);
        Directory.Add(AlbumScene.Name, AlbumScene.Build);
        Directory.AddRule(name => Registry.GetLevelNames(RegistryNames.Worlds).Contains(name), LevelSelectScene.Build);
        Engine.SceneBuilder = Directory.Build;
    }

    public IProfileStore Profile { get; }

    public LevelRegistry Registry { get; }

    public LocalisationService Localisation { get; }

    public AdService Ads { get; }

    public SceneDirectory Directory { get; } = new();

    /// <summary>Every load the registry was asked for, in order.</summary>
    public List<string> Loads { get; } = new();

    public string Screen => Registry.CurrentLevelName;

    /// <summary>Bubble clips in the resource store, as the sound content provides them.</summary>
    public void AddBubbleClips(int count = 5)
    {
        for (var i = 0; i < count; i++)
            Engine.Resources.Add("bubble_" + i, new AudioClip("bubble_" + i, new PcmData(22050, 1, new short[2205])));
    }

    /// <summary>A plain picture at a resource path.</summary>
    public Texture AddPicture(string path, int size = 8)
    {
        var t = new Texture(path, new ImageData(size, size, new byte[size * size * 4]));
        Engine.Resources.Add(path, t);
        return t;
    }

    /// <summary>Writes the star records a completion with this many stars leaves.</summary>
    public void Earn(string level, int stars)
    {
        for (var i = 1; i <= stars; i++) Profile.SetLevelBool(level, "star_" + i, true);
        if (stars > 0) Profile.SetCompleted(level);
    }

    /// <summary>Earns stars over a world's levels in order, three per level, until the count is spent.</summary>
    public void EarnInWorld(string world, int stars)
    {
        foreach (var level in Registry.GetLevelNames(world))
        {
            if (stars <= 0) return;
            var n = System.Math.Min(3, stars);
            Earn(level, n);
            stars -= n;
        }
    }

    /// <summary>Shows a screen at once; its components' first frames run with the next step.</summary>
    public void Open(string scene) => Engine.LoadSceneNow(scene);

    public LevelIcon Icon(string level) => Engine.ComponentsOf<LevelIcon>().Single(i => i.LevelName == level);

    public IconGrid Grid => Engine.FindComponent<IconGrid>() ?? throw new InvalidOperationException("no icon grid on " + Engine.SceneName);

    /// <summary>The text of a registry text or 3D label found under a parent by path.</summary>
    public string TextAt(Transform parent, string path)
    {
        var t = parent.Find(path) ?? throw new InvalidOperationException("no " + path + " under " + parent.SceneObject.Name);
        return t.SceneObject.GetComponent<TextMesh>()?.Text ?? "";
    }
}
