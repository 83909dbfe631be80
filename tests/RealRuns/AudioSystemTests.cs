namespace Upright.Tests.RealRuns;

/// <summary>
/// The real game in a real window plays real sound: recorded from the game's own stream while the
/// main screen's track plays and "worldSelect" takes over with a fade. Needs a display and a running
/// sound server (CI starts one on a null sink); bounded to well under a minute.
/// </summary>
[Trait("Category", "System")]
public sealed class AudioSystemTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void MainScreenMusicIsAudibleAndWorldSelectFadesItsTrackIn()
    {
        Assert.True(SoundRecording.SoundServerRunning(), "a sound server must run for this test (.ci/run starts one)");
        var script = dir.File("music.txt", "wait 300\ntap normal\nwait 420\n");

        using var run = GameProcess.Start("--profile", Path.Combine(dir.Path, "p"), "--script", script, "--seed", "1");
        using var recording = SoundRecording.Of(run.Process, TimeSpan.FromSeconds(30));
        run.Finish(TimeSpan.FromSeconds(90), "the game finished its script");
        Thread.Sleep(300);
        var pcm = recording.Stop();
        Assert.True(run.Process.ExitCode == 0, run.Log);

        var levels = SoundRecording.Loudness(pcm, SoundRecording.Rate / 20);
        Assert.True(levels.Length > 100, "recorded " + levels.Length + " windows");
        var loud = levels.Max();
        Assert.True(loud > 300, "music is audible (loudest window rms " + loud + ")");

        // A fade between the two tracks: loud, then a quiet stretch, then loud again.
        var trace = " (loudness per 50 ms: " + string.Join(' ', levels.Select(l => ((int)l).ToString(System.Globalization.CultureInfo.InvariantCulture))) + ")";
        var firstLoud = Array.FindIndex(levels, l => l > loud * 0.5);
        var dip = Array.FindIndex(levels, firstLoud + 1, l => l < loud * 0.1);
        Assert.True(firstLoud >= 0 && dip > firstLoud, "the first track fades out" + trace);
        var again = Array.FindIndex(levels, dip + 1, l => l > loud * 0.4);
        Assert.True(again > dip, "the next track fades in" + trace);
    }

    [Fact]
    public void Sounds_heard_on_one_screen_are_let_go_on_the_next_and_load_again_when_heard_again()
    {
        Assert.True(SoundRecording.SoundServerRunning(), "a sound server must run for this test (.ci/run starts one)");
        // Each tap on a difficulty bubbles; the map, the main screen and the map again are three screen changes.
        var script = dir.File("sounds.txt", "wait 300\ntap normal\nwait 120\nkey escape\nwait 120\ntap normal\nwait 120\n");

        using var run = GameProcess.Start("--profile", Path.Combine(dir.Path, "p"), "--script", script, "--seed", "1");
        run.Finish(TimeSpan.FromSeconds(90), "the game finished its script");
        Assert.True(run.Process.ExitCode == 0, run.Log);

        var letGo = run.Log.Split('\n').Where(l => l.Contains("sounds let go: ", StringComparison.Ordinal)).ToList();
        Assert.True(letGo.Count >= 2, "sounds were let go on the screens after the taps:\n" + run.Log);
        Assert.DoesNotContain("sound could not be loaded", run.Log, StringComparison.Ordinal);
    }
}
