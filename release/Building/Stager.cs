using System.Text;
using Upright.Release.Checking;
using Upright.Release.Icons;

namespace Upright.Release.Building;

/// <summary>
/// Lays out one platform's download from its published program: the program with its libraries and content,
/// the icons, the read-me and the licence notices, in the shape that platform expects.
/// </summary>
public sealed class Stager
{
    /// <summary>Published files that a player has no use for: symbols of our code and of the native libraries.</summary>
    private static readonly string[] Left = [".pdb", ".dbg", ".dwarf"];

    /// <summary>The icon sizes menus, docks and task switchers ask for; install.sh puts each in the icon theme.</summary>
    public static readonly int[] LinuxIconSizes = [48, 64, 128, 256, 512];

    /// <summary>
    /// Shared by the Linux PNG files and the macOS icon set, so a size drawn for one is reused for
    /// the other.
    /// </summary>
    private readonly IconSet icons;
    private readonly string files;
    private readonly string version;

    public Stager(IconSet icons, string files, string version)
    {
        this.icons = icons;
        this.files = files;
        this.version = version;
    }

    /// <summary>Fills <paramref name="into"/> with what the archive holds; returns the folder the program is in.</summary>
    public string Stage(Target target, string published, string notices, string into)
    {
        // Leftovers of an earlier run must go first: they would end up in the archive, and
        // File.Copy, called here without overwrite, throws when the destination exists.
        if (Directory.Exists(into)) Directory.Delete(into, recursive: true);
        return target.System switch
        {
            TargetSystem.Linux => Linux(target, published, notices, into),
            TargetSystem.Windows => Windows(target, published, notices, into),
            _ => Mac(target, published, notices, into),
        };
    }

    private string Linux(Target target, string published, string notices, string into)
    {
        var top = Path.Combine(into, "upright");
        CopyProgram(published, top);
        Common(target, notices, top);
        Directory.CreateDirectory(Path.Combine(top, "icons"));
        foreach (var size in LinuxIconSizes) File.WriteAllBytes(Path.Combine(top, "icons", $"upright-{size}.png"), icons.Png(size));
        foreach (var name in new[] { "install.sh", "uninstall.sh", "upright.desktop" })
            File.Copy(Path.Combine(files, name), Path.Combine(top, name));
        if (!OperatingSystem.IsWindows())
        {
            foreach (var script in new[] { "install.sh", "uninstall.sh", "upright" })
                File.SetUnixFileMode(Path.Combine(top, script), (UnixFileMode)0b111_101_101);
        }
        return top;
    }

    private string Windows(Target target, string published, string notices, string into)
    {
        var top = Path.Combine(into, "upright");
        CopyProgram(published, top);
        Common(target, notices, top);
        return top;
    }

    private string Mac(Target target, string published, string notices, string into)
    {
        var app = Path.Combine(into, "Upright.app");
        var contents = Path.Combine(app, "Contents");
        var macos = Path.Combine(contents, "MacOS");
        var resources = Path.Combine(contents, "Resources");
        CopyProgram(published, macos);

        // A bundle keeps data under Resources: the code folder holds only what is signed as code.
        Directory.CreateDirectory(resources);
        Directory.Move(Path.Combine(macos, "content"), Path.Combine(resources, "content"));
        File.WriteAllBytes(Path.Combine(resources, "Upright.icns"), IcnsFile.Write(icons));
        // macOS refuses a bundle whose code needs a newer system than it says; the plist names the newest any part needs.
        var minimum = MachO.MinimumSystem(Directory.EnumerateFiles(macos).Select(File.ReadAllBytes))
            ?? throw new InvalidOperationException("no code in " + macos + " names the macOS it needs");
        File.WriteAllText(Path.Combine(contents, "Info.plist"), InfoPlist(MacSystem(minimum)));
        File.WriteAllText(Path.Combine(contents, "PkgInfo"), "APPL????");
        Common(target, notices, resources, MacSystem(minimum));

        // The read-me is also beside the app, where it is seen before the app is opened.
        File.Copy(Path.Combine(resources, "README.txt"), Path.Combine(into, "README.txt"));
        return macos;
    }

    private void Common(Target target, string notices, string folder, string? macMinimum = null)
    {
        File.WriteAllText(Path.Combine(folder, "README.txt"), PlayerReadme.For(target, version, macMinimum));
        File.WriteAllText(Path.Combine(folder, "THIRD-PARTY-NOTICES.txt"), notices);
    }

    /// <summary>
    /// Copies the tree with its subfolders: content/levels.json under published becomes
    /// content/levels.json under the destination.
    /// </summary>
    private static void CopyProgram(string published, string to)
    {
        foreach (var file in Directory.EnumerateFiles(published, "*", SearchOption.AllDirectories))
        {
            // Only the end of the path is compared, in any case, so both game.pdb and
            // library.so.dbg are skipped.
            if (Left.Any(e => file.EndsWith(e, StringComparison.OrdinalIgnoreCase))) continue;
            var target = Path.Combine(to, Path.GetRelativePath(published, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
            // Carries the execute bits over to the staged copy; the Unix mode calls throw on
            // Windows, hence the guard.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(target, File.GetUnixFileMode(file));
        }
    }

    /// <summary>The form Info.plist and the read-me give a macOS version in: 15.0, 14.2.1.</summary>
    public static string MacSystem(Version v) => v.Build > 0 ? $"{v.Major}.{v.Minor}.{v.Build}" : $"{v.Major}.{v.Minor}";

    private string InfoPlist(string minimumSystem)
    {
        var entries = new (string Key, string Value)[]
        {
            ("CFBundleName", "Upright"),
            ("CFBundleDisplayName", "Upright"),
            ("CFBundleIdentifier", "org.upright.game"),
            ("CFBundleExecutable", "upright"),
            ("CFBundleIconFile", "Upright"),
            ("CFBundlePackageType", "APPL"),
            ("CFBundleShortVersionString", version),
            ("CFBundleVersion", version),
            ("CFBundleInfoDictionaryVersion", "6.0"),
            ("LSApplicationCategoryType", "public.app-category.kids-games"),
            ("LSMinimumSystemVersion", minimumSystem),
        };
        var s = new StringBuilder();
        s.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        s.Append("<!DOCTYPE plist PUBLIC \"-//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">\n");
        s.Append("<plist version=\"1.0\">\n<dict>\n");
        foreach (var (key, value) in entries) s.Append("  <key>").Append(key).Append("</key>\n  <string>").Append(value).Append("</string>\n");
        s.Append("  <key>NSHighResolutionCapable</key>\n  <true/>\n</dict>\n</plist>\n");
        return s.ToString();
    }
}
