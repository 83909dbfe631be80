namespace Upright.Platform.Services.Profile;

/// <summary>
/// What "start again" came to: the copy of the old progress (its path, "" for a store without a file, null when
/// none could be made and so nothing changed) and whether the progress was then cleared.
/// </summary>
public readonly record struct StartAgainResult(string? Copy, bool Cleared)
{
    public static StartAgainResult NothingChanged => new(null, false);
}
