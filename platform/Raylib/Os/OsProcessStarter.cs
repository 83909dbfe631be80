/*
 * Launches a program and returns without waiting; disposing the Process object only releases its
 * handle, and ArgumentList keeps an argument containing spaces whole.
 */
using System.Diagnostics;

namespace Upright.Platform.Raylib.Os;

/// <summary>Starts real processes.</summary>
public sealed class OsProcessStarter : IProcessStarter
{
    public void Start(string fileName, IReadOnlyList<string> arguments, bool useShellExecute)
    {
        var info = new ProcessStartInfo(fileName) { UseShellExecute = useShellExecute };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info);
    }
}
