namespace Upright.Platform.Services.Profile;

/// <summary>
/// A profile held in memory only: the store for tests, and the copy that the database-backed
/// store reads from, so that reads never touch the disk.
/// </summary>
public sealed class MemoryProfileStore : IProfileStore
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Level, string Key), bool> levelBools = new();
    private readonly HashSet<string> completed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> locked = new(StringComparer.Ordinal);

    /// <summary>Every record that holds a value, for copying the profile elsewhere.</summary>
    internal IEnumerable<ProfileRecord> Records
    {
        get
        {
            foreach (var key in floats.Keys) yield return ProfileRecord.Float(key);
            foreach (var key in ints.Keys) yield return ProfileRecord.Int(key);
            foreach (var (level, key) in levelBools.Keys) yield return ProfileRecord.LevelBool(level, key);
            foreach (var level in completed) yield return ProfileRecord.Completed(level);
            foreach (var level in locked.Keys) yield return ProfileRecord.Locked(level);
        }
    }

    /// <summary>Whether a record belongs to the progress rather than to the settings.</summary>
    internal static bool IsProgress(ProfileRecord record) => record.Kind is ProfileRecordKind.LevelBool or ProfileRecordKind.Completed or ProfileRecordKind.Locked;

    /// <summary>Forgets completed levels, stars and lock flags; the settings stay.</summary>
    internal void ClearProgress()
    {
        levelBools.Clear();
        completed.Clear();
        locked.Clear();
    }

    public StartAgainResult StartAgain()
    {
        ClearProgress();
        return new StartAgainResult("", Cleared: true);
    }

    internal void Clear()
    {
        floats.Clear();
        ints.Clear();
        ClearProgress();
    }

    /// <summary>Takes the value of one record from another store.</summary>
    internal void CopyFrom(MemoryProfileStore other, ProfileRecord record)
    {
        switch (record.Kind)
        {
            case ProfileRecordKind.Float: PutFloat(record.Key, other.GetFloat(record.Key)); break;
            case ProfileRecordKind.Int: PutInt(record.Key, other.GetInt(record.Key)); break;
            case ProfileRecordKind.LevelBool: PutLevelBool(record.Level, record.Key, other.GetLevelBool(record.Level, record.Key)); break;
            case ProfileRecordKind.Completed: if (other.GetCompleted(record.Level)) PutCompleted(record.Level); break;
            case ProfileRecordKind.Locked: if (other.GetLocked(record.Level) is { } value) PutLocked(record.Level, value); break;
        }
    }

    public float GetFloat(string key) => floats.GetValueOrDefault(key);

    public void SetFloat(string key, float value) => PutFloat(key, value);

    public int GetInt(string key) => ints.GetValueOrDefault(key);

    public void SetInt(string key, int value) => PutInt(key, value);

    public bool GetLevelBool(string level, string key) => levelBools.GetValueOrDefault((level, key));

    public void SetLevelBool(string level, string key, bool value) => PutLevelBool(level, key, value);

    public bool GetCompleted(string level) => completed.Contains(level);

    public void SetCompleted(string level) => PutCompleted(level);

    public bool? GetLocked(string level) => locked.TryGetValue(level, out var value) ? value : null;

    public void SetLocked(string level, bool value) => PutLocked(level, value);

    // The Put methods tell whether anything changed, so the database store can skip writes
    // that would store what is already there.

    internal bool PutFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Compared by bits: NaN equals itself and -0 differs from +0, as on disk.
        if (floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
            return false;
        floats[key] = value;
        return true;
    }

    internal bool PutInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out var old) && old == value) return false;
        ints[key] = value;
        return true;
    }

    internal bool PutLevelBool(string level, string key, bool value)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(key);
        if (levelBools.TryGetValue((level, key), out var old) && old == value) return false;
        levelBools[(level, key)] = value;
        return true;
    }

    internal bool PutCompleted(string level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return completed.Add(level);
    }

    internal bool PutLocked(string level, bool value)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (locked.TryGetValue(level, out var old) && old == value) return false;
        locked[level] = value;
        return true;
    }
}
