using Upright.App.Scenes;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Gui;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.PromptsSupport;

/// <summary>
/// Prompts at 64 frames a second (a frame time exact in binary) with both interface passes after every step, as
/// the hosts run them; a memory profile that a later "launch" can share, a registry, and a localisation whose
/// loaded language a test sets.
/// </summary>
public sealed class PromptHost : TestHost
{
    public const float Frame = 1f / 64f;

    public PromptHost(MemoryProfileStore? profile = null, ILocalisation? localisation = null, string systemLanguage = "en-US")
        : base(Frame, seed: 11, systemLanguage)
    {
        Profile = profile ?? new MemoryProfileStore();
        Registry = new FakeLevelRegistry(Engine, "world1");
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

    public ImmediateGui Gui { get; } = new();

    public MemoryProfileStore Profile { get; }

    public FakeLevelRegistry Registry { get; }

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

    protected override void Advance(RawInput? input, float seconds)
    {
        base.Advance(input, seconds);
        Engine.RunGui(Gui);
    }

    /// <summary>Types a number on the open gate's keys: its right answer unless another number is given.</summary>
    public void AnswerGate(int? number = null, string gateName = Upright.Game.Ui.ParentalGate.ObjectName)
    {
        var gate = Get<Upright.Game.Ui.ParentalGate>(gateName);
        foreach (var digit in (number ?? gate.Answer).ToString(System.Globalization.CultureInfo.InvariantCulture))
            Tap(ParentalGateBuilder.KeyName(digit - '0'));
    }
}
