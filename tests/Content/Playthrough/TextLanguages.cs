using System.Text.Json;
using System.Text.RegularExpressions;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Ui;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Content.Playthrough;

/// <summary>
/// Which languages a shown text is in, read by the keys of the shipped tables (the full ones and the fixed ones)
/// whose text it is: a whole text, one compliment, or a formatted text with its values put in.
/// </summary>
internal sealed class TextLanguages
{
    // The game's name on its logo is the same word in every language, and the corner offers each language
    // under its own name, to be found by those who read it.
    private static readonly string[] Names = ["title", "language_name"];

    private readonly List<(string Language, string Key, string Text)> whole = new();
    private readonly List<(string Language, string Key, Regex Pattern)> formatted = new();

    public TextLanguages()
    {
        foreach (var folder in new[] { RepoPaths.Data("lang"), RepoPaths.Data("lang", FixedTexts.FolderName) })
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
            {
                var code = Path.GetFileNameWithoutExtension(path);
                foreach (var (key, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!)
                {
                    if (Names.Contains(key)) continue;
                    if (text.Contains("{0}", StringComparison.Ordinal))
                        formatted.Add((code, key, new Regex("^" + Regex.Replace(Regex.Escape(text), @"\\\{\d\}", ".+") + "$", RegexOptions.Singleline)));
                    else
                        foreach (var piece in key == "compliments" ? text.Split(',').Append(text) : [text])
                            whole.Add((code, key, piece));
                }
            }
        }
    }

    /// <summary>The tables whose text this is, with the key; empty for a text of no table (a number, a time).</summary>
    public IReadOnlyList<(string Language, string Key)> Of(string shown)
    {
        var found = whole.Where(w => w.Text == shown).Select(w => (w.Language, w.Key)).ToList();
        if (found.Count == 0) found = formatted.Where(f => f.Pattern.IsMatch(shown)).Select(f => (f.Language, f.Key)).ToList();
        return found;
    }

    /// <summary>The full table of a language, by key.</summary>
    public Dictionary<string, string> Keys(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(RepoPaths.Data("lang", code + ".json")))!;

    /// <summary>Every text that shows now: the 3D labels and the interface texts of active objects.</summary>
    public static IEnumerable<(string Path, string Text)> Shown(Upright.Platform.Engine.GameEngine e) =>
        e.ComponentsOf<TextMesh>().Where(t => t.SceneObject.ActiveInHierarchy && t.Color.A > 0.2f).Select(t => (PathOf(t.SceneObject), t.Text))
            .Concat(e.ComponentsOf<UiText>().Where(t => t.SceneObject.ActiveInHierarchy && t.Color.A > 0.2f).Select(t => (PathOf(t.SceneObject), t.Text)))
            .Where(t => t.Text.Trim().Length > 0);

    /// <summary>The shown texts that are some table's text but not one of <paramref name="language"/>'s, one a line.</summary>
    public List<string> NotIn(Upright.Platform.Engine.GameEngine e, string language) =>
        [.. Shown(e).Select(s => (s.Path, s.Text, Keys: Of(s.Text)))
            .Where(s => s.Keys.Count > 0 && !s.Keys.Any(k => k.Language == language))
            .Select(s => e.SceneName + " " + s.Path + " \"" + s.Text.Replace("\n", "\\n", StringComparison.Ordinal) + "\" is "
                + string.Join(", ", s.Keys.Select(k => k.Language + ":" + k.Key).Distinct()))];

    private static string PathOf(Upright.Platform.Engine.SceneObject o) =>
        o.Transform.Parent == null ? o.Name : PathOf(o.Transform.Parent.SceneObject) + "/" + o.Name;
}
