using System.Diagnostics;

namespace Upright.Bench.Harness;

/// <summary>A bold sans-serif font file found on the system, for the bare program's texts.</summary>
public static class Fonts
{
    private static string? found;

    public static string Bold()
    {
        if (found != null) return found;
        found = "";
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "-f", "%{file}", "sans-serif:bold" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            if (File.Exists(path)) return found = path;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig: look in the usual folder.
        }

        if (Directory.Exists("/usr/share/fonts"))
            found = Directory.EnumerateFiles("/usr/share/fonts", "*.ttf", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault() ?? "";
        return found;
    }
}
