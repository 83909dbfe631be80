/*
 * Runs the same checks against the memory store and the database store, so the two can stand in
 * for one another. Create picks the store by the name in the theory data and the tests see only
 * the interface. xUnit builds a new instance for every case, so each starts with its own folder
 * and nothing stored.
 */
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Platform.Profile;

/// <summary>What every profile store promises within one run, for the memory store and the database store alike.</summary>
public sealed class ProfileStoreContractTests : IDisposable
{
    private readonly TempDir folder = new();
    private readonly Log log = new(console: false);
    /// <summary>
    /// Stays null in the memory cases. It is kept only so that Dispose can close the database.
    /// </summary>
    private SqliteProfileStore? sqlite;

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public void Dispose()
    {
        // The store goes first, since an open database file can keep the folder from being
        // deleted.
        sqlite?.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Never_written_records_read_as_zero(string kind)
    {
        var store = Create(kind);

        // The empty key is an ordinary name here and must read as 0, not throw.
        Assert.All(new[] { "rotationSpeed", "lerpSpeed", "" }, key => Assert.Equal(0f, store.GetFloat(key)));
        Assert.All(new[] { "quality", "sound", "showRate", "" }, key => Assert.Equal(0, store.GetInt(key)));
        Assert.All(new[] { "star_1", "star_2", "star_3" }, key => Assert.False(store.GetLevelBool("1-01", key)));
        Assert.False(store.GetCompleted("1-01"));
        // A lock has three states: null means never written, which callers can tell from a stored
        // false. The other records read the same whether unwritten or stored as zero.
        Assert.Null(store.GetLocked("world3"));
        Assert.Empty(log.Recent);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Stores_exactly_what_it_is_told_even_lower_values(string kind)
    {
        var store = Create(kind);

        store.SetFloat("rotationSpeed", 0.5f);
        store.SetInt("quality", 2);
        store.SetLevelBool("1-01", "star_3", true);
        store.SetLocked("world1", true);
        store.SetCompleted("1-01");
        Assert.Equal(0.5f, store.GetFloat("rotationSpeed"));
        Assert.Equal(2, store.GetInt("quality"));
        Assert.True(store.GetLevelBool("1-01", "star_3"));
        Assert.True(store.GetLocked("world1"));
        Assert.True(store.GetCompleted("1-01"));

        // The store keeps no rule of its own: lowering and clearing are the caller's business.
        store.SetFloat("rotationSpeed", 0.1f);
        store.SetInt("quality", 0);
        store.SetLevelBool("1-01", "star_3", false);
        store.SetLocked("world1", false);
        Assert.Equal(0.1f, store.GetFloat("rotationSpeed"));
        Assert.Equal(0, store.GetInt("quality"));
        Assert.False(store.GetLevelBool("1-01", "star_3"));
        Assert.False(store.GetLocked("world1"));
        // Completion is set by name alone, with no value to lower, so it has to outlast the other
        // writes to the same level.
        Assert.True(store.GetCompleted("1-01"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Scopes_and_types_do_not_share_values(string kind)
    {
        var store = Create(kind);

        store.SetFloat("k", 1.5f);
        store.SetLevelBool("a", "b", true);
        store.SetCompleted("a");
        store.SetLocked("b", true);

        Assert.Equal(0, store.GetInt("k"));
        Assert.False(store.GetLevelBool("b", "a"));
        // Level and key have to stay apart: if they were simply joined, "a" with "b" would also be
        // found as "" with "ab" or "ab" with "".
        Assert.False(store.GetLevelBool("", "ab"));
        Assert.False(store.GetLevelBool("ab", ""));
        Assert.False(store.GetCompleted("b"));
        Assert.Null(store.GetLocked("a"));
        // A lock or completion must not show up as a level flag that happens to bear that name.
        Assert.False(store.GetLevelBool("b", "locked"));
        Assert.False(store.GetLevelBool("a", "completed"));
        // Names are case-sensitive, so "A" is another level than "a".
        Assert.False(store.GetCompleted("A"));
    }

    private IProfileStore Create(string kind)
    {
        if (kind == "memory") return new MemoryProfileStore();
        // Remembered in the field before it is returned, because the tests hold it only as an
        // interface and do not dispose it.
        sqlite = SqliteProfileStore.Open(folder.Path, log, FixedTime.Default, readOnly: false);
        return sqlite;
    }
}
