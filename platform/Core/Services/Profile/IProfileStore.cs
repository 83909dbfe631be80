namespace Upright.Platform.Services.Profile;

/// <summary>
/// The player's saved progress and settings. A value never written reads as its type's zero
/// (the locked flag as null, so the level registry can fall back to its configured lock state).
/// Reads are cheap enough for every frame; a write is kept from the moment the call returns.
/// </summary>
public interface IProfileStore
{
    float GetFloat(string key);
    void SetFloat(string key, float value);

    int GetInt(string key);
    void SetInt(string key, int value);

    bool GetLevelBool(string level, string key);
    void SetLevelBool(string level, string key, bool value);

    bool GetCompleted(string level);

    /// <summary>Marks the level completed; the flag is never cleared.</summary>
    void SetCompleted(string level);

    /// <summary>Null when the flag was never written for this level.</summary>
    bool? GetLocked(string level);
    void SetLocked(string level, bool locked);

    /// <summary>
    /// Groups the writes made until the returned scope is disposed, so they are kept together: all of them
    /// or none (a level's completion and its stars). Scopes nest; the outermost one stores.
    /// </summary>
    IDisposable WriteTogether() => NoWriteGroup.Instance;

    /// <summary>
    /// Sets the progress (completed levels, their stars, entries opened) aside and starts it afresh, keeping the
    /// settings. A store with a file first keeps the old progress in a dated copy beside it, a profile of its own.
    /// A copy made whose clearing then failed leaves the progress as the file holds it.
    /// </summary>
    StartAgainResult StartAgain() => StartAgainResult.NothingChanged;
}

/// <summary>The group of a store whose every write is whole at once.</summary>
internal sealed class NoWriteGroup : IDisposable
{
    public static readonly NoWriteGroup Instance = new();

    public void Dispose()
    {
    }
}
