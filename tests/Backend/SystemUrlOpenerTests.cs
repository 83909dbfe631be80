using Upright.Platform.Diagnostics;
using Upright.Platform.Raylib.Os;

namespace Upright.Tests.Backend;

public class SystemUrlOpenerTests
{
    private sealed class RecordingStarter : IProcessStarter
    {
        public List<(string File, string[] Args, bool Shell)> Started { get; } = new();

        public void Start(string fileName, IReadOnlyList<string> arguments, bool useShellExecute) =>
            Started.Add((fileName, arguments.ToArray(), useShellExecute));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com")]
    [InlineData("/relative/path")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/a")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    [InlineData("http://example.com/page")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("https://example.com/; rm -rf ~")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("-https://example.com")]
    [InlineData("\\\\server\\share")]
    public void Refuses_anything_but_a_plain_web_address(string url)
    {
        var log = new Log(console: false);
        var starter = new RecordingStarter();
        new SystemUrlOpener(log, starter, SystemUrlOpener.OsKind.Linux).Open(url);
        Assert.Empty(starter.Started);
        Assert.True(log.Contains("refused to open address"));
    }

    [Fact]
    public void Refuses_a_missing_address()
    {
        var starter = new RecordingStarter();
        new SystemUrlOpener(new Log(console: false), starter).Open(null!);
        Assert.Empty(starter.Started);
    }

    [Theory]
    [InlineData(SystemUrlOpener.OsKind.Linux, "xdg-open", false)]
    [InlineData(SystemUrlOpener.OsKind.MacOs, "open", false)]
    public void Passes_the_address_as_one_argument(SystemUrlOpener.OsKind os, string program, bool shell)
    {
        var starter = new RecordingStarter();
        const string url = "https://play.example.com/store/apps/details?id=com.example.game&hl=en";
        new SystemUrlOpener(new Log(console: false), starter, os).Open(url);
        var (file, args, useShell) = Assert.Single(starter.Started);
        Assert.Equal(program, file);
        Assert.Equal(new[] { url }, args);
        Assert.Equal(shell, useShell);
    }

    [Fact]
    public void On_windows_the_shell_handler_gets_the_address_itself()
    {
        var starter = new RecordingStarter();
        new SystemUrlOpener(new Log(console: false), starter, SystemUrlOpener.OsKind.Windows).Open("https://example.com/page");
        var (file, args, shell) = Assert.Single(starter.Started);
        Assert.Equal("https://example.com/page", file);
        Assert.Empty(args);
        Assert.True(shell);
    }

    [Fact]
    public void A_failing_start_is_logged_not_thrown()
    {
        var log = new Log(console: false);
        new SystemUrlOpener(log, new ThrowingStarter(), SystemUrlOpener.OsKind.Linux).Open("https://example.com/");
        Assert.True(log.Contains("could not open address"));
    }

    private sealed class ThrowingStarter : IProcessStarter
    {
        public void Start(string fileName, IReadOnlyList<string> arguments, bool useShellExecute) =>
            throw new System.ComponentModel.Win32Exception("no such program");
    }
}
