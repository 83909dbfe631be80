namespace Upright.App.CommandLine;

/// <summary>A malformed command line or script: the program prints the usage and exits with code 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
