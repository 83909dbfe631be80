using System.Numerics;
using Upright.App.Autoplay;
using Upright.App.Scenes;
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Game.Support;

/// <summary>
/// A headless game for tests: the engine with a memory profile, a registry, texts and the advert
/// stand-in, building puzzle levels with the app's own scene code, stepped with a fixed clock.
/// Every process-wide value starts fresh.
/// </summary>
internal sealed class LevelHost
{
    public const float Step64 = 1f / 64f;

    public LevelHost(string difficulty = "normal", string language = "en", float step = Step64, bool shippedLevels = false, int seed = 7)
    {
        GameStatics.Reset();
        mainScreen.difficulty = difficulty;
        mainScreen.localisation = Texts;
        Log = new Log(console: false);
        Engine = new GameEngine(Log, seed) { SystemLanguage = language };
        StepSeconds = step;
        if (shippedLevels)
        {
            var registry = LevelRegistry.Load(RepoPaths.Data("levels.json"), Profile, Log);
            registry.LoadRequested += Engine.LoadScene;
            Engine.SceneLoading += registry.MarkCurrent;
            Registry = registry;
        }
        else
        {
            Fake = new FakeLevelRegistry(Engine);
            Registry = Fake;
        }

        Ads = new AdService(Engine);
        Engine.Services.Set<ILevelRegistry>(Registry);
        Engine.Services.Set<IProfileStore>(Profile);
        Engine.Services.Set(Ads);
        Engine.SceneBuilder = (e, name) =>
        {
            if (name.Length > 0 && char.IsDigit(name[0])) PuzzleLevelScene.Build(e, name);
        };
    }

    public GameEngine Engine { get; }

    public Log Log { get; }

    public MemoryProfileStore Profile { get; } = new();

    public ILevelRegistry Registry { get; }

    public FakeLevelRegistry? Fake { get; }

    public FakeLocalisation Texts { get; } = FakeLocalisation.ForLevels();

    public AdService Ads { get; }

    public float StepSeconds { get; set; }

    public LevelManager Manager => Engine.FindComponent<LevelManager>()!;

    public RotateObject Piece => Manager.gameModel!;

    public PopUp Popup => Manager.popup!;

    public Quaternion Pose
    {
        get => Piece.Transform.WorldRotation;
        set => Piece.Transform.WorldRotation = value;
    }

    public float AngleToSolved => Upright.Platform.Math.Rotation.Angle(Piece.SolvedPose, Pose);

    /// <summary>Loads a level now and runs its first frame with no input.</summary>
    public LevelHost Load(string level)
    {
        Engine.LoadSceneNow(level);
        Frame();
        return this;
    }

    public void Frame(RawInput? input = null) => Engine.Step(StepSeconds, input);

    public void Frames(int count, Func<int, RawInput?>? input = null)
    {
        for (var i = 0; i < count; i++) Frame(input?.Invoke(i));
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds, Func<RawInput?>? input = null)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / StepSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Frame(input?.Invoke());
        }

        return done();
    }

    public void Seconds(float seconds, Func<RawInput?>? input = null)
    {
        var frames = (int)MathF.Round(seconds / StepSeconds);
        for (var i = 0; i < frames; i++) Frame(input?.Invoke());
    }

    /// <summary>Plays with the scripted player until the condition holds.</summary>
    public bool Autoplay(Autoplayer player, Func<bool> done, float maxSeconds) =>
        RunUntil(done, maxSeconds, () => player.NextInput(Engine));

    public bool Stars(string level, int star) => Profile.GetLevelBool(level, "star_" + star);
}
