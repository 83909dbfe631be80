using Upright.App.Scenes;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Tests.Game.Support;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Game.FrontendSupport;

/// <summary>
/// The front-end screens at 60 frames a second, with a memory profile, a recording registry, the ad stand-in and
/// the shipped language tables (or a given localisation).
/// </summary>
public sealed class FrontendHost : TestHost
{
    public const float FrameSeconds = 1f / 60f;

    public FrontendHost(string systemLanguage = "en-US", ILocalisation? localisation = null)
        : base(FrameSeconds, seed: 1, systemLanguage)
    {
        Registry = new FakeLevelRegistry(Engine);
        Localisation = localisation ?? new LocalisationService(RepoPaths.Data("lang"), SystemLanguageInfo.FromCulture(systemLanguage), Log);
        Ads = new AdService(Engine);
        Engine.Services.Set<IProfileStore>(Profile);
        Engine.Services.Set<ILevelRegistry>(Registry);
        Engine.Services.Set<ILocalisation>(Localisation);
        Engine.Services.Set(Ads);
        Directory.Add(StartupScene.Name, StartupScene.Build);
        Directory.Add(MainScreenScene.Name, MainScreenScene.Build);
        Directory.Add("worldSelect", BuildWorldSelect);
        Engine.SceneBuilder = Directory.Build;
    }

    /// <summary>A bare world select with the one control these tests need: "back" to the main screen.</summary>
    private void BuildWorldSelect(GameEngine e, string name)
    {
        SceneKit.OrthoCamera(e, Upright.Platform.Math.Rgba.White);
        var back = e.CreateObject("back");
        SceneKit.Collider(back, new System.Numerics.Vector2(1.6f, 1.6f));
        back.AddComponent<BackToMain>();
    }

    private sealed class BackToMain : Component
    {
        protected internal override void OnPressed() => Engine.Services.Get<ILevelRegistry>().LoadLevel("main");
    }

    public MemoryProfileStore Profile { get; } = new();

    public FakeLevelRegistry Registry { get; }

    public ILocalisation Localisation { get; }

    public AdService Ads { get; }

    public SceneDirectory Directory { get; } = new();

    /// <summary>Loads a screen at once; its components' first frames run with the next step.</summary>
    public void Open(string scene) => Engine.LoadSceneNow(scene);

    public TextMesh Prompt => Get<TextMesh>("touchText");

    public TextMesh Caption(string button) => Object(button).Transform.Find("label")?.SceneObject.GetComponent<TextMesh>()
        ?? throw new InvalidOperationException(button + " has no label");
}
