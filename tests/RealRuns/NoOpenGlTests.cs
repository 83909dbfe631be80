/*
 * Starts the game with Mesa told to report OpenGL 2.1, waits for it to end by itself, then checks
 * the exit code, the terminal output and the log in the profile folder.
 */
using Upright.Platform.Raylib.Window;

namespace Upright.Tests.RealRuns;

/// <summary>Graphics too old for the game: a plain word on the terminal and in the log and exit code 1, not a crash.</summary>
[Trait("Category", "System")]
public sealed class NoOpenGlTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_computer_offering_only_OpenGL_2_1_is_told_what_is_missing_and_the_start_ends_with_exit_code_1()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "a display is needed (run under xvfb-run)");
        var profile = Path.Combine(dir.Path, "p");
        // Mesa reports the version in this variable in place of its own, so a newer driver can
        // play the old one.
        using var game = GameProcess.StartWith([new("MESA_GL_VERSION_OVERRIDE", "2.1")], "--profile", profile, "--frames", "30");
        game.Finish(TimeSpan.FromSeconds(60), "the start ends by itself");

        Assert.Equal(1, game.Process.ExitCode);
        // Both texts must be on the same line, which has to begin with the refusal.
        Assert.Contains(game.Lines, l => l.StartsWith("upright: cannot start: " + GlContextWatch.Missing, StringComparison.Ordinal) && l.Contains(GlContextWatch.Advice, StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(profile, "logs", "upright.log"));
        Assert.Contains("cannot start: " + GlContextWatch.Missing, log, StringComparison.Ordinal);
    }
}
