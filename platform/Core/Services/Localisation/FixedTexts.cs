using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;

namespace Upright.Platform.Services.Localisation;

/// <summary>
/// The texts shown in the device's own language whatever language the game has loaded (captions, the top
/// word, the difficulty prompt...): one flat table per language, named by its language code, in a folder
/// beside the language tables. A device is served by the table of its system language when that table holds
/// the key, and by the English one otherwise, which is how every such text chooses; so which languages each
/// text has is the tables' business, and a language gets a fixed text by its table holding it.
/// </summary>
public sealed class FixedTexts
{
    /// <summary>The folder of these tables inside the language tables' folder.</summary>
    public const string FolderName = "fixed";

    /// <summary>The table that serves every language no table of its own serves.</summary>
    public const string AnyOther = "en";

    private readonly Dictionary<string, Dictionary<string, string>> tables;
    private readonly Log log;

    private FixedTexts(Dictionary<string, Dictionary<string, string>> tables, Log log)
    {
        this.tables = tables;
        this.log = log;
        var codes = tables.Keys.ToList();
        codes.Sort(StringComparer.Ordinal);
        Codes = codes;
    }

    /// <summary>Codes of the tables found, in ordinal order.</summary>
    public IReadOnlyList<string> Codes { get; }

    /// <summary>Reads every table in <paramref name="folder"/> with <paramref name="read"/>, which logs and refuses a broken one.</summary>
    internal static FixedTexts Load(string folder, Func<string, Dictionary<string, string>?> read, Log log)
    {
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.OrdinalIgnoreCase);
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
                if (read(path) is { } table) tables[Path.GetFileNameWithoutExtension(path)] = table;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line("localisation: fixed texts folder " + folder + " cannot be read (" + e.Message + "), no fixed texts available");
        }
        return new FixedTexts(tables, log);
    }

    /// <summary>The device language's own entry for a key; null when its table does not hold one (or there is no table).</summary>
    public string? Entry(string systemLanguage, string key) => EntryIn(SystemLanguages.LanguageOf(systemLanguage), key);

    /// <summary>The device language's entry for a key, else the English one; "" (with one log line) when neither exists.</summary>
    public string Text(string systemLanguage, string key)
    {
        var text = Entry(systemLanguage, key) ?? EntryIn(AnyOther, key);
        if (text != null) return text;
        log.Line("localisation: no fixed text for key '" + key + "'");
        return "";
    }

    /// <summary>A table's entry for a key, or null.</summary>
    public string? EntryIn(string code, string key) =>
        tables.TryGetValue(code, out var table) && table.TryGetValue(key, out var text) ? text : null;
}
