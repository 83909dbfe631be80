/*
 * Wraps one JSON object together with the file and entry names its errors quote, so a caller can
 * read fields without building messages. The constructor admits only an object, which every later
 * look-up relies on. An absent field throws from the required readers and gives null from the
 * optional ones, while a value of the wrong kind throws from both. Unknown names are refused only
 * if the caller runs OnlyAllow.
 */
using System.Text.Json;

namespace Upright.Platform.Services.Registry;

/// <summary>Typed field access on one JSON object that turns every mistake into a <see cref="ConfigException"/>.</summary>
internal readonly struct JsonFields
{
    /// <summary>
    /// A view into its JsonDocument, which must not be disposed while fields are still being read.
    /// </summary>
    private readonly JsonElement element;
    private readonly string file;

    public JsonFields(JsonElement element, string file, string entry, string what)
    {
        // Checked first because TryGetProperty and EnumerateObject throw InvalidOperationException
        // on anything but an object.
        if (element.ValueKind != JsonValueKind.Object)
            throw new ConfigException(file, entry, what + " must be a JSON object");
        this.element = element;
        this.file = file;
        Entry = entry;
    }

    public string Entry { get; }

    /// <summary>Unknown fields are refused: a misspelt optional field would otherwise be silently ignored.</summary>
    public void OnlyAllow(params string[] allowed)
    {
        // Names are compared exactly, so "Name" is refused where only "name" is allowed.
        foreach (var property in element.EnumerateObject())
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw Fail("unknown field '" + property.Name + "' (allowed: " + string.Join(", ", allowed) + ")");
    }

    /// <summary>
    /// True for a field holding null as well, since only presence is tested.
    /// </summary>
    public bool Has(string field) => element.TryGetProperty(field, out _);

    public string RequiredString(string field)
    {
        if (!element.TryGetProperty(field, out var value)) throw Fail("missing required field '" + field + "'");
        if (value.ValueKind != JsonValueKind.String) throw Fail("field '" + field + "' must be a string");
        var text = value.GetString()!;
        if (text.Length == 0) throw Fail("field '" + field + "' must not be empty");
        return text;
    }

    public string? OptionalString(string field)
    {
        // Only absence gives null; an explicit JSON null is present and fails the kind check
        // below.
        if (!element.TryGetProperty(field, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) throw Fail("field '" + field + "' must be a string");
        return value.GetString()!;
    }

    public bool? OptionalBool(string field)
    {
        if (!element.TryGetProperty(field, out var value)) return null;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw Fail("field '" + field + "' must be true or false");
        return value.GetBoolean();
    }

    public int? OptionalInt(string field)
    {
        if (!element.TryGetProperty(field, out var value)) return null;
        // The kind goes first because TryGetInt32 throws on a non-number; it returns false for 2.5
        // or 3000000000, so both are refused.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw Fail("field '" + field + "' must be a whole number");
        return number;
    }

    public double? OptionalNumber(string field)
    {
        if (!element.TryGetProperty(field, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Number) throw Fail("field '" + field + "' must be a number");
        return value.GetDouble();
    }

    public JsonElement.ArrayEnumerator RequiredArray(string field)
    {
        if (!element.TryGetProperty(field, out var value)) throw Fail("missing required field '" + field + "'");
        if (value.ValueKind != JsonValueKind.Array) throw Fail("field '" + field + "' must be a list");
        // An empty list passes, and the kinds of the elements are left to the caller.
        return value.EnumerateArray();
    }

    public JsonElement.ArrayEnumerator? OptionalArray(string field)
    {
        if (!element.TryGetProperty(field, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Array) throw Fail("field '" + field + "' must be a list");
        return value.EnumerateArray();
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the compiler sees that `throw Fail(...)`
    /// ends the path.
    /// </summary>
    public ConfigException Fail(string rule) => new(file, Entry, rule);
}
