namespace Upright.App.Hosting;

/// <summary>The game cannot start (a broken configuration file, say); the message says which file and why.</summary>
public sealed class StartupException : Exception
{
    public StartupException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
