/*
 * Checks the contact sheet at two levels. The first test parses a small registry, asks the painter
 * for rows, a layout and the painted sheet, then cuts tiles out of it and compares them with
 * pictures drawn directly. The second runs the command on a data folder written to disk, and
 * follows its exit codes, messages and output file through one good run and two failing ones.
 */
using Upright.App.CommandLine;
using Upright.App.ContactSheet;
using Upright.Content.Art;
using Upright.Platform.Services.Registry;
using Upright.Tests.App;

namespace Upright.Tests.Content.Pictures;

/// <summary>The contact sheet: each world's row holds its icon and then its levels' pictures exactly as the game draws them.</summary>
public sealed class ContactSheetTests : IDisposable
{
    /// <summary>
    /// World0 has a single level beside world2's three, which leaves empty places in its row.
    /// World1 is missing, so row numbers and world numbers differ. The extension "0000" must not
    /// turn up as a picture.
    /// </summary>
    private const string Fixture = """
        {"groups": [
          {"name": "worlds", "entries": [
            {"name": "world0", "kind": "level", "arguments": "a"},
            {"name": "world2", "kind": "level", "arguments": "b"}]},
          {"name": "world0", "entries": [
            {"name": "0001", "kind": "level", "arguments": "a", "fragments": 2, "depth": 0.1, "extensions": [{"name": "0000"}]}]},
          {"name": "world2", "entries": [
            {"name": "0201", "kind": "level", "arguments": "b", "fragments": 3, "depth": 0.2},
            {"name": "0202", "kind": "level", "arguments": "b", "fragments": 3, "depth": 0.2},
            {"name": "0203", "kind": "level", "arguments": "b", "fragments": 3, "depth": 0.2}]}]}
        """;

    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Each_world_is_a_row_of_its_icon_then_its_level_pictures_in_order()
    {
        var rows = ContactSheetPainter.Rows(RegistryConfig.Parse(Fixture, "fixture.json"));
        Assert.Equal([("world0", ["0001"]), ("world2", ["0201", "0202", "0203"])], rows.Select(r => (r.World, r.Levels.ToArray())));

        var layout = ContactSheetPainter.LayoutFor(rows, 40);
        // The longest row sets the width: one icon plus world2's three levels.
        Assert.Equal(4, layout.Columns);
        var sheet = ContactSheetPainter.Paint(rows, layout);
        Assert.Equal((layout.Width, layout.Height), (sheet.Width, sheet.Height));

        // Column 0 is the icon, so a level's column is its position in the world plus one.
        foreach (var (row, column, world, level) in new[] { (0, 1, "world0", "0001"), (1, 1, "world2", "0201"), (1, 3, "world2", "0203") })
        {
            var (x, y) = layout.TileAt(row, column);
            var expected = PictureGenerator.DrawLevelPicture(world, level, layout.Tile);
            Assert.True(PictureSet.Difference(Crop(sheet, x, y, layout.Tile), expected) < 1, level + " is not where its row and column say");
        }

        // The icon tile holds a picture; the empty places after a short row hold only the sheet's paper.
        var (ix, iy) = layout.TileAt(1, 0);
        // Row 0 ends after column 1, so column 2 is its first empty place.
        var (ex, ey) = layout.TileAt(0, 2);
        Assert.True(PictureSet.Difference(Crop(sheet, ix, iy, layout.Tile), Crop(sheet, ex, ey, layout.Tile)) > 20);
        // Comparing the empty place with itself moved by one pixel shows that it is flat, without
        // knowing the paper's colour.
        Assert.True(PictureSet.Difference(Crop(sheet, ex, ey, layout.Tile), Crop(sheet, ex + 1, ey + 1, layout.Tile)) < 1);
    }

    [Fact]
    public void The_command_writes_the_sheet_and_a_bad_place_or_bad_data_is_an_error()
    {
        var content = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "levels.json"), Fixture);
        // The "out" folder does not exist yet, so the command has to create it.
        var sheet = Path.Combine(dir.Path, "out", "sheet.png");
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(ExitCodes.Ok, ContactSheetCommand.Run(OptionsParser.Parse(["--contact-sheet", sheet, "--content", content]), output, errors));
        var png = File.ReadAllBytes(sheet);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png.Take(4));
        Assert.Contains("4 level pictures and 2 world icons", output.ToString());

        // A plain file stands where the output path needs a folder, so the sheet cannot be
        // written.
        var blocked = Path.Combine(dir.Path, "file");
        File.WriteAllText(blocked, "");
        Assert.Equal(ExitCodes.StartFailed, ContactSheetCommand.Run(OptionsParser.Parse(["--contact-sheet", Path.Combine(blocked, "sheet.png"), "--content", content]), output, errors));
        // The broken JSON replaces the good data only now, because both runs above need levels
        // that load.
        File.WriteAllText(Path.Combine(content, "levels.json"), "{");
        Assert.Equal(ExitCodes.StartFailed, ContactSheetCommand.Run(OptionsParser.Parse(["--contact-sheet", sheet, "--content", content]), output, errors));
        Assert.Contains("levels.json", errors.ToString());
        Assert.Throws<UsageException>(() => OptionsParser.Parse(["--contact-sheet"]));
    }

    private static Upright.Platform.Assets.ImageData Crop(Upright.Platform.Assets.ImageData img, int x, int y, int size)
    {
        var px = new byte[size * size * 4];
        // Copies one tile row at a time, 4 bytes per pixel. The tile must lie wholly inside the
        // sheet: past the right edge the copy would run on into the next pixel row.
        for (var row = 0; row < size; row++) Array.Copy(img.Rgba, ((y + row) * img.Width + x) * 4, px, row * size * 4, size * 4);
        return new Upright.Platform.Assets.ImageData(size, size, px);
    }
}
