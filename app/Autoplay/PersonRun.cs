using Upright.Game.Level;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.App.Autoplay;

/// <summary>
/// The person model through the whole game: the scripted map player picks each level once, in order, and the
/// person plays it. Beside them, and never read by them, a watcher keeps the record: each level's result,
/// and for every moment the person judged the picture right whether the game took the piece home within a second.
/// </summary>
public sealed class PersonRun
{
    /// <summary>Within this of the person stopping, the game must have taken the piece home for the moment to count as taken.</summary>
    public const double TakenWithinSeconds = 1.0;

    private readonly MapAutoplayer map;
    private readonly Func<GameEngine, RawInput> play;
    private readonly Func<GameEngine, double> playingFor;
    private readonly Func<int> presses;
    private readonly List<Moment> pending = new();
    private LevelResult? current;
    private int scene = -1;
    private int pressesAtStart;

    public PersonRun(PersonLimits limits, int seed)
    {
        Limits = limits;
        map = new MapAutoplayer { AttemptsPerLevel = 1 };
        var person = new PersonPlayer(limits, seed);
        person.JudgedRight += (_, at) => Judged(at);
        person.GaveUp += _ =>
        {
            if (current != null) current.GaveUp = true;
        };
        play = e => map.Handles(e) ? map.Next(e) : person.NextInput(e);
        playingFor = person.PlayingFor;
        presses = () => 0;
    }

    /// <summary>The switch player through the whole game, in one-button play: it finds its own way between levels.</summary>
    public PersonRun(SwitchPlayer player, PersonLimits limits)
    {
        Limits = limits;
        Switch = player;
        map = player.Map;
        play = player.NextInput;
        playingFor = player.PlayingFor;
        presses = () => player.Presses;
        player.GaveUpLevel += () =>
        {
            if (current != null) current.GaveUp = true;
        };
    }

    public SwitchPlayer? Switch { get; }

    public PersonLimits Limits { get; }

    public bool Finished => map.Finished;

    public string? FinishLine => map.FinishLine;

    public List<LevelResult> Levels { get; } = new();

    public List<Moment> Moments { get; } = new();

    private GameEngine? engine;

    /// <summary>Plays headless at 60 frames a second until the map player has nothing left, <paramref name="until"/> holds, or the frames run out.</summary>
    public void Play(Upright.App.Hosting.GameApp app, int maxFrames, Func<bool>? until = null)
    {
        var gui = new Upright.Platform.Gui.ImmediateGui();
        for (var i = 0; i < maxFrames && !Finished && app.ExitCode == null && !(until?.Invoke() ?? false); i++)
        {
            app.Engine.Step(Upright.App.Hosting.HeadlessHost.FrameSeconds, Next(app.Engine));
            app.Engine.RunGui(gui);
        }
    }

    /// <summary>The input for the coming frame; call once a frame, before stepping.</summary>
    public RawInput Next(GameEngine e)
    {
        engine = e;
        Watch(e);
        return play(e);
    }

    private void Watch(GameEngine e)
    {
        var now = e.Time.PreciseTime;
        var lm = e.FindComponent<LevelManager>();
        if (e.ScenesLoaded != scene)
        {
            scene = e.ScenesLoaded;
            current = null;
            if (lm != null)
            {
                var registry = e.Services.Find<ILevelRegistry>();
                current = new LevelResult(e.SceneName, registry?.CurrentGroupName ?? "");
                pressesAtStart = presses();
                Levels.Add(current);
                // Reached by the popup's "next" or from the map, each level is played once.
                if (!map.Attempts.ContainsKey(e.SceneName)) map.MarkPlayed(e.SceneName);
            }
        }

        var taken = lm?.gameModel is { } piece && (piece.Settling || LevelManager.gameState == LevelManager.Complete);
        if (current != null && taken && current.Seconds == null) current.Seconds = playingFor(e);
        if (current != null) current.Presses = presses() - pressesAtStart;
        if (current != null && LevelManager.gameState == LevelManager.Complete && current.Stars == 0) current.Stars = Stars(e, current.Name);

        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var m = pending[i];
            if (taken && now - m.At <= TakenWithinSeconds + 1e-6)
            {
                m.Taken = true;
            }
            else if (now - m.At <= TakenWithinSeconds + 1e-6)
            {
                continue;
            }

            pending.RemoveAt(i);
        }
    }

    private void Judged(double at)
    {
        var e = engine;
        var piece = e?.FindComponent<LevelManager>()?.gameModel;
        if (e == null || piece == null || current == null) return;
        var m = new Moment(current.Name, current.World, at, Upright.Platform.Math.Rotation.Angle(piece.SolvedPose, piece.Transform.WorldRotation))
        {
            AlreadySettling = piece.Settling,
            Taken = piece.Settling,
        };
        Moments.Add(m);
        if (!m.Taken) pending.Add(m);
    }

    /// <summary>Per world of the registry, in order: levels, finished, median and worst seconds, three-star solves, moments and taken.</summary>
    public List<WorldSummary> Summarise(ILevelRegistry registry)
    {
        var rows = new List<WorldSummary>();
        foreach (var world in registry.GetLevelNames(RegistryNames.Worlds))
        {
            var levels = registry.GetLevelNames(world);
            var played = Levels.Where(l => l.World == world).ToList();
            var times = played.Where(l => l.Seconds != null).Select(l => l.Seconds!.Value).OrderBy(t => t).ToList();
            var moments = Moments.Where(m => m.World == world).ToList();
            rows.Add(new WorldSummary(
                world,
                levels.Count,
                levels.Count(l => played.Any(p => p.Name == l && p.Seconds != null)),
                times.Count == 0 ? null : Median(times),
                times.Count == 0 ? null : times[^1],
                played.Count(l => l.Seconds != null && l.Stars == 3),
                moments.Count,
                moments.Count(m => m.Taken)));
        }

        return rows;
    }

    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : 0.5 * (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]);

    public sealed record WorldSummary(string World, int Levels, int Finished, double? MedianSeconds, double? WorstSeconds, int ThreeStars, int Moments, int Taken);

    private static int Stars(GameEngine e, string level) =>
        e.Services.Find<IProfileStore>() is { } profile ? LevelIcon.StarsOf(profile, level) : 0;

    /// <summary>One level played: seconds from the piece showing to the game taking it home (null when it never did).</summary>
    public sealed class LevelResult(string name, string world)
    {
        public string Name { get; } = name;

        public string World { get; } = world;

        public double? Seconds { get; set; }

        public int Stars { get; set; }

        public bool GaveUp { get; set; }

        /// <summary>Switch presses from the level's start to the next screen (its texts, its sweeps, its popup).</summary>
        public int Presses { get; set; }
    }

    /// <summary>A moment the person judged the picture right; how far off it really was; whether the game took it home.</summary>
    public sealed class Moment(string level, string world, double at, float trueDegrees)
    {
        public string Level { get; } = level;

        public string World { get; } = world;

        public double At { get; } = at;

        public float TrueDegrees { get; } = trueDegrees;

        public bool AlreadySettling { get; init; }

        public bool Taken { get; set; }
    }
}
