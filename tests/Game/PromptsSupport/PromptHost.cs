using System.Numerics;
using Upright.App.Scenes;
using Upright.App.Scripting;
using Upright.Platform.Assets;
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Gui;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Tests.App;

using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.PromptsSupport;

/// <summary>
/// A headless engine stepped at 64 frames a second (a frame time exact in binary) with both interface
/// passes after every step, as the hosts run them; a memory profile that a later "launch" can share, a
/// registry, and a localisation whose loaded language a test sets. Input goes through the engine's input
/// path. Every process-wide value is reset on creation and disposal.
/// </summary>
public sealed class PromptHost : IDisposable
{
    public const float Frame = 1f / 64f;

    public PromptHost(MemoryProfileStore? profile = null, ILocalisation? localisation = null, string systemLanguage = "en-US")
    {
        GameStatics.Reset();
        Log = new Log(console: false);
        Engine = new GameEngine(Log, seed: 11) { SystemLanguage = systemLanguage };
        Profile = profile ?? new MemoryProfileStore();
        Registry = new SceneRegistry(Engine, "world1");
        Localisation = localisation ?? new FakeLocalisation("en");
        Engine.Services.Set<IProfileStore>(Profile);
        Engine.Services.Set<ILevelRegistry>(Registry);
        Engine.Services.Set(Localisation);
        Engine.SceneBuilder = (e, name) =>
        {
            if (Scenes.TryGetValue(name, out var build)) build(e);
        };
        Scenes[MainScreenScene.Name] = e => MainScreenScene.Build(e, MainScreenScene.Name);
        Scenes["prompt"] = e =>
        {
            SceneKit.OrthoCamera(e, Rgba.Black);
            RatePromptScene.Build(e);
        };
    }

    public Log Log { get; }

    public GameEngine Engine { get; }

    public ImmediateGui Gui { get; } = new();

    public MemoryProfileStore Profile { get; }

    public SceneRegistry Registry { get; }

    public ILocalisation Localisation { get; }

    public Dictionary<string, Action<GameEngine>> Scenes { get; } = new();

    public IReadOnlyList<string> Opened => ((RecordingUrlOpener)Engine.Platform.UrlOpener).Opened;

    public bool Quit => Engine.Platform.QuitRequested;

    /// <summary>Gives the store a small picture under each path, so a test can see which one was loaded.</summary>
    public void AddPictures(params string[] paths)
    {
        foreach (var p in paths) Engine.Resources.Add(p, new Texture(p, new ImageData(2, 2, new byte[16])));
    }

    public void Open(string scene) => Engine.LoadSceneNow(scene);

    public void Step(RawInput? input = null, float seconds = Frame)
    {
        Engine.Step(seconds, input ?? new RawInput());
        Engine.RunGui(Gui);
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Down for one frame and up the next at a screen point.</summary>
    public void Tap(Vector2 point)
    {
        Step(new RawInput { Pointer = point, Left = true });
        Step(new RawInput { Pointer = point });
    }

    /// <summary>Taps where a named object shows, as the scripted player finds it.</summary>
    public void Tap(string name) => Tap(ScreenLocator.Find(Engine, name) ?? throw new InvalidOperationException("no object " + name + " on the screen"));

    /// <summary>Where an object's position shows through the main camera.</summary>
    public Vector2 ScreenPoint(SceneObject o)
    {
        var cam = Engine.MainCamera ?? throw new InvalidOperationException("no main camera");
        var p = cam.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Types a number on the open gate's keys: its right answer unless another number is given.</summary>
    public void AnswerGate(int? number = null, string gateName = Upright.Game.Ui.ParentalGate.ObjectName)
    {
        var gate = Get<Upright.Game.Ui.ParentalGate>(gateName);
        foreach (var digit in (number ?? gate.Answer).ToString(System.Globalization.CultureInfo.InvariantCulture))
            Tap(ParentalGateBuilder.KeyName(digit - '0'));
    }

    public void Press(Key key)
    {
        var down = new RawInput();
        down.KeysDown.Add(key);
        Step(down);
        Step();
    }

    public SceneObject Object(string name) => Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);

    public T Get<T>(string name) where T : class => Object(name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    public bool Logged(string fragment) => Log.Recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        GameStatics.Reset();
        Log.Dispose();
    }
}
