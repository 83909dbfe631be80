/*
 * Runs the release's shell scripts against a download folder built in a temporary directory.
 * FakeDownload copies the scripts and the menu entry from the repository and fills in the other
 * files, and Run starts a shell and returns its exit code with its output. One test leaves the
 * checking to try-install.sh and looks only at its exit code. The other installs into a home named
 * by Hostile, then decodes the written menu entry with ExecProgram and compares it with the
 * installed program's path.
 */
using System.Diagnostics;
using System.Text;
using Upright.Content.Art;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.RealRuns;

/// <summary>The Linux download's install and uninstall scripts in home folders whose names break careless quoting.</summary>
[Trait("Category", "System")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class InstallScriptTests : IDisposable
{
    /// <summary>
    /// Mixes spaces, shell characters, a percent sign, a backslash and non-ASCII letters. It holds
    /// no slash, so it stays a single folder name.
    /// </summary>
    private const string Hostile = "all &|$%\"`\\ of them, дом 家";

    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>A download's folder with a stand-in program that answers --version as the game does.</summary>
    private string FakeDownload()
    {
        var top = Path.Combine(dir.Path, "download", "upright");
        Directory.CreateDirectory(Path.Combine(top, "content"));
        Directory.CreateDirectory(Path.Combine(top, "icons"));
        foreach (var name in new[] { "install.sh", "uninstall.sh", "upright.desktop" })
            File.Copy(RepoPaths.Repo("release", "linux", name), Path.Combine(top, name));
        File.WriteAllText(Path.Combine(top, "upright"), "#!/bin/sh\necho \"upright 0.0.0\"\n");
        // The bits are rwxr-xr-x (octal 755); a file written as text isn't executable until they
        // are set.
        File.SetUnixFileMode(Path.Combine(top, "upright"), (UnixFileMode)0b111_101_101);
        foreach (var name in new[] { "content/levels.json", "libstandin.so", "README.txt", "THIRD-PARTY-NOTICES.txt" })
            File.WriteAllText(Path.Combine(top, name), "x");
        foreach (var size in new[] { 48, 64, 128, 256, 512 })
            File.WriteAllBytes(Path.Combine(top, "icons", $"upright-{size}.png"), PictureGenerator.EncodePng(PictureGenerator.DrawAppIcon(size)));
        return top;
    }

    [Fact]
    public void Install_and_uninstall_hold_in_every_hostile_home_folder()
    {
        var (code, output) = Run("bash", null, RepoPaths.Repo("release", "try-install.sh"), FakeDownload());
        Assert.True(code == 0, output);
    }

    [Fact]
    public void The_menu_entry_s_command_unescapes_to_the_installed_program()
    {
        var home = Path.Combine(dir.Path, Hostile);
        Directory.CreateDirectory(home);
        var (code, output) = Run("sh", home, Path.Combine(FakeDownload(), "install.sh"));
        Assert.True(code == 0, output);

        // Single fails both when the Exec line is missing and when there is more than one.
        var exec = File.ReadLines(Path.Combine(home, ".local", "share", "applications", "upright.desktop")).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Equal(Path.Combine(home, ".local", "lib", "upright", "upright"), ExecProgram(exec["Exec=".Length..]));
    }

    /// <summary>A menu entry's Exec as a launcher reads it: the string escapes first, then one quoted argument.</summary>
    private static string ExecProgram(string value)
    {
        var s = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            // This pass halves doubled backslashes before the quoting is looked at: four in the
            // file become two here and one after the second loop. A lone backslash at the very end
            // is kept.
            if (value[i] == '\\' && i + 1 < value.Length) s.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c });
            else s.Append(value[i]);
        }

        var quoted = s.ToString();
        Assert.True(quoted.Length > 1 && quoted[0] == '"' && quoted[^1] == '"', "the program is quoted: " + value);
        var arg = new StringBuilder();
        // Both outer quotes are skipped, and stopping before the closing one keeps quoted[i + 1]
        // in range. Here %% yields one %, while a special character left bare fails the test.
        for (var i = 1; i < quoted.Length - 1; i++)
        {
            var c = quoted[i];
            if (c == '\\' && "\"`$\\".Contains(quoted[i + 1])) arg.Append(quoted[++i]);
            else if (c == '%' && quoted[i + 1] == '%') arg.Append(quoted[++i]);
            else
            {
                Assert.False(c is '"' or '`' or '$' or '\\' or '%', "an unescaped " + c + " in " + value);
                arg.Append(c);
            }
        }

        return arg.ToString();
    }

    private static (int Code, string Output) Run(string file, string? home, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (home != null) info.Environment["HOME"] = home;
        // Values inherited from the test runner could otherwise lead the scripts to folders
        // outside the given home.
        foreach (var v in new[] { "XDG_DATA_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME" }) info.Environment.Remove(v);
        using var p = Process.Start(info)!;
        // Both streams are read while the process runs, since a full pipe would block it and the
        // wait would time out.
        var outText = p.StandardOutput.ReadToEndAsync();
        var errText = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), file + " finished");
        return (p.ExitCode, outText.Result + errText.Result);
    }
}
