namespace Upright.Platform.Services.Settings;

/// <summary>A settings file that cannot be used, naming the file and the field at fault.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string file, string field, string problem)
        : base(file + ": " + (field.Length == 0 ? "" : "field '" + field + "': ") + problem)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>The field at fault, or empty when the whole file is.</summary>
    public string Field { get; }

    public string Problem { get; }
}
