/*
 * Damages one input, such as the profile database, a configuration file, the language table or the
 * picture cache, then runs the game on a temporary folder and judges it by its log lines and its
 * list of faults. Most cases let the scripted player go on until two levels are saved, many of
 * them through PlayTwoLevels. Broken configurations go through MainRun instead, because there the
 * exit code and the error text are what counts. Damage to files must be in place before the game
 * is created, while assets are withheld between creation and Start. GameStatics outlives a single
 * game, so it is reset after each test and between two games of one test.
 */
using Microsoft.Data.Sqlite;
using Upright.App.CommandLine;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Rendering;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Robustness;

/// <summary>
/// The whole game started on damaged, foreign, unwritable or missing files: it never throws, and each
/// fault ends as a person needs it to: a fresh profile with the bad file kept aside, progress kept for
/// the run, a clear refusal naming a broken configuration, or an empty place where an asset is missing.
/// </summary>
public sealed class BadFileTests : IDisposable
{
    // The scripted player finishes a tutorial level in well under this many frames.
    private const int LevelFrames = 60 * 60;

    private readonly TempDir dir = new();
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public BadFileTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    private string ProfileDir => dir.Path;

    private string Database => Path.Combine(ProfileDir, SqliteProfileStore.FileName);

    /// <summary>
    /// WriteProfile picks the damage by these names, and its default branch serves the last one. A
    /// new name without a case of its own would silently get another program's database.
    /// </summary>
    public static TheoryData<string> DamagedProfiles => new() { "truncated", "random bytes", "another program's" };

    [Theory]
    [MemberData(nameof(DamagedProfiles))]
    public void DamagedProfileIsSetAsideWithOneLineAndNewProgressIsSaved(string kind)
    {
        WriteProfile(kind);
        using (var game = HeadlessGame.Create(ProfileDir, "--autoplay"))
        {
            game.App.Start();
            Assert.True(game.StepUntil(() => game.Count("progress saved: ") >= 2, LevelFrames * 2), "two levels are played and saved");
            // Exactly one line may start with "profile:", so the damage is reported once and not
            // again with each save.
            Assert.Single(game.Log.Recent, l => l.StartsWith("profile:", StringComparison.Ordinal));
            Assert.Contains(game.Log.Recent, l => l.Contains("set aside as profile.db.damaged-", StringComparison.Ordinal));
            Assert.Empty(game.Faults);
        }

        Assert.Single(Directory.GetFiles(ProfileDir), f => Path.GetFileName(f).StartsWith("profile.db.damaged-", StringComparison.Ordinal));
        // Opened after the game is disposed, so the two levels are read back from the disk and not
        // from the running game's memory.
        using var saved = SqliteProfileStore.Open(ProfileDir, new Log(console: false));
        Assert.True(saved.GetCompleted("0001") && saved.GetCompleted("0002"));
    }

    [Fact]
    public void UnwritableProfileShowsSavedProgressKeepsNewProgressForTheRunAndSaysSoOnce()
    {
        // Seeding has to come first, as it writes to the folder that the next step closes to
        // writing.
        SeedProgress();
        var restore = MakeUnwritable();
        if (restore == null)
        {
            // Nothing on this machine stops a write to the folder: the case cannot be made here.
            output.WriteLine("skipped: the profile folder cannot be made unwritable on this machine");
            return;
        }

        // The game is disposed at the end of the try block, so it also shuts down while the folder
        // is still unwritable. The finally block then gives the rights back even after a failed
        // assertion; without that the temporary folder could not be deleted.
        try
        {
            using var game = HeadlessGame.Create(ProfileDir, "--autoplay");
            Assert.True(game.App.Profile.GetCompleted("0001"), "saved progress is loaded");
            Assert.False(game.App.Registry.IsLocked("world1"), "and shown: the world it opened stays open");
            game.App.Start();
            // Saves that cannot reach the disk are logged with this other wording, so counting it
            // shows that the levels were finished and that the failure was noticed.
            Assert.True(game.StepUntil(() => game.Count("progress kept for this run: ") >= 3, LevelFrames * 4), "three more levels are played");
            Assert.True(game.App.Profile.GetCompleted("0002") && game.App.Profile.GetLevelBool("0002", "star_1"), "new progress lasts for the run");
            Assert.Equal(1, game.Count("profile:"));
            Assert.Empty(game.Faults);
        }
        finally
        {
            restore();
        }

        using var after = SqliteProfileStore.Open(ProfileDir, new Log(console: false));
        Assert.True(after.GetCompleted("0001"), "the save that could be read is untouched");
    }

