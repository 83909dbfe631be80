/*
 * Gathers the licence texts for one target into a single string. Write asks Shipped which packages
 * to cover, lists them at the top, then gives each a section with its package details followed by
 * its licence texts, which go through Append. The folders Shipped returns must exist on disk,
 * because Write opens files in them. One dictionary made in Write is passed to every Append call,
 * so the order of the packages decides which of them carries a shared text in full. A missing
 * licence or runtime pack ends the build of the text with an exception.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Upright.Release.Building;

/// <summary>
/// The licence notices of everything that ships in one platform's download: the .NET runtime and each package
/// with files in the published program, read from the restore's record of what was used. A package's own
/// licence and notice files are copied; one that names its licence only by identifier gets that licence's text.
/// </summary>
public static class LicenceNotices
{
    /// <summary>
    /// Both spellings of an ending are tried because a case-sensitive file system tells them apart;
    /// elsewhere both find the same file, and Write drops the second.
    /// </summary>
    private static readonly string[] NoticeFiles = ["LICENSE.txt", "LICENSE.TXT", "LICENSE", "LICENSE.md", "THIRD-PARTY-NOTICES.txt", "THIRD-PARTY-NOTICES.TXT"];

    /// <summary>
    /// For the runtime, Id is a display text such as ".NET runtime (...)", so lookups by package id
    /// in BundledComponents do not match it.
    /// </summary>
    public sealed record Package(string Id, string Version, string Folder);

    /// <summary>
    /// Returns the text and leaves saving it to the caller. The folder licenceTexts holds files
    /// named after licence identifiers, such as MIT.txt.
    /// </summary>
    public static string Write(string assetsFile, Target target, string licenceTexts)
    {
        var packages = Shipped(assetsFile, target);
        var text = new StringBuilder();
        text.AppendLine("Upright: licence notices of the software that ships in this download (" + target.Rid + ")");
        text.AppendLine();
        text.AppendLine("The game's own code, pictures, sounds and texts are made by the Upright project. The libraries below");
        text.AppendLine("ship with it, each under its own licence, given in full after its name.");
        text.AppendLine();
        foreach (var p in packages) text.AppendLine("  - " + p.Id + " " + p.Version);

        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in packages)
        {
            var nuspec = Directory.GetFiles(p.Folder, "*.nuspec").FirstOrDefault();
            // Elements are matched by local name because the XML namespace of a nuspec varies with
            // its schema version. Without a nuspec, meta is null and the optional lines below are
            // left out.
            var meta = nuspec != null ? XDocument.Load(nuspec).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata") : null;
            string? Meta(string name) => meta?.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
            var licence = meta?.Elements().FirstOrDefault(e => e.Name.LocalName == "license");

            text.AppendLine();
            text.AppendLine(new string('=', 100));
            text.AppendLine(p.Id + " " + p.Version);
            if (BundledComponents.TrueAuthors(p.Id) is { } trueAuthors) text.AppendLine("Authors: " + trueAuthors);
            else if (Meta("authors") is { Length: > 0 } authors) text.AppendLine("Authors: " + authors);
            if (Meta("copyright") is { Length: > 0 } copyright) text.AppendLine(copyright);
            if (Meta("projectUrl") is { Length: > 0 } url) text.AppendLine("Project: " + url);
            // A licence element of type "expression" holds an identifier such as MIT; one of type
            // "file" holds a path inside the package, used further down.
            var expression = licence?.Attribute("type")?.Value == "expression" ? licence.Value.Trim() : null;
            if (expression != null) text.AppendLine("Licence: " + expression);
            text.AppendLine(new string('=', 100));

            var files = NoticeFiles.Select(f => Path.Combine(p.Folder, f)).Where(File.Exists).Distinct(StringComparer.OrdinalIgnoreCase).ToList();
            if (licence?.Attribute("type")?.Value == "file" && Path.Combine(p.Folder, licence.Value.Trim()) is var named && File.Exists(named) && !files.Contains(named))
                files.Insert(0, named);
            // The standard text is used only when the package brings no file of its own. The whole
            // expression is the file name: MIT looks for MIT.txt, and a compound expression needs
            // a file named exactly like it, or the exception follows.
            if (files.Count == 0)
            {
                var standard = expression != null ? Path.Combine(licenceTexts, expression + ".txt") : null;
                if (standard == null || !File.Exists(standard))
                    throw new InvalidOperationException(p.Id + " " + p.Version + " ships but has no licence file and no known licence text (" + (expression ?? "none") + ")");
                files.Add(standard);
            }

            foreach (var file in files) Append(text, File.ReadAllText(file), p.Id, seen);

            // Libraries compiled into this package's native code, each with its own notice.
            foreach (var inside in BundledComponents.Inside(p.Id))
            {
                text.AppendLine();
                text.AppendLine(new string('-', 100));
                text.AppendLine(inside.Name + " (inside " + p.Id + "'s native library)");
                text.AppendLine(inside.Copyright);
                text.AppendLine("Licence: " + (inside.Licence ?? "public domain"));
                text.AppendLine(new string('-', 100));
                // Here the text must exist in licenceTexts, or the read throws. A component with
                // no licence identifier gets only the heading above.
                if (inside.Licence != null) Append(text, File.ReadAllText(Path.Combine(licenceTexts, inside.Licence + ".txt")), inside.Name, seen);
            }
        }

        return text.ToString();
    }

    /// <summary>A long text that several packages share is given once and named after that.</summary>
    private static void Append(StringBuilder text, string body, string owner, Dictionary<string, string> seen)
    {
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body.Trim())));
        text.AppendLine();
        if (seen.TryGetValue(hash, out var first))
        {
            text.AppendLine("(The same text as given above for " + first + ".)");
            return;
        }

        seen[hash] = owner;
        text.AppendLine(body.TrimEnd());
    }

    /// <summary>Packages with a library or native file in this target's program, and the runtime packs it is built from.</summary>
    public static IReadOnlyList<Package> Shipped(string assetsFile, Target target)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(assetsFile));
        var root = doc.RootElement;
        // Only the first package folder in the record is used, and all package paths are built on
        // it.
        var folder = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        var list = new List<Package>();
        // The key joins framework and runtime identifier, as in net10.0/linux-x64, so the
        // framework part must change along with the game's target framework.
        if (!root.GetProperty("targets").TryGetProperty("net10.0/" + target.Rid, out var libraries))
            throw new InvalidOperationException(assetsFile + " was not restored for " + target.Rid);
        foreach (var library in libraries.EnumerateObject())
        {
            if (library.Value.GetProperty("type").GetString() != "package") continue;
            if (!Ships(library.Value, "runtime") && !Ships(library.Value, "native")) continue;
            // Keys have the form id/version: "Some.Package/1.2.3" becomes "Some.Package" and
            // "1.2.3".
            var slash = library.Name.IndexOf('/', StringComparison.Ordinal);
            var path = root.GetProperty("libraries").GetProperty(library.Name).GetProperty("path").GetString()!;
            list.Add(new Package(library.Name[..slash], library.Name[(slash + 1)..], Path.Combine(folder, path)));
        }

        // The runtime is not a package reference: it is downloaded for the build and compiled or bundled in.
        var runtimePack = target.NativeAot ? "Microsoft.NETCore.App.Runtime.NativeAOT." + target.Rid : "Microsoft.NETCore.App.Runtime." + target.Rid;
        foreach (var dependency in root.GetProperty("project").GetProperty("frameworks").EnumerateObject().First().Value.GetProperty("downloadDependencies").EnumerateArray())
        {
            var name = dependency.GetProperty("name").GetString()!;
            if (!string.Equals(name, runtimePack, StringComparison.OrdinalIgnoreCase)) continue;
            // The version is recorded as a range: "[1.2.3, 1.2.3]" loses its brackets and is cut
            // at the comma, leaving "1.2.3".
            var version = dependency.GetProperty("version").GetString()!.Trim('[', ']').Split(',')[0].Trim();
            // Inserted at the front so the runtime heads the list. The package cache names its
            // folders in lower case, which matters on a case-sensitive file system.
            list.Insert(0, new Package(".NET runtime (" + name + ")", version, Path.Combine(folder, name.ToLowerInvariant(), version)));
        }

        if (!list.Any(p => p.Id.StartsWith(".NET runtime", StringComparison.Ordinal)))
            throw new InvalidOperationException(assetsFile + " names no runtime pack " + runtimePack);
        return list;
    }

    /// <summary>
    /// A file named _._ is NuGet's placeholder for an empty group, so a package holding nothing
    /// else under this kind does not ship.
    /// </summary>
    private static bool Ships(JsonElement library, string kind) =>
        library.TryGetProperty(kind, out var assets) && assets.EnumerateObject().Any(a => !a.Name.EndsWith("/_._", StringComparison.Ordinal));
}
