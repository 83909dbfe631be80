/*
 * Lets the autoplay option drive a whole headless game until level 0102 is entered, then checks
 * the outcome twice: in the running game's registry and log, and in the profile read back from
 * disk. Static game state is reset before and after, because it outlives a single game.
 */
using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Platform.Diagnostics;
using Upright.Platform.Input;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.App;

/// <summary>The scripted player from a fresh profile, headless, through the real input path: the tutorial opens the first world.</summary>
public sealed class AutoplayRunTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    [Fact]
    public void TheTutorialsStarsOpenTheFirstWorldAndItsLevelsArePlayed()
    {
        GameStatics.Reset();
        var log = new Log(console: false);
        var options = OptionsParser.Parse(["--headless", "--profile", dir.Path, "--seed", "4", "--autoplay"]);
        using (var app = GameApp.Create(options, log))
        {
            app.Start();
            var none = new RawInput();
            // At most 14,400 steps, so a player that gets stuck fails the assertion below instead
            // of running for ever.
            for (var frame = 0; frame < 60 * 60 * 4 && app.Registry.CurrentLevelName != "0102"; frame++)
                app.Engine.Step(HeadlessHost.FrameSeconds, app.InputFor(none));

            Assert.Equal("0102", app.Registry.CurrentLevelName);
            Assert.False(app.Registry.IsLocked("world1"));
            Assert.Contains("open group:world1", log.Recent);
        }

        // Opened only after the game is disposed, so these values come from what was stored.
        using var saved = SqliteProfileStore.Open(dir.Path, new Log(console: false));
        foreach (var level in new[] { "0001", "0002", "0003", "0004", "0101" })
        {
            Assert.True(saved.GetCompleted(level), level + " completed");
            Assert.True(saved.GetLevelBool(level, "star_1"), level + " star 1");
        }

        Assert.Equal(0.5f, saved.GetFloat("rotationSpeed"));
        // A missing entry counts as locked, so the unlocking must really have been saved.
        Assert.False(saved.GetLocked("world1") ?? true);
    }
}
