using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;
using Upright.Tests.App;

namespace Upright.Tests.Robustness;

/// <summary>
/// The real game process, played by the scripted player, killed outright at random moments and started
/// again on the same profile: every completion it reported as saved is still there with its stars, no star
/// is ever taken back, every completed level holds exactly the stars of a result it announced (never a part
/// of one), and the file opens cleanly after every kill. Bounded to about two minutes.
/// </summary>
[Trait("Category", "System")]
public sealed class KillAtAnyMomentTests : IDisposable
{
    private const int Kills = 55;
    private const string Saved = "progress saved: ";
    private const string Result = "level result: ";
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(150);
    private static readonly TimeSpan Silence = TimeSpan.FromSeconds(30);

    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    private enum KillMoment
    {
        // Right after the store said the stars are on disk.
        AfterSaved,
        // Right after the completion is announced, while its stars are being written.
        DuringWrite,
        // A few milliseconds after the completion is announced, before the store has said the result is on disk.
        BeforeSaved,
        // Whenever a timer fires: loading, a menu, mid-level.
        AnyTime,
    }

    [Fact]
    public void EverySavedCompletionSurvivesBeingKilled()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "upright.dll");
        Assert.True(File.Exists(game), "the game is built beside the tests");
        var random = new Random(20240611);
        var clock = Stopwatch.StartNew();
        var kills = 0;
        var round = 0;
        var profile = NewProfile(round);
        var promised = new Dictionary<string, int>(StringComparer.Ordinal);
        // Every result announced before its write, stored or not: the scripted player can take long enough for fewer than three stars.
        var announced = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var moments = new Dictionary<KillMoment, int>();

        while (kills < Kills && clock.Elapsed < Budget)
        {
            var moment = (KillMoment)random.Next(4);
            var (killed, lines) = RunAndKill(game, profile, random, moment, random.Next(1, 1000));
            foreach (var line in lines)
            {
                if (LevelStars(line, Saved) is (var level, var stars)) promised[level] = Math.Max(promised.GetValueOrDefault(level), stars);
                if (LevelStars(line, Result) is (var resultLevel, var resultStars))
                {
                    if (!announced.TryGetValue(resultLevel, out var results)) announced[resultLevel] = results = new List<int>();
                    results.Add(resultStars);
                }
            }

            Assert.DoesNotContain(lines, l => l.Contains("progress kept for this run", StringComparison.Ordinal));
            CheckProfile(profile, promised, announced, "after " + (killed ? "kill " + (kills + 1) + " (" + moment + ")" : "a finished run"));
            if (killed)
            {
                kills++;
                moments[moment] = moments.GetValueOrDefault(moment) + 1;
            }
            else
            {
                // Everything was played: begin again on a fresh profile, so kills keep landing in play.
                profile = NewProfile(++round);
                promised.Clear();
                announced.Clear();
            }
        }

        Assert.True(kills >= 50, "only " + kills + " kills in " + clock.Elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture) + " s");
        Assert.True(moments.GetValueOrDefault(KillMoment.AfterSaved) > 0 && moments.GetValueOrDefault(KillMoment.DuringWrite) > 0
            && moments.GetValueOrDefault(KillMoment.BeforeSaved) > 0, "kills landed at every kind of moment");
    }

    private static (string Level, int Stars)? LevelStars(string line, string prefix)
    {
        if (!line.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var parts = line[prefix.Length..].Split(" stars ");
        return (parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private string NewProfile(int round) => Path.Combine(dir.Path, "profile" + round.ToString(CultureInfo.InvariantCulture));

    /// <summary>Runs one process; returns whether it was killed (rather than finishing) and every line it printed.</summary>
    private static (bool Killed, List<string> Lines) RunAndKill(string game, string profile, Random random, KillMoment moment, int seed)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--headless", "--autoplay", "--profile", profile, "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var lines = new BlockingCollection<string>();
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) lines.CompleteAdding();
            else lines.Add(e.Data);
        };
        process.BeginOutputReadLine();

        var seen = new List<string>();
        var trigger = moment == KillMoment.AfterSaved ? Saved : "level completed";
        var wanted = random.Next(1, 6);
        var deadline = moment == KillMoment.AnyTime ? Stopwatch.StartNew() : null;
        var after = TimeSpan.FromMilliseconds(random.Next(100, 2500));
        var killed = false;
        while (!killed)
        {
            if (!lines.TryTake(out var line, deadline != null ? TimeSpan.FromMilliseconds(20) : Silence))
            {
                if (lines.IsAddingCompleted) break;
                if (deadline == null) Assert.Fail("the game printed nothing for " + Silence.TotalSeconds + " s");
                if (deadline!.Elapsed < after) continue;
                killed = Kill(process);
                continue;
            }

            seen.Add(line);
            if (deadline != null || !line.StartsWith(trigger, StringComparison.Ordinal) || --wanted != 0) continue;
            if (moment == KillMoment.BeforeSaved) Thread.Sleep(random.Next(0, 20));
            killed = Kill(process);
        }

        Assert.True(process.WaitForExit(30_000), "the game ends");
        process.WaitForExit();
        // What it printed before it died counts too: each saved line was written after its stars were stored.
        while (lines.TryTake(out var rest, TimeSpan.FromMilliseconds(killed ? 50 : 0))) seen.Add(rest);
        if (!killed) Assert.Equal(0, process.ExitCode);
        return (killed, seen);
    }

    private static bool Kill(Process process)
    {
        if (process.HasExited) return false;
        try
        {
            process.Kill();
            return true;
        }
        catch (InvalidOperationException)
        {
            // It had already finished on its own.
            return false;
        }
    }

    /// <summary>Every level the file holds as completed, with its set star records as bits: star_1 is 1, star_2 is 2, star_3 is 4.</summary>
    private static List<(string Level, long Stars)> CompletedLevels(string profile)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(profile, SqliteProfileStore.FileName) + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT s.level, (SELECT coalesce(sum(CASE b.key WHEN 'star_1' THEN 1 WHEN 'star_2' THEN 2 WHEN 'star_3' THEN 4 END), 0) FROM level_bool b WHERE b.level = s.level AND b.value = 1) FROM level_state s WHERE s.completed = 1";
        using var reader = command.ExecuteReader();
        var levels = new List<(string, long)>();
        while (reader.Read()) levels.Add((reader.GetString(0), reader.GetInt64(1)));
        return levels;
    }

    private static void CheckProfile(string profile, Dictionary<string, int> promised, Dictionary<string, List<int>> announced, string when)
    {
        var log = new Log(console: false);
        using (var store = SqliteProfileStore.Open(profile, log))
        {
            Assert.False(store.WritesFailing, "the profile opens for writing " + when);
            foreach (var (level, stars) in promised)
            {
                Assert.True(store.GetCompleted(level), level + " is still completed " + when);
                for (var s = 1; s <= stars; s++)
                    Assert.True(store.GetLevelBool(level, "star_" + s.ToString(CultureInfo.InvariantCulture)), level + " keeps star " + s + " " + when);
            }
        }

        // A result is stored whole or not at all: the level holds star_1 to star_N of its best stored result,
        // which is its best saved one or a later announced one whose write the kill may have let through.
        foreach (var (level, stars) in CompletedLevels(profile))
        {
            var results = announced.GetValueOrDefault(level) ?? [];
            var saved = promised.GetValueOrDefault(level);
            Assert.True(results.Exists(r => stars == (1L << Math.Max(saved, r)) - 1),
                level + " is completed with [" + string.Join(", ", Enumerable.Range(1, 3).Where(n => (stars >> (n - 1) & 1) != 0).Select(n => "star_" + n))
                + "], not whole for any of its results [" + string.Join(", ", results) + " stars] " + when);
        }

        Assert.DoesNotContain(log.Recent, l => l.StartsWith("profile:", StringComparison.Ordinal));
        Assert.DoesNotContain(Directory.GetFiles(profile), f => Path.GetFileName(f).Contains(".damaged-", StringComparison.Ordinal));
    }
}
