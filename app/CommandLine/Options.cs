namespace Upright.App.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public string? Screen { get; set; }

    public string? Difficulty { get; set; }

    public int? Frames { get; set; }

    public string? Screenshot { get; set; }

    public bool Headless { get; set; }

    public string? Profile { get; set; }

    public string? Lang { get; set; }

    public int Seed { get; set; } = Environment.TickCount;

    public bool SeedGiven { get; set; }

    public string? Script { get; set; }

    public bool Autoplay { get; set; }

    /// <summary>The person model plays instead of the exact scripted player.</summary>
    public bool Person { get; set; }

    public bool Dev { get; set; }

    /// <summary>The switch player plays in one-button play, instead of the exact scripted player.</summary>
    public bool Switch { get; set; }

    /// <summary>One-button play for this run, whatever the profile says.</summary>
    public bool OneButton { get; set; }

    public bool Help { get; set; }

    public bool Version { get; set; }

    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    /// <summary>A size given with --window wins over the one remembered from last time.</summary>
    public bool WindowSizeGiven { get; set; }

    public string? Content { get; set; }

    /// <summary>Where to write the sheet of every picture; the game itself does not start.</summary>
    public string? ContactSheet { get; set; }
}
