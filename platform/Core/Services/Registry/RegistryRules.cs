using System.Globalization;

namespace Upright.Platform.Services.Registry;

/// <summary>
/// The naming and range rules the game's code leans on: puzzle names are parsed for the level number and the
/// advert decision, world names for their number, and piece parameters feed the piece builder directly.
/// </summary>
public static class RegistryRules
{
    public const int MinFragments = 1;
    public const int MaxFragments = 16;
    public const float MinDepth = 0f;
    public const float MaxDepth = 1f;

    /// <summary>World positions the unlock thresholds cover.</summary>
    public const int MaxWorlds = 15;

    /// <summary>Whether a screen's name is a puzzle level's: menu screens are told apart by not beginning with a digit.</summary>
    public static bool IsPuzzleLevel(string name) => name.Length > 0 && char.IsAsciiDigit(name[0]);

    /// <summary>Why a puzzle level name cannot be used, or null when it is fine.</summary>
    public static string? PuzzleNameProblem(string name)
    {
        if (!IsPuzzleLevel(name))
            return "puzzle level name must begin with a digit (menu screens are told apart by that)";
        if (name.Length < 3)
            return "puzzle level name must be at least three characters long (two for the world, then the level number)";
        if (!int.TryParse(name.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            return "puzzle level name must carry a decimal level number from its third character on";
        // The advert rule reads the last character (or the one before a closing ')'); a name that is all
        // digits from its third character ends in a digit, so that rule holds with no check of its own.
        return null;
    }

    /// <summary>Why a world entry name cannot be used, or null: background and caption code read its number.</summary>
    public static string? WorldNameProblem(string name)
    {
        var prefix = RegistryNames.WorldPrefix;
        if (!name.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            return "world entry name must be 'world' followed by a decimal number";
        return null;
    }

    public static string? FragmentsProblem(int fragments) =>
        fragments is < MinFragments or > MaxFragments
            ? "fragments must lie between " + MinFragments + " and " + MaxFragments + ", found " + fragments
            : null;

    public static string? DepthProblem(double depth) =>
        !double.IsFinite(depth) || depth < MinDepth || depth > MaxDepth
            ? "depth must lie between " + MinDepth.ToString(CultureInfo.InvariantCulture) + " and "
              + MaxDepth.ToString(CultureInfo.InvariantCulture) + ", found " + depth.ToString(CultureInfo.InvariantCulture)
            : null;
}
