using System.Numerics;
using Upright.App.Autoplay;
using Upright.App.Scenes;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Game.Support;

/// <summary>
/// Puzzle levels built with the app's own scene code, with a memory profile, a registry (a few groups held in
/// lists, or the real one over the shipped levels), texts and the advert stand-in.
/// </summary>
internal sealed class LevelHost : TestHost
{
    public const float Step64 = 1f / 64f;

    public LevelHost(string difficulty = "normal", string language = "en", float step = Step64, bool shippedLevels = false, int seed = 7)
        : base(step, seed, language)
    {
        mainScreen.difficulty = difficulty;
        mainScreen.localisation = Texts;
        if (shippedLevels)
        {
            var registry = LevelRegistry.Load(RepoPaths.Data("levels.json"), Profile, Log);
            registry.LoadRequested += Engine.LoadScene;
            Engine.SceneLoading += registry.MarkCurrent;
            Registry = registry;
        }
        else
        {
            Fake = FakeLevelRegistry.WithLevels(Engine);
            Registry = Fake;
        }

        Ads = new AdService(Engine);
        Engine.Services.Set<ILevelRegistry>(Registry);
        Engine.Services.Set<IProfileStore>(Profile);
        Engine.Services.Set(new Comfort(Profile));
        Engine.Services.Set(Ads);
        Engine.SceneBuilder = (e, name) =>
        {
            if (name.Length > 0 && char.IsDigit(name[0])) PuzzleLevelScene.Build(e, name);
        };
    }

    public MemoryProfileStore Profile { get; } = new();

    public ILevelRegistry Registry { get; }

    public FakeLevelRegistry? Fake { get; }

    public FakeLocalisation Texts { get; } = FakeLocalisation.ForLevels();

    public AdService Ads { get; }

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
        Step();
        return this;
    }

    /// <summary>Plays with the scripted player until the condition holds.</summary>
    public bool Autoplay(Autoplayer player, Func<bool> done, float maxSeconds) =>
        RunUntil(done, maxSeconds, () => player.NextInput(Engine));

    public bool Stars(string level, int star) => Profile.GetLevelBool(level, "star_" + star);
}
