using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;
using Upright.Tests.Platform.Registry;

using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.FrontendSupport;

/// <summary>
/// The front-end screens on a headless engine stepped at 60 frames a second, with a memory profile, a
/// recording registry, the ad stand-in and the shipped language tables (or a given localisation).
/// Presses go through the engine's input path. Process-wide flags are reset on creation and disposal.
/// </summary>
public sealed class FrontendHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public FrontendHost(string systemLanguage = "en-US", ILocalisation? localisation = null)
    {
        mainScreen.ResetStatics();
        Log = new Log(console: false);
        Engine = new GameEngine(Log) { SystemLanguage = systemLanguage };
        Registry = new SceneRegistry(Engine);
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

    public Log Log { get; }

    public GameEngine Engine { get; }

    public MemoryProfileStore Profile { get; } = new();

    public SceneRegistry Registry { get; }

    public ILocalisation Localisation { get; }

    public AdService Ads { get; }

    public SceneDirectory Directory { get; } = new();

    /// <summary>Loads a screen at once; its components' first frames run with the next step.</summary>
    public void Open(string scene) => Engine.LoadSceneNow(scene);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(FrameSeconds);
    }

    public void Step(RawInput input) => Engine.Step(FrameSeconds, input);

    /// <summary>A finger down for one frame and up the next, at a point of the logical screen.</summary>
    public void Tap(Vector2 point)
    {
        Step(new RawInput { Pointer = point, Left = true });
        Step(new RawInput { Pointer = point });
    }

    public void TapObject(string name) => Tap(ScreenPointOf(name));

    public void PressKey(Key key)
    {
        var down = new RawInput();
        down.KeysDown.Add(key);
        Step(down);
        Step(new RawInput());
    }

    public SceneObject Object(string name) => Engine.Find(name) ?? throw new InvalidOperationException("no active object " + name + " on " + Engine.SceneName);

    public T Get<T>(string name) where T : class => Object(name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    /// <summary>Where a named object shows: the centre of its interface rectangle, or its position through the main camera.</summary>
    public Vector2 ScreenPointOf(string name)
    {
        var o = Object(name);
        if (o.GetComponent<RectTransform>() is { } rt && o.GetComponentInParent<Canvas>() != null) return rt.ScreenRect.Center;
        var cam = Engine.MainCamera ?? throw new InvalidOperationException("no main camera on " + Engine.SceneName);
        var p = cam.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    public TextMesh Prompt => Get<TextMesh>("touchText");

    public TextMesh Caption(string button) => Object(button).Transform.Find("label")?.SceneObject.GetComponent<TextMesh>()
        ?? throw new InvalidOperationException(button + " has no label");

    public int LogCount(string line) => Log.Recent.Count(l => l == line);

    public void Dispose()
    {
        mainScreen.ResetStatics();
        Log.Dispose();
    }
}
