/*
 * Runs the contact sheet from options to PNG file: it finds and loads the level configuration, has
 * ContactSheetPainter derive rows, layout and picture in that order, then writes the file. A
 * configuration error or a failed write becomes a message on the error writer and StartFailed;
 * success prints a summary.
 */
using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Content.Art;
using Upright.Platform.Services.Registry;

namespace Upright.App.ContactSheet;

/// <summary>"--contact-sheet FILE": writes the sheet of every picture and ends, before any window or profile exists.</summary>
public static class ContactSheetCommand
{
    public static int Run(Options options, TextWriter output, TextWriter errors)
    {
        var file = options.ContactSheet ?? throw new ArgumentException("no contact sheet was asked for", nameof(options));
        RegistryConfig config;
        // Only the levels path is used here, so the cache folder plays no part.
        var levels = new ContentPaths(ContentPaths.FindDataFolder(options.Content), "").Levels;
        try
        {
            config = RegistryConfig.Load(levels);
        }
        catch (ConfigException e)
        {
            errors.WriteLine("upright: cannot draw the contact sheet: " + e.Message);
            return ExitCodes.StartFailed;
        }

        var rows = ContactSheetPainter.Rows(config);
        var layout = ContactSheetPainter.LayoutFor(rows, ContactSheetLayout.DefaultTile);
        var started = System.Diagnostics.Stopwatch.StartNew();
        var sheet = ContactSheetPainter.Paint(rows, layout);
        try
        {
            // Made absolute first because a bare "sheet.png" has no folder part; this way it
            // resolves to the current folder.
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(file, PictureGenerator.EncodePng(sheet));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("upright: cannot write " + file + ": " + e.Message);
            return ExitCodes.StartFailed;
        }

        // Icons are not in this sum; there is one per row, so the summary uses rows.Count for
        // them.
        var pictures = rows.Sum(r => r.Levels.Count);
        output.WriteLine("contact sheet: " + pictures + " level pictures and " + rows.Count + " world icons, "
            + layout.Width + "x" + layout.Height + " px, in " + started.ElapsedMilliseconds + " ms: " + file);
        return ExitCodes.Ok;
    }
}
