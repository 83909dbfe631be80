using System.Numerics;
using Upright.App.Scripting;
using Upright.Game.Map;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.App.Autoplay;

/// <summary>
/// The scripted player's part on the screens between levels. It acts only through the input path,
/// tapping where things show on screen: "normal" on the main screen, the first open world that still
/// has a level without three stars, then that world's first such level, turning pages as needed.
/// When no open level is left to play it stops with one log line.
/// </summary>
public sealed class MapAutoplayer
{
    /// <summary>Frames a screen is left to settle (its reload, its icons' grow-in) before a tap.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames between two taps, so the screen can answer the first.</summary>
    public const int TapGapFrames = 12;

    /// <summary>A level tried this often without three stars counts as done for this run.</summary>
    public const int MaxAttemptsPerLevel = 3;

    /// <summary>Tries per level for this player; one plays every level once, in order, whatever its stars.</summary>
    public int AttemptsPerLevel { get; init; } = MaxAttemptsPerLevel;

    /// <summary>Frames on one screen with nothing to tap before the player gives up.</summary>
    public const int StuckFrames = 1800;

    /// <summary>Frames a celebration is watched before "next" is tapped.</summary>
    public const int CelebrationFrames = 150;

    public const string DoneLine = "autoplay: nothing left to play, every open level has three stars";

    private readonly RawInput input = new();
    private readonly Dictionary<string, int> attempts = new(StringComparer.Ordinal);
    private string scene = "";
    private int framesOnScene;
    private int wait;
    private bool releasing;

    public bool Finished { get; private set; }

    /// <summary>Why the player stopped: <see cref="DoneLine"/>, or the screen it got stuck on.</summary>
    public string? FinishLine { get; private set; }

    public IReadOnlyDictionary<string, int> Attempts => attempts;

    /// <summary>Frames the screen shown has been seen, counted by <see cref="See"/>.</summary>
    public int FramesOnScene => framesOnScene;

    /// <summary>Counts a level reached another way (the popup's "next") as tried.</summary>
    public void MarkPlayed(string level) => attempts[level] = attempts.GetValueOrDefault(level) + 1;

    /// <summary>The main screen, the world-select screen, "LevelSelect" and every world's level-select screen.</summary>
    public static bool IsMapScreen(GameEngine e, string name)
    {
        if (name is "main" or RegistryNames.WorldSelect or RegistryNames.LevelSelect) return true;
        // Content: a world's celebration is left by its "next" button.
        if (Upright.App.Scenes.CelebrationScene.Is(e, name)) return true;
        var registry = e.Services.Find<ILevelRegistry>();
        return registry != null && registry.GetLevelNames(RegistryNames.Worlds).Contains(name);
    }

    public bool Handles(GameEngine e) => !Finished && IsMapScreen(e, e.SceneName);

    /// <summary>The raw input for the coming frame.</summary>
    public RawInput Next(GameEngine e)
    {
        input.Left = false;
        input.Right = false;
        input.Wheel = 0f;
        input.KeysDown.Clear();
        input.Touches.Clear();
        if (releasing)
        {
            releasing = false;
            return input;
        }

        See(e);
        if (Finished || e.PendingScene != null) return input;
        if (wait > 0)
        {
            wait--;
            return input;
        }

        if (framesOnScene > StuckFrames)
        {
            Stop(e, "autoplay: stuck on " + scene + ", nothing to tap");
            return input;
        }

        var target = Choose(e, commit: true);
        if (target is { } point) Tap(point);
        return input;
    }

    /// <summary>
    /// Where the player would tap now, or none (waiting, or done); a switch player presses once the focus is there.
    /// Only with <paramref name="commit"/> does the choice count as a try (or stop the run when nothing is left).
    /// </summary>
    public Vector2? Choose(GameEngine e, bool commit)
    {
        if (scene == "main") return ScreenLocator.Find(e, "normal");
        if (scene == RegistryNames.LevelSelect) return null;
        // Content: the confetti gets a moment before "next".
        if (Upright.App.Scenes.CelebrationScene.Is(e, scene)) return framesOnScene > CelebrationFrames ? ScreenLocator.Find(e, "next") : null;
        var grid = e.FindComponent<IconGrid>();
        if (grid == null) return null;
        var registry = e.Services.Find<ILevelRegistry>();
        var profile = e.Services.Find<IProfileStore>();
        if (registry == null || profile == null) return null;

        LevelIcon? pick = null;
        foreach (var icon in grid.Icons)
        {
            var open = !icon.IsLocked;
            var worth = scene == RegistryNames.WorldSelect ? WorldLeft(registry, profile, icon.LevelName) : LevelLeft(profile, icon.LevelName);
            if (!open || !worth) continue;
            pick = icon;
            break;
        }

        if (pick == null)
        {
            if (scene == RegistryNames.WorldSelect)
            {
                if (commit) Stop(e, DoneLine);
                return null;
            }

            return ScreenLocator.Find(e, "back");
        }

        var page = grid.PageOf(pick);
        if (page != grid.Page) return ScreenLocator.Find(e, page > grid.Page ? "arrow_right" : "arrow_left");
        // A tap waits for the pages to stop and for a growing icon to reach its size.
        if (grid.IsMoving) return null;
        if (pick.GetComponent<newIcon>() != null && pick.Transform.LocalScale.X < newIcon.RestScale * 0.9f) return null;
        if (commit && scene != RegistryNames.WorldSelect) attempts[pick.LevelName] = attempts.GetValueOrDefault(pick.LevelName) + 1;
        var cam = e.MainCamera;
        if (cam == null) return null;
        var p = cam.WorldToScreenPoint(pick.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Counts the frames on the screen shown, from its first; call once a frame.</summary>
    public void See(GameEngine e)
    {
        if (e.SceneName != scene)
        {
            scene = e.SceneName;
            framesOnScene = 0;
            wait = SettleFrames;
        }

        framesOnScene++;
    }

    private bool LevelLeft(IProfileStore profile, string level) =>
        !profile.GetLevelBool(level, "star_3") && attempts.GetValueOrDefault(level) < AttemptsPerLevel;

    private bool WorldLeft(ILevelRegistry registry, IProfileStore profile, string world)
    {
        foreach (var level in registry.GetLevelNames(world))
            if (!registry.IsLocked(level) && LevelLeft(profile, level)) return true;
        return false;
    }

    private void Tap(Vector2 point)
    {
        input.Pointer = point;
        input.Left = true;
        releasing = true;
        wait = TapGapFrames;
    }

    private void Stop(GameEngine e, string line)
    {
        Finished = true;
        FinishLine = line;
        e.Log.Line(line);
    }
}
