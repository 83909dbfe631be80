/*
 * Judges a packed release by reading its bytes. Check opens the archive, picks the folder layout
 * of the target's system, runs the checks common to all systems and then those of the one system,
 * gathering faults in a single list. A fault does not end the run, so later steps guard themselves
 * against files already reported missing; only an unreadable archive returns at once. PeImage and
 * MachO take the programs apart, and WindowsIdentity compares a Windows program with what
 * WindowsResources says it should carry.
 */
using System.Text;
using System.Text.RegularExpressions;
using Upright.Release.Building;

namespace Upright.Release.Checking;

/// <summary>
/// Checks one release archive without running it: the program is there and executable, with its libraries,
/// icons, content, read-me and licence notices; nothing of the build is left in; no installed .NET is needed.
/// Returns the faults found, none when the archive is sound.
/// </summary>
public static partial class LayoutCheck
{
    /// <summary>
    /// Matched as part of a file name, case included, so both "raylib.dll" and "libraylib.so"
    /// count.
    /// </summary>
    private static readonly string[] Libraries = ["raylib", "SkiaSharp", "e_sqlite3"];
    /// <summary>
    /// The space after "SQLite" keeps "SQLitePCLRaw" from passing for SQLite itself; it is trimmed
    /// off in the fault's text.
    /// </summary>
    private static readonly string[] Noticed = [".NET runtime", "Raylib-cs", "SkiaSharp", "Microsoft.Data.Sqlite", "SQLitePCLRaw", "SQLite "];

