using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Platform.Profile;

/// <summary>
/// When the disk refuses writes the saved progress still shows, new values last the run, and the
/// failure is logged once however many writes follow.
/// </summary>
public sealed class ProfileWriteFailureTests : IDisposable
{
    private readonly TempDir folder = new();
    private readonly Log log = new(console: false);

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> ReadOnlyPlaces => new() { "folder", "file" };

    [Theory]
    [MemberData(nameof(ReadOnlyPlaces))]
    public void A_read_only_profile_is_loaded_and_new_values_last_the_run(string place)
    {
        using (var first = Open(folder.Path))
        {
            first.SetFloat("rotationSpeed", 0.5f);
            first.SetLevelBool("1-01", "star_1", true);
            first.SetLocked("world1", false);
        }
        var original = File.ReadAllBytes(folder.Database);
        // A superuser writes through any file mode; SQLite's read-only mode then stands in for it.
        bool rightsBind = MakeReadOnly(place);

        using (var store = SqliteProfileStore.Open(folder.Path, log, FixedTime.Default, readOnly: !rightsBind))
        {
            Assert.Equal(0.5f, store.GetFloat("rotationSpeed"));
            Assert.True(store.GetLevelBool("1-01", "star_1"));
            Assert.False(store.GetLocked("world1"));
            Assert.Empty(log.Recent);

            for (int i = 1; i <= 5; i++) store.SetLevelBool("1-0" + i, "star_2", true);
            store.SetInt("sound", -1);
            store.SetCompleted("1-01");

            for (int i = 1; i <= 5; i++) Assert.True(store.GetLevelBool("1-0" + i, "star_2"));
            Assert.Equal(-1, store.GetInt("sound"));
            Assert.True(store.GetCompleted("1-01"));
            Assert.True(store.WritesFailing);
            Assert.Contains("cannot save", Assert.Single(log.Recent));
        }

        // Refused writes are not damage: the file is neither changed nor set aside.
        Assert.Equal(original, File.ReadAllBytes(folder.Database));
        Assert.Equal(new[] { "profile.db" }, folder.Files());
    }

    [Fact]
    public void Values_that_could_not_be_saved_are_saved_with_the_next_write_that_can()
    {
        var home = Path.Combine(folder.Path, "upright");
        using (var store = Open(home))
        {
            store.SetInt("quality", 2);

            // The folder vanishes under the running game, which no file mode can stop.
            Directory.Move(home, home + ".away");
            File.WriteAllText(home, "");
            store.SetLevelBool("1-01", "star_1", true);
            store.SetCompleted("1-01");
            store.SetFloat("lerpSpeed", 4f);
            Assert.True(store.GetLevelBool("1-01", "star_1"));
            Assert.True(store.WritesFailing);
            Assert.Contains("cannot save", Assert.Single(log.Recent));

            File.Delete(home);
            Directory.Move(home + ".away", home);
            store.SetLocked("world1", false);
            Assert.False(store.WritesFailing);
        }

        using var next = Open(home);
        Assert.Equal(2, next.GetInt("quality"));
        Assert.True(next.GetLevelBool("1-01", "star_1"));
        Assert.True(next.GetCompleted("1-01"));
        Assert.Equal(4f, next.GetFloat("lerpSpeed"));
        Assert.False(next.GetLocked("world1"));
        Assert.Single(log.Recent);
    }

    private SqliteProfileStore Open(string directory) => SqliteProfileStore.Open(directory, log, FixedTime.Default, readOnly: false);

    /// <summary>Takes write rights away; false when they do not bind here (superuser, or a system without modes).</summary>
    private bool MakeReadOnly(string place)
    {
        if (OperatingSystem.IsWindows()) return false;
        if (place == "folder")
        {
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            var probe = Path.Combine(folder.Path, "probe");
            try
            {
                File.WriteAllText(probe, "");
            }
            catch (UnauthorizedAccessException)
            {
                return true;
            }
            File.Delete(probe);
            return false;
        }
        File.SetUnixFileMode(folder.Database, UnixFileMode.UserRead);
        try
        {
            using (File.OpenWrite(folder.Database)) { }
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        return false;
    }
}
