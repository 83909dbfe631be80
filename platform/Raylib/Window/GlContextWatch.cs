using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Upright.Platform.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Window;

/// <summary>
/// Watches the window library's messages while the window is made. When the computer cannot give an OpenGL 3.3
/// context the library carries on with none and the process dies in native code, so the player would see only
/// a crash; the refusal is caught as it is reported, said plainly, and the process ends with exit code 1.
/// </summary>
internal static unsafe partial class GlContextWatch
{
    public const int ExitCode = 1;

    public const string Missing = "this computer's graphics cannot give the game OpenGL 3.3, which it needs to draw";

    public const string Advice = "try updating the graphics driver, or start the game on the computer itself rather than through a remote desktop";

    // The window library's error numbers for an API, version or pixel format the system does not offer.
    private static readonly int[] Refusals = [0x10006, 0x10007, 0x10009];

    private static Log? log;

    public static void Start(Log into)
    {
        log = into;
        Rl.SetTraceLogCallback(&OnMessage);
    }

    public static void Stop()
    {
        Rl.SetTraceLogCallback(null);
        log = null;
    }

    /// <summary>The line the player and the log get; public so the tests read the same words.</summary>
    public static string Message(string detail) => Missing + " (" + detail + "); " + Advice;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var text = Format(format, args);
        if (level >= (int)TraceLogLevel.Warning) Console.Out.WriteLine((TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => "WARNING: ",
            TraceLogLevel.Error => "ERROR: ",
            _ => "FATAL: ",
        } + text);
        if (!IsRefusal(text)) return;

        var line = Message(text);
        Console.Error.WriteLine("upright: cannot start: " + line);
        log?.Line("cannot start: " + line);
        if (OperatingSystem.IsWindows()) _ = MessageBox(IntPtr.Zero, line[..1].ToUpperInvariant() + line[1..] + ".", "Upright", 0x10);
        log?.Dispose();
        Environment.Exit(ExitCode);
    }

    /// <summary>Only the refusals named above end the start; other warnings while opening are harmless.</summary>
    internal static bool IsRefusal(string text)
    {
        const string prefix = "GLFW: Error: ";
        if (!text.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var end = text.IndexOf(' ', prefix.Length);
        return int.TryParse(end < 0 ? text[prefix.Length..] : text[prefix.Length..end], out var code) && Refusals.Contains(code);
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[1024];
        var n = OperatingSystem.IsWindows() ? WindowsFormat(buffer, 1024, format, args)
            : OperatingSystem.IsMacOS() ? MacFormat(buffer, 1024, format, args)
            : LinuxFormat(buffer, 1024, format, args);
        return n < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, System.Math.Min(n, 1023));
    }

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int LinuxFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("/usr/lib/libSystem.dylib", EntryPoint = "vsnprintf")]
    private static partial int MacFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "_vsnprintf")]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("user32", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(IntPtr owner, string text, string caption, uint type);
}