    public static IReadOnlyList<string> Check(string archive, Target target, string version)
    {
        var faults = new List<string>();
        ArchiveContents a;
        try
        {
            // Only I/O and invalid-data errors become a fault; other exceptions go on to the
            // caller.
            a = ArchiveContents.Read(archive);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return ["cannot read " + archive + ": " + e.Message];
        }

        // The arguments are worked out before the call, so the fault's text must be buildable even
        // when the check passes. Need only records; the code after it runs either way.
        void Need(bool ok, string what)
        {
            if (!ok) faults.Add(what);
        }

        // A macOS app keeps code apart from resources, so program, content and documents have
        // separate folders there; the other systems share one.
        var (program, content, docs) = target.System switch
        {
            TargetSystem.MacOS => ("Upright.app/Contents/MacOS/", "Upright.app/Contents/Resources/content/", "Upright.app/Contents/Resources/"),
            _ => ("upright/", "upright/content/", "upright/"),
        };
        var exe = program + target.Executable;
        Need(a.Has(exe), "no program " + exe);
        // Windows has no execute bit to look for.
        Need(target.System == TargetSystem.Windows || a.Executable(exe), exe + " is not executable");
        // One name under lang/ is enough; which languages are there is not checked.
        Need(a.Has(content + "levels.json") && a.Has(content + "settings.json") && a.Names.Any(n => n.StartsWith(content + "lang/", StringComparison.Ordinal)),
            "no content (levels, settings, texts) in " + content);
        foreach (var library in Libraries)
            Need(a.Names.Any(n => n.StartsWith(program, StringComparison.Ordinal) && Path.GetFileName(n).Contains(library, StringComparison.Ordinal)), "no " + library + " library beside the program");
        Need(a.Has(docs + "README.txt"), "no read-me");
        if (a.Has(docs + "THIRD-PARTY-NOTICES.txt"))
        {
            var notices = Encoding.UTF8.GetString(a.Bytes(docs + "THIRD-PARTY-NOTICES.txt"));
            foreach (var name in Noticed) Need(notices.Contains(name, StringComparison.Ordinal), "the licence notices do not cover " + name.Trim());
            Need(notices.Contains(BundledComponents.TrueAuthors("SQLite")!, StringComparison.Ordinal), "the licence notices do not name SQLite's authors");
            foreach (var library in a.Names.Where(n => n.StartsWith(program, StringComparison.Ordinal) && IsGraphicsLibrary(Path.GetFileName(n))))
            {
                // Latin-1 turns each byte into exactly one character, so a binary can be searched
                // for plain text without losing bytes.
                var binary = Encoding.Latin1.GetString(a.Bytes(library));
                foreach (var inside in BundledComponents.Inside(BundledComponents.GraphicsPackage))
                {
                    // A component with a marker must be named only if this library contains the
                    // marker; one without a marker must be named regardless.
                    if (inside.Marker != null && !binary.Contains(inside.Marker, StringComparison.Ordinal)) continue;
                    Need(notices.Contains(inside.Name + " (inside", StringComparison.Ordinal), "the licence notices do not name " + inside.Name + ", which " + Path.GetFileName(library) + " carries");
                }
            }
        }
        else
        {
            faults.Add("no licence notices");
        }

        foreach (var left in a.Names.Where(n => n.EndsWith(".pdb", StringComparison.Ordinal) || n.EndsWith(".dbg", StringComparison.Ordinal)))
            faults.Add("build leftover " + left);
        foreach (var config in a.Names.Where(n => n.EndsWith(".runtimeconfig.json", StringComparison.Ordinal)))
            Need(!FrameworkReference().IsMatch(Encoding.UTF8.GetString(a.Bytes(config))), config + " asks for an installed .NET");
        if (a.Has(exe)) Need(!EmbeddedFrameworkReference(a.Bytes(exe)), exe + " asks for an installed .NET");

        switch (target.System)
        {
            case TargetSystem.Linux:
                Need(a.Has(exe) && a.Bytes(exe).AsSpan(0, 4).SequenceEqual("\u007fELF"u8), exe + " is not a Linux program");
                // PngSide gives 0 for a missing or unreadable picture, so both end in this same
                // fault.
                foreach (var size in Stager.LinuxIconSizes) Need(PngSide(a, $"upright/icons/upright-{size}.png") == size, $"no {size} px icon");
                Need(a.Has("upright/upright.desktop") && Encoding.UTF8.GetString(a.Bytes("upright/upright.desktop")).Contains("Icon=upright", StringComparison.Ordinal), "no desktop entry naming the icon");
                foreach (var script in new[] { "upright/install.sh", "upright/uninstall.sh" }) Need(a.Executable(script), script + " missing or not executable");
                break;
            case TargetSystem.Windows:
                // The missing program is already among the faults, and there are no bytes to
                // parse.
                if (!a.Has(exe)) break;
                var image = new PeImage(a.Bytes(exe));
                var sizes = image.IconSizes();
                // The group may list a size whose picture is absent, so Present is asked for as
                // well as the size.
                Need(sizes.Any(s => s.Size == 256 && s.Present) && sizes.Any(s => s.Size == 16 && s.Present), exe + " carries no icon of 16 and 256 px (found: " + string.Join(", ", sizes.Select(s => s.Size)) + ")");
                Need(image.Subsystem == PeImage.WindowsGui, exe + " is a console program (subsystem " + image.Subsystem + "), so a console window opens beside the game");
                faults.AddRange(WindowsIdentity(image, version).Select(f => exe + " " + f));
                break;
            case TargetSystem.MacOS:
                // Any identifier other than osx-arm64 counts as Intel here.
                var cpu = target.Rid == "osx-arm64" ? MachO.Arm64 : MachO.X64;
                // A missing Info.plist becomes empty text, so the checks below report it instead
                // of throwing.
                var plist = a.Has("Upright.app/Contents/Info.plist") ? Encoding.UTF8.GetString(a.Bytes("Upright.app/Contents/Info.plist")) : "";
                // This is an exact match, down to the bare line feed and the two spaces of indent,
                // so whatever writes the plist has to keep that layout.
                Need(plist.Contains("<key>CFBundleExecutable</key>\n  <string>upright</string>", StringComparison.Ordinal), "Info.plist does not name the program");
                Need(plist.Contains("<key>CFBundleIconFile</key>\n  <string>Upright</string>", StringComparison.Ordinal), "Info.plist does not name the icon");
                Need(a.Has("Upright.app/Contents/Resources/Upright.icns") && a.Bytes("Upright.app/Contents/Resources/Upright.icns").AsSpan(0, 4).SequenceEqual("icns"u8), "no icon set");
                Need(a.Has("README.txt"), "no read-me beside the app");
                // The strictest file decides: with one library built for 11.0 and another for
                // 12.0, the app needs 12.0.
                var needed = MachO.MinimumSystem(a.Names.Where(n => n.StartsWith(program, StringComparison.Ordinal)).Select(a.Bytes));
                var stated = MinimumSystemRule().Match(plist) is { Success: true } m ? m.Groups[1].Value : null;
                // The two must be equal, so a plist that asks for a newer system than the code
                // needs is a fault too.
                Need(needed != null && stated == Stager.MacSystem(needed), "Info.plist says macOS " + (stated ?? "(none)") + " but the code it carries needs " + (needed == null ? "(unknown)" : Stager.MacSystem(needed)));
                foreach (var code in a.Names.Where(n => n.StartsWith(program, StringComparison.Ordinal)))
                {
                    var slices = MachO.Slices(a.Bytes(code));
                    Need(slices.Count > 0, code + " is not macOS code (only code belongs in Contents/MacOS)");
                    // Without slices the checks below would only repeat the same fault.
                    if (slices.Count == 0) continue;
                    // A file for several processors passes if one slice fits. If none does, the
                    // signature check below has nothing to test and adds no second fault.
                    Need(slices.Any(s => s.Cpu == cpu), code + " has no " + target.Rid + " code");

                    // Apple silicon starts no code without at least an ad-hoc signature; Intel Macs do not ask.
                    if (cpu == MachO.Arm64) Need(slices.Where(s => s.Cpu == cpu).All(s => s.Signed), code + " carries no signature for " + target.Rid);
                }

                break;
        }

        return faults;
    }

