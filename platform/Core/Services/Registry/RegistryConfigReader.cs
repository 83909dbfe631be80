/*
 * Turns JSON text into groups of entries, checking whatever can be judged from one entry and its
 * extensions. Read walks the root, ReadGroup each group and ReadEntry each entry, while ReadPiece
 * settles fragments and depth for entries and extensions alike. The first broken rule stops the
 * reading with an exception that names the file and the spot. Rules across groups, such as unique
 * names and world positions, are left to RegistryConfig.
 */
using System.Text.Json;

namespace Upright.Platform.Services.Registry;

/// <summary>Reads the level configuration JSON and applies the rules that concern one entry at a time.</summary>
internal static class RegistryConfigReader
{
    /// <summary>
    /// Takes the place of an entry name in errors that concern the file as a whole.
    /// </summary>
    internal const string WholeFile = "(file)";

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Extensions carries the full records, while Entry itself knows its extensions by name only.
    /// </summary>
    internal sealed record ParsedEntry(LevelEntry Entry, IReadOnlyList<LevelEntry> Extensions);

    internal sealed record ParsedGroup(string Name, IReadOnlyList<ParsedEntry> Entries);

    public static (string? Start, List<ParsedGroup> Groups) Read(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new ConfigException(file, WholeFile, "JSON does not parse at line " + ((e.LineNumber ?? 0) + 1)
                + ", position " + ((e.BytePositionInLine ?? 0) + 1) + ": " + FirstSentence(e.Message));
        }

