/*
 * Puts something other than a plain lock file at the profile's lock path, starts a game on it and
 * checks who holds the profile and what is left on disk. The theory runs the game in this process:
 * Craft prepares the entry, the game is created and holds the lock, and the disk is examined once
 * it is disposed. The other test uses two real processes, because it checks the exit code a second
 * start gives.
 */
using System.Runtime.InteropServices;
using Upright.App.CommandLine;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Robustness;

/// <summary>
/// A lock file made to turn the game against another file or against itself: a link, a folder, a pipe, a
/// file nobody may open. The game never writes through it, and one game still holds the profile alone.
/// Real files and real processes; each case is bounded to well under a minute.
/// </summary>
[Trait("Category", "System")]
public sealed partial class CraftedLockFileTests : IDisposable
{
    private const string Victim = "victim.txt";
    private const string VictimText = "somebody else's words\n";

    private readonly TempDir dir = new();

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    private string Profile => Path.Combine(dir.Path, "p");

    private string LockPath => Path.Combine(Profile, ProfileLock.FileName);

    private string VictimPath => Path.Combine(dir.Path, Victim);

    /// <summary>
    /// The flag says whether the crafted entry must end up renamed beside the new lock; the file
    /// without permissions is expected to leave no such entry.
    /// </summary>
    public static TheoryData<string, bool> CraftedLocks => new()
    {
        { "link to a file", true },
        { "dangling link", true },
        { "link to a folder", true },
        { "folder", true },
        { "pipe", true },
        { "file of other data", true },
        { "file nobody may open", false },
    };

    [Theory]
    [MemberData(nameof(CraftedLocks))]
    public void CraftedLockFileIsNeverWrittenThroughAndTheGameStillHoldsTheProfileAlone(string kind, bool setAside)
    {
        Directory.CreateDirectory(Profile);
        Craft(kind);

        // The game is created but not started, so the lock must already be taken at creation.
        using (var game = HeadlessGame.Create(Profile))
        {
            Assert.False(game.App.ProfileInUse);
            // Another start on the profile while this game runs finds it held.
            Assert.Null(ProfileLock.TryTake(Profile));
            // Single fails on no matching line as well as on two, so the move is reported exactly
            // once.
            if (setAside) Assert.Single(game.Log.Recent, l => l.Contains(ProfileLock.SetAsideMark, StringComparison.Ordinal) && l.StartsWith("profile: ", StringComparison.Ordinal));
        }

        // Listing names opens nothing, so a pipe set aside cannot block the test here.
        var aside = Directory.GetFileSystemEntries(Profile, ProfileLock.FileName + ProfileLock.SetAsideMark + "*");
        Assert.Equal(setAside ? 1 : 0, aside.Length);
        if (kind == "file of other data") Assert.StartsWith("not a lock", File.ReadAllText(aside[0]), StringComparison.Ordinal);
        // Only the "link to a file" case creates the victim; in the others null also proves that
        // none appeared.
        Assert.Equal(kind == "link to a file" ? VictimText : null, File.Exists(VictimPath) ? File.ReadAllText(VictimPath) : null);
        Assert.False(File.Exists(Path.Combine(dir.Path, "nothing")), "a dangling link made no file where it points");
        Assert.False(Directory.Exists(Path.Combine(dir.Path, "nowhere")) && Directory.EnumerateFileSystemEntries(Path.Combine(dir.Path, "nowhere")).Any(), "nothing was made in a linked folder");
        // File.Exists follows links, so a link to a real file would pass without the LinkTarget
        // check.
        Assert.True(File.Exists(LockPath) && new FileInfo(LockPath).LinkTarget == null, "a plain lock file stands in its place");
    }

    [Fact]
    public void SecondGameOnAProfileWhoseLockWasAFolderSaysItIsAlreadyOpen()
    {
        // This creates the profile folder too, as the parent of the lock path.
        Directory.CreateDirectory(LockPath);
        using var first = GameProcess.Start("--headless", "--autoplay", "--profile", Profile, "--seed", "2");
        // A saved level shows that the first game is well into play on the profile before the
        // second starts.
        first.WaitFor("progress saved: ", TimeSpan.FromSeconds(30));

        // The frame limit makes a second game that wrongly gets in end by itself, and the exit
        // code then tells the two outcomes apart.
        using var second = GameProcess.Start("--headless", "--profile", Profile, "--frames", "30");
        second.Finish(TimeSpan.FromSeconds(30), "the second start ends by itself");
        Assert.Equal(ExitCodes.AlreadyOpen, second.Process.ExitCode);
    }

    private void Craft(string kind)
    {
        switch (kind)
        {
            case "link to a file":
                File.WriteAllText(VictimPath, VictimText);
                // A relative target is resolved from the link's own folder, so ".." leads from the
                // profile to the test folder where the victim lies.
                File.CreateSymbolicLink(LockPath, Path.Combine("..", Victim));
                break;
            case "dangling link":
                File.CreateSymbolicLink(LockPath, Path.Combine("..", "nothing"));
                break;
            case "link to a folder":
                Directory.CreateDirectory(Path.Combine(dir.Path, "nowhere"));
                Directory.CreateSymbolicLink(LockPath, Path.Combine("..", "nowhere"));
                break;
            case "folder":
                Directory.CreateDirectory(LockPath);
                break;
            case "pipe":
                // 0x180 is octal 600, read and write for the owner; mkfifo returns 0 on success.
                Assert.Equal(0, MakeFifo(LockPath, 0x180));
                break;
            case "file of other data":
                File.WriteAllText(LockPath, "not a lock at all, a grown-up's notes\n");
                break;
            case "file nobody may open":
                File.WriteAllText(LockPath, "");
                // Windows has no such modes, so there the case is just an empty file.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(LockPath, UnixFileMode.None);
                break;
        }
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