    /// <summary>What the version record and the manifest must say; each fault is a phrase about the program.</summary>
    public static IEnumerable<string> WindowsIdentity(PeImage image, string version)
    {
        var strings = image.VersionStrings();
        foreach (var (key, value) in WindowsResources.VersionStrings(version, DateTime.UtcNow.Year))
        {
            // When the key is absent, found is null and the && stops before it is used; the
            // message then says "missing".
            var ok = strings.TryGetValue(key, out var found) && (key == "LegalCopyright"
                ? found.StartsWith("© ", StringComparison.Ordinal) && found.EndsWith(WindowsResources.Company, StringComparison.Ordinal)
                : found == value);
            if (!ok) yield return "has " + key + " " + (found == null ? "missing" : "\"" + found + "\"") + " in its version record, not \"" + value + "\"";
        }

        // The text is examined only when there is exactly one manifest, so at most one manifest
        // fault comes out.
        var manifests = image.Manifests();
        if (manifests.Count != 1) yield return "carries " + manifests.Count + " manifests, not one";
        else if (!manifests[0].Contains("PerMonitorV2", StringComparison.Ordinal)) yield return "has a manifest that does not declare per-monitor DPI awareness";
    }

    /// <summary>
    /// The dot after the name rules out files that merely begin with it; the "lib" form is the
    /// usual one on Linux and macOS.
    /// </summary>
    private static bool IsGraphicsLibrary(string file) =>
        file.StartsWith(BundledComponents.GraphicsLibrary + ".", StringComparison.Ordinal) || file.StartsWith("lib" + BundledComponents.GraphicsLibrary + ".", StringComparison.Ordinal);

    /// <summary>
    /// A PNG has 8 signature bytes, then the first chunk's 4-byte length and 4-byte type, so the
    /// width stands at byte 16, high byte first. The height is not compared.
    /// </summary>
    private static int PngSide(ArchiveContents a, string name)
    {
        if (!a.Has(name)) return 0;
        var png = a.Bytes(name);
        return png.Length > 24 && png.AsSpan(1, 3).SequenceEqual("PNG"u8) ? System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)) : 0;
    }

    /// <summary>A single-file program carries its runtime settings inside; a self-contained one lists no framework to find.</summary>
    private static bool EmbeddedFrameworkReference(byte[] exe)
    {
        var text = Encoding.Latin1.GetString(exe);
        // The words may occur more than once in the program, so the search goes on until a block
        // names a framework or none is left.
        for (var at = text.IndexOf("\"runtimeOptions\"", StringComparison.Ordinal); at >= 0; at = text.IndexOf("\"runtimeOptions\"", at + 1, StringComparison.Ordinal))
        {
            // A closing brace at the start of a line ends the outermost object of indented JSON;
            // inner ones have spaces before them. Without such a brace, at most 4096 characters
            // are searched.
            var end = text.IndexOf("\n}", at, StringComparison.Ordinal);
            if (end < 0) end = Math.Min(text.Length, at + 4096);
            if (FrameworkReference().IsMatch(text[at..end])) return true;
        }

        return false;
    }

    /// <summary>
    /// Any white space may stand between key and value, and an empty value still matches, as "".
    /// </summary>
    [GeneratedRegex("<key>LSMinimumSystemVersion</key>\\s*<string>([^<]*)</string>")]
    private static partial Regex MinimumSystemRule();

    /// <summary>
    /// Matches "framework" and "frameworks" as whole keys. The "includedFrameworks" of a
    /// self-contained program does not match, because the quote must come right before the word.
    /// </summary>
    [GeneratedRegex("\"frameworks?\"\\s*:")]
    private static partial Regex FrameworkReference();
}