    /// <summary>
    /// The first and last rows break the JSON syntax, so the message can name little more than the
    /// file. The middle two still parse but hold a bad level or world id, and the message must name
    /// that id as well as the file.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenConfigurations => new()
    {
        // file, text to find, its replacement, what the message must name
        { "levels.json", "\"groups\": [", "\"groups\": [[", "levels.json" },
        { "levels.json", "\"0103\"", "\"x103\"", "x103" },
        { "levels.json", "\"world1\", \"kind\"", "\"world 1\", \"kind\"", "world 1" },
        { "settings.json", "\"storePageUrl\"", "\"storePageUrl\" 3,", "settings.json" },
    };

    [Theory]
    [MemberData(nameof(BrokenConfigurations))]
    public void BrokenConfigurationStopsWithExitOneNamingTheFault(string file, string find, string replace, string named)
    {
        var content = CopyContent();
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // Guards the test itself: if the shipped content no longer holds the text, Replace would
        // change nothing and the game would start on a sound configuration.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

        var (code, message) = MainRun.WithError("--headless", "--profile", ProfileDir, "--content", content, "--frames", "5");
        Assert.Equal(ExitCodes.StartFailed, code);
        Assert.Contains(file, message, StringComparison.Ordinal);
        Assert.Contains(named, message, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so the player must get a plain message and
        // no trace.
        Assert.DoesNotContain("   at ", message, StringComparison.Ordinal);
        // A start that stopped lets go of the profile, so the next one in this process may take it.
        using var next = ProfileLock.TryTake(ProfileDir);
        Assert.NotNull(next);
    }

    public static TheoryData<string> BadTables => new() { "missing", "not JSON", "empty", "a list" };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void BadLocalisationTableLeavesTheGamePlayable(string kind)
    {
        var content = CopyContent();
        var table = Path.Combine(content, "lang", "en.json");
        // The kinds cover an absent file, JSON cut off inside a string, a file of no bytes, and
        // valid JSON whose root is a list instead of an object.
        switch (kind)
        {
            case "missing": File.Delete(table); break;
            case "not JSON": File.WriteAllText(table, "{\"title\": \"Upr"); break;
            case "empty": File.WriteAllBytes(table, []); break;
            default: File.WriteAllText(table, "[1, 2, {\"title\": null}]"); break;
        }

        PlayTwoLevels("--content", content, "--lang", "en");
    }

    [Fact]
    public void MissingSoundLibraryLeavesTheGameSilentButPlayable()
    {
        // Each music start is abandoned with the missing library named in the log, as the music handler is meant to do.
        PlayTwoLevels(game => game.Withhold(asset => asset is Upright.Game.Sound.MusicsStore or AudioClip), "no sound library was loaded");
    }

    /// <summary>
    /// Unlike the missing sound library, missing pictures may cause no fault at all, so no expected
    /// text is passed.
    /// </summary>
    [Fact]
    public void MissingPicturesLeaveEmptyPlaces()
    {
        PlayTwoLevels(game => game.Withhold(asset => asset is ImageData or Texture), null);
    }

    [Fact]
    public void DamagedPictureCacheIsRedrawn()
    {
        // The first run fills the cache. The reset then lets a second game start in the same
        // process without the first one's static state.
        PlayTwoLevels();
        GameStatics.Reset();
        var art = Path.Combine(ProfileDir, "cache", "art");
        var files = Directory.GetFiles(art, "*", SearchOption.AllDirectories);
        // Without any cached file the loop below would damage nothing and the test would prove
        // nothing.
        Assert.NotEmpty(files);
        // A fixed seed gives the same sequence of junk in each run. Lengths go from 0 to 63 bytes,
        // so empty files can occur too.
        var random = new Random(3);
        foreach (var f in files)
        {
            var bytes = new byte[random.Next(0, 64)];
            random.NextBytes(bytes);
            File.WriteAllBytes(f, bytes);
        }

        // Removes the progress of the first run but keeps the cache, so the second game plays from
        // the beginning again and meets the damaged pictures.
        File.Delete(Database);
        PlayTwoLevels();
    }

    private void PlayTwoLevels(params string[] args) => PlayTwoLevels(null, null, args);

    /// <summary>
    /// Runs `before` on a created but not yet started game, which is when assets can still be
    /// withheld from the whole run.
    /// </summary>
    private void PlayTwoLevels(Action<HeadlessGame>? before, string? expectedFault, params string[] args)
    {
        using var game = HeadlessGame.Create(ProfileDir, ["--autoplay", .. args]);
        before?.Invoke(game);
        game.App.Start();
        Assert.True(game.StepUntil(() => game.Count("progress saved: ") >= 2, LevelFrames * 2), "two levels are played and saved");
        // With no expected text the predicate is true for every fault, so a single one fails the
        // test. With a text, faults that contain it are tolerated and others fail; having no fault
        // at all passes as well.
        Assert.DoesNotContain(game.Faults, f => expectedFault == null || !f.Contains(expectedFault, StringComparison.Ordinal));
    }

    private void WriteProfile(string kind)
    {
        switch (kind)
        {
            case "truncated":
                SeedProgress();
                var whole = File.ReadAllBytes(Database);
                // Keeps the start of the file and cuts the rest: 24,576 bytes would become 12,388.
                // The file still begins like a SQLite database, but ends before its content does.
                File.WriteAllBytes(Database, whole[..(whole.Length / 2 + 100)]);
                break;
            case "random bytes":
                var noise = new byte[8192];
                new Random(11).NextBytes(noise);
                File.WriteAllBytes(Database, noise);
                break;
            default:
                // A healthy SQLite file with a table that is not the game's, so the schema and not
                // the file format gives it away. Pooling is off so that the file is released when
                // the connection closes, before the game opens it.
                using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Database, Pooling = false }.ToString()))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE contacts (name TEXT, phone TEXT); INSERT INTO contacts VALUES ('a', '1');";
                    cmd.ExecuteNonQuery();
                }

                break;
        }
    }

    /// <summary>A profile with the tutorial done and the first world open, written the way the game writes it.</summary>
    private void SeedProgress()
    {
        using var store = SqliteProfileStore.Open(ProfileDir, new Log(console: false));
        foreach (var level in new[] { "0001", "0002", "0003", "0004" })
        {
            store.SetCompleted(level);
            store.SetLevelBool(level, "star_1", true);
        }

        // The unwritable profile test reads this lock back to see that saved progress is shown as
        // well as loaded.
        store.SetLocked("world1", false);
        for (var i = 0; i < 40; i++) store.SetInt("filler" + i, i);
    }

    /// <summary>
    /// Makes the profile folder unwritable; null when this machine cannot. Folder rights do not stop the
    /// superuser, so there the folder is marked immutable instead (ext4 and the like allow it).
    /// </summary>
    private Action? MakeUnwritable()
    {
        if (OperatingSystem.IsWindows()) return null;
        if (Environment.UserName != "root") return ReadOnlyFolder(ProfileDir);
        if (!RunQuietly("chattr", "+i", ProfileDir)) return null;
        // The command's success alone is not trusted: a trial write shows whether the flag has any
        // effect. If the write succeeds, the flag is taken off again and the case is given up; an
        // exception is the wanted outcome and returns the action that undoes the flag.
        try
        {
            File.WriteAllText(Path.Combine(ProfileDir, "probe"), "");
            RunQuietly("chattr", "-i", ProfileDir);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return () => RunQuietly("chattr", "-i", ProfileDir);
        }
        catch (IOException)
        {
            return () => RunQuietly("chattr", "-i", ProfileDir);
        }
    }

    /// <summary>
    /// Gives true for exit code 0 alone. A program that cannot be started raises Win32Exception,
    /// which counts as false, so a machine without it skips the case instead of failing.
    /// </summary>
    private static bool RunQuietly(string program, params string[] args)
    {
        try
        {
            var info = new System.Diagnostics.ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true };
            using var p = System.Diagnostics.Process.Start(info)!;
            p.WaitForExit(10_000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Without the write right on the folder, entries can be listed and opened but not created,
    /// renamed or removed, and that includes the journal files SQLite puts beside a database. The
    /// returned action gives the owner full rights again.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static Action ReadOnlyFolder(string folder)
    {
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return () => File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private string CopyContent() => ContentCopy.Make(dir.Path);
}
