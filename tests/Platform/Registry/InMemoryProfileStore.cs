/*
 * Keeps profile values in memory, one collection per kind of record, so each instance starts empty
 * and nothing reaches the disk. Every setter overwrites or adds, and every getter copes with keys
 * that were never written.
 */
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Platform.Registry;

/// <summary>Profile store held in dictionaries; unwritten values read as zero like the real one.</summary>
internal sealed class InMemoryProfileStore : IProfileStore
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, int> ints = new();
    /// <summary>
    /// The pair is the key, so ("a", "bc") and ("ab", "c") stay apart, as joined strings would not.
    /// </summary>
    private readonly Dictionary<(string, string), bool> levelBools = new();
    private readonly HashSet<string> completed = new();
    private readonly Dictionary<string, bool> locked = new();

    public float GetFloat(string key) => floats.GetValueOrDefault(key);
    public void SetFloat(string key, float value) => floats[key] = value;
    public int GetInt(string key) => ints.GetValueOrDefault(key);
    public void SetInt(string key, int value) => ints[key] = value;
    public bool GetLevelBool(string level, string key) => levelBools.GetValueOrDefault((level, key));
    public void SetLevelBool(string level, string key, bool value) => levelBools[(level, key)] = value;
    public bool GetCompleted(string level) => completed.Contains(level);
    public void SetCompleted(string level) => completed.Add(level);
    /// <summary>
    /// Null tells a caller that no lock was written, so it can use its own default;
    /// GetValueOrDefault would turn that into false.
    /// </summary>
    public bool? GetLocked(string level) => locked.TryGetValue(level, out var value) ? value : null;
    public void SetLocked(string level, bool value) => locked[level] = value;
}
