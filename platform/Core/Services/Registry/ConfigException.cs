namespace Upright.Platform.Services.Registry;

/// <summary>A configuration file that breaks a rule; names the file, the entry and the rule so the fix is obvious.</summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string file, string entry, string rule)
        : base(file + ": entry '" + entry + "': " + rule)
    {
        File = file;
        Entry = entry;
        Rule = rule;
    }

    public string File { get; }
    public string Entry { get; }
    public string Rule { get; }
}
