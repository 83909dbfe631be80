/*
 * Names a stored value without carrying it: code that copies or stores a record looks up the
 * current value in a MemoryProfileStore by kind, level and key.
 */
namespace Upright.Platform.Services.Profile;

internal enum ProfileRecordKind
{
    Float,
    Int,
    LevelBool,
    Completed,
    Locked,
}

/// <summary>Names one stored value; profile-scope records have an empty level.</summary>
internal readonly record struct ProfileRecord(ProfileRecordKind Kind, string Level, string Key)
{
    public static ProfileRecord Float(string key) => new(ProfileRecordKind.Float, "", key);
    public static ProfileRecord Int(string key) => new(ProfileRecordKind.Int, "", key);
    public static ProfileRecord LevelBool(string level, string key) => new(ProfileRecordKind.LevelBool, level, key);
    /// <summary>
    /// Shares its level_state row with Locked, yet each upsert sets only its own column, so storing
    /// one keeps the other.
    /// </summary>
    public static ProfileRecord Completed(string level) => new(ProfileRecordKind.Completed, level, "");
    public static ProfileRecord Locked(string level) => new(ProfileRecordKind.Locked, level, "");
}
