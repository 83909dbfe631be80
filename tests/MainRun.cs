using Upright.App;

namespace Upright.Tests;

/// <summary>The game's entry point run in this process, with what it writes to one console stream caught for the test to read.</summary>
internal static class MainRun
{
    /// <summary>The exit code and everything written to the error stream.</summary>
    public static (int Code, string Error) WithError(params string[] args) => Caught(() => Console.Error, Console.SetError, args);

    /// <summary>The exit code and everything written to the output stream.</summary>
    public static (int Code, string Output) WithOutput(params string[] args) => Caught(() => Console.Out, Console.SetOut, args);

    private static (int, string) Caught(Func<TextWriter> current, Action<TextWriter> set, string[] args)
    {
        var caught = new StringWriter();
        var old = current();
        set(caught);
        try
        {
            return (Program.Main(args), caught.ToString());
        }
        finally
        {
            set(old);
        }
    }
}