        // Elements are unusable once the document is disposed, so everything must be copied into
        // records inside this block.
        using (document)
        {
            var root = new JsonFields(document.RootElement, file, WholeFile, "the configuration");
            root.OnlyAllow("start", "groups");
            var start = root.OptionalString("start");
            var groups = new List<ParsedGroup>();
            var index = 0;
            foreach (var element in root.RequiredArray("groups"))
                groups.Add(ReadGroup(element, file, ++index));
            return (start, groups);
        }
    }

    private static ParsedGroup ReadGroup(JsonElement element, string file, int number)
    {
        // Until the name is known, errors can only point at the group by its number, counted from
        // 1. Once it is read, a second reader over the same element reports by name.
        var unnamed = new JsonFields(element, file, "group #" + number, "a group");
        var name = unnamed.RequiredString("name");
        var fields = new JsonFields(element, file, name, "a group");
        fields.OnlyAllow("name", "entries");
        var entries = new List<ParsedEntry>();
        var position = 0;
        foreach (var entry in fields.RequiredArray("entries"))
        {
            entries.Add(ReadEntry(entry, file, name, position));
            position++;
        }
        return new ParsedGroup(name, entries);
    }

    private static ParsedEntry ReadEntry(JsonElement element, string file, string group, int position)
    {
        // The stored position counts from 0, the error label from 1: the first entry of "world2"
        // is "world2 entry #1".
        var unnamed = new JsonFields(element, file, group + " entry #" + (position + 1), "an entry");
        var fields = new JsonFields(element, file, unnamed.RequiredString("name"), "an entry");
        var name = fields.Entry;
        fields.OnlyAllow("name", "kind", "arguments", "locked", "fragments", "depth", "extensions");

        var kind = fields.RequiredString("kind");
        if (kind is not (RegistryNames.LevelKind or RegistryNames.ScreenKind))
            throw fields.Fail("kind must be '" + RegistryNames.LevelKind + "' or '" + RegistryNames.ScreenKind + "', found '" + kind + "'");

        if (group == RegistryNames.Worlds)
        {
            if (kind != RegistryNames.LevelKind)
                throw fields.Fail("entries of the '" + RegistryNames.Worlds + "' group are world entries and must be of kind 'level'");
            var worldProblem = RegistryRules.WorldNameProblem(name);
            if (worldProblem != null) throw fields.Fail(worldProblem);
        }

        // Playable entries feed a localised label, so they must say which text they carry.
        var arguments = kind == RegistryNames.LevelKind ? fields.RequiredString("arguments") : fields.OptionalString("arguments") ?? "";
        // Extensions take this value over and cannot set their own, since "locked" is not among
        // their allowed fields.
        var locked = fields.OptionalBool("locked") ?? false;
        // Both conditions matter: a screen inside a world group, or a level outside one, carries
        // no piece parameters. The worlds list does not count as a world group.
        var puzzle = kind == RegistryNames.LevelKind && RegistryNames.IsWorldGroup(group);
        var (fragments, depth) = ReadPiece(fields, name, puzzle, null);

        var extensionEntries = new List<LevelEntry>();
        var extensionElements = fields.OptionalArray("extensions");
        if (extensionElements != null)
        {
            if (group == RegistryNames.Worlds) throw fields.Fail("world entries cannot have extensions");
            var number = 0;
            foreach (var extension in extensionElements.Value)
            {
                var unnamedExtension = new JsonFields(extension, file, name + " extension #" + (number + 1), "an extension");
                var extensionFields = new JsonFields(extension, file, unnamedExtension.RequiredString("name"), "an extension");
                extensionFields.OnlyAllow("name", "arguments", "fragments", "depth");
                var extensionName = extensionFields.Entry;
                var (extensionFragments, extensionDepth) = ReadPiece(extensionFields, extensionName, puzzle, (fragments, depth));
                // Group, kind, locked state and position come from the parent entry, and arguments
                // too unless the extension gives its own. The parent's name and a number from 0
                // record where the extension hangs.
                extensionEntries.Add(new LevelEntry(extensionName, group, kind,
                    extensionFields.OptionalString("arguments") ?? arguments, locked,
                    extensionFragments, extensionDepth, -1, position, name, number, Array.Empty<string>()));
                number++;
            }
        }

        // A null parent name and the -1 after it mark an ordinary entry, in the places where an
        // extension holds its parent and number.
        var entry = new LevelEntry(name, group, kind, arguments, locked, fragments, depth, -1, position, null, -1,
            extensionEntries.ConvertAll(e => e.Name));
        return new ParsedEntry(entry, extensionEntries);
    }

    /// <summary>Piece parameters: required on puzzle levels (extensions inherit them), refused everywhere else.</summary>
    private static (int Fragments, float Depth) ReadPiece(JsonFields fields, string name, bool puzzle, (int, float)? inherited)
    {
        if (!puzzle)
        {
            // Refusing the fields, rather than ignoring them, exposes an entry put in the wrong
            // group or given the wrong kind.
            if (fields.Has("fragments") || fields.Has("depth"))
                throw fields.Fail("piece parameters (fragments, depth) belong to puzzle levels only");
            return (0, 0f);
        }

        // Applies to extension names as well. "0112" passes with level number 12, read from the
        // third character on; "main" fails on its first character.
        var nameProblem = RegistryRules.PuzzleNameProblem(name);
        if (nameProblem != null) throw fields.Fail(nameProblem);

        // The field's own value wins, then the parent's, and only then is it an error; ordinary
        // entries pass null and so must state both. With a parent of 8 and 0.5, an extension that
        // sets only fragments to 4 ends up with 4 and 0.5.
        var fragments = fields.OptionalInt("fragments") ?? inherited?.Item1
            ?? throw fields.Fail("missing required field 'fragments' (puzzle levels need piece parameters)");
        var fragmentsProblem = RegistryRules.FragmentsProblem(fragments);
        if (fragmentsProblem != null) throw fields.Fail(fragmentsProblem);

        var depth = fields.OptionalNumber("depth") ?? inherited?.Item2
            ?? throw fields.Fail("missing required field 'depth' (puzzle levels need piece parameters)");
        // The range is checked before the value is narrowed to float below.
        var depthProblem = RegistryRules.DepthProblem(depth);
        if (depthProblem != null) throw fields.Fail(depthProblem);

        return (fragments, (float)depth);
    }

    /// <summary>
    /// Cuts the location that the JSON library appends to its message, as the caller already states
    /// it. " Path:" is tried first because it precedes " LineNumber:" when both occur; with
    /// neither, the whole message is kept.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim();
    }
}
