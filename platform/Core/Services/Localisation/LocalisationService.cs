using System.Text.Json;
using Upright.Platform.Diagnostics;

namespace Upright.Platform.Services.Localisation;

/// <summary>
/// Texts by key from flat JSON tables, one file per language (&lt;folder&gt;/&lt;code&gt;.json). A broken or missing
/// table is logged and refused, never thrown: a child's game must not stop over a text.
/// </summary>
public sealed class LocalisationService : ILocalisation
{
    private readonly string folder;
    private readonly Log log;
    private readonly Dictionary<string, string> tableFiles = new(StringComparer.OrdinalIgnoreCase);
    private readonly IReadOnlyDictionary<string, int> arguments;
    private readonly Dictionary<string, string> names = new(StringComparer.OrdinalIgnoreCase);
    private Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>The key under which a table names its own language.</summary>
    public const string NameKey = "language_name";

    /// <param name="arguments">How many values each formatted key is given; a key not listed is shown as it stands and takes none.</param>
    public LocalisationService(string tablesFolder, SystemLanguageInfo deviceLanguage, Log log, IReadOnlyDictionary<string, int>? arguments = null)
    {
        folder = tablesFolder;
        this.arguments = arguments ?? new Dictionary<string, int>();
        this.log = log;
        DeviceLanguage = deviceLanguage;
        try
        {
            foreach (var path in Directory.EnumerateFiles(tablesFolder, "*.json"))
                tableFiles[Path.GetFileNameWithoutExtension(path)] = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line("localisation: tables folder " + tablesFolder + " cannot be read (" + e.Message + "), no texts available");
        }
        var codes = tableFiles.Keys.ToList();
        codes.Sort(StringComparer.Ordinal);
        Languages = codes;
        DeviceLanguageCode = MatchDevice();
        Fixed = FixedTexts.Load(Path.Combine(tablesFolder, FixedTexts.FolderName), ReadTable, log);
    }

    /// <summary>The service every localised text goes through; installed by the app (or a test) at start.</summary>
    public static LocalisationService? Instance { get; set; }

    // Tests start every game from a fresh process state.
    internal static void ResetStatics() => Instance = null;

    /// <summary>Sent synchronously after a language has been loaded; a failed load sends nothing.</summary>
    public event Action? LanguageChanged;

    public SystemLanguageInfo DeviceLanguage { get; }

    /// <summary>Codes of the tables found, as their files name them, in ordinal order.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>
    /// The table code that serves the device's language, "" when no table does. A regional device ("ru-RU")
    /// is served by its language's table ("ru") unless a table for the exact region exists.
    /// </summary>
    public string DeviceLanguageCode { get; }

    /// <summary>Code of the loaded table; "" until one has loaded.</summary>
    public string LoadedLanguage { get; private set; } = "";

    public IReadOnlyCollection<string> Keys => texts.Keys;

    public FixedTexts Fixed { get; }

    public bool LoadLanguage(string code)
    {
        if (!tableFiles.TryGetValue(code, out var path))
        {
            log.Line("localisation: no table for language '" + code + "' in " + folder);
            return false;
        }
        var table = ReadTable(path);
        if (table == null) return false;
        texts = table;
        LoadedLanguage = Path.GetFileNameWithoutExtension(path);
        log.Line("localisation: loaded " + LoadedLanguage + " (" + table.Count + " texts)");
        LanguageChanged?.Invoke();
        return true;
    }

    public string LanguageName(string code)
    {
        if (names.TryGetValue(code, out var known)) return known;
        var name = code;
        if (tableFiles.TryGetValue(code, out var path) && ReadTable(path) is { } table && table.TryGetValue(NameKey, out var own) && own.Trim().Length > 0)
            name = own.Trim();
        names[code] = name;
        return name;
    }

    /// <summary>The loaded language's text for a key; null, with one log line, when it has none.</summary>
    public string? GetText(string key)
    {
        if (texts.TryGetValue(key, out var text)) return text;
        log.Line(LoadedLanguage.Length == 0
            ? "localisation: no language loaded, no text for key '" + key + "'"
            : "localisation: no text for key '" + key + "' in language '" + LoadedLanguage + "'");
        return null;
    }

    private string MatchDevice()
    {
        var culture = DeviceLanguage.CultureName;
        var language = DeviceLanguage.LanguageCode;
        if (culture.Length == 0) return "";
        foreach (var code in Languages)
            if (string.Equals(code, culture, StringComparison.OrdinalIgnoreCase)) return code;
        foreach (var code in Languages)
            if (string.Equals(code, language, StringComparison.OrdinalIgnoreCase)) return code;
        // A table for another region of the same language still reads better than none.
        foreach (var code in Languages)
            if (string.Equals(SystemLanguageInfo.FromCulture(code).LanguageCode, language, StringComparison.Ordinal)) return code;
        return "";
    }

    private Dictionary<string, string>? ReadTable(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path),
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return Refuse(path, "it must be one JSON object of key to text");
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    return Refuse(path, "the value of key '" + property.Name + "' is not a text");
                if (!table.TryAdd(property.Name, property.Value.GetString()!))
                    return Refuse(path, "key '" + property.Name + "' appears twice");
            }
            DropMisfits(path, table);
            return table;
        }
        catch (JsonException e)
        {
            return Refuse(path, "JSON does not parse at line " + ((e.LineNumber ?? 0) + 1) + ", position " + ((e.BytePositionInLine ?? 0) + 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(path, "the file cannot be read (" + e.Message + ")");
        }
    }

    // A text that would fail when formatted goes, one line each; its key then reads as missing.
    private void DropMisfits(string path, Dictionary<string, string> table)
    {
        foreach (var (key, text) in table.ToArray())
        {
            if (TextFormat.Problem(text, arguments.GetValueOrDefault(key)) is not { } problem) continue;
            table.Remove(key);
            log.Line("localisation: table " + path + ": text of key '" + key + "' dropped: it holds " + problem);
        }
    }

    private Dictionary<string, string>? Refuse(string path, string reason)
    {
        log.Line("localisation: table " + path + " not loaded: " + reason);
        return null;
    }
}
