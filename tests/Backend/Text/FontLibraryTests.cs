using Upright.Platform.Diagnostics;
using Upright.Platform.Raylib.Text;

namespace Upright.Tests.Backend.Text;

public class FontLibraryTests
{
    [Fact]
    public void The_primary_face_draws_Latin_and_Cyrillic_in_both_weights()
    {
        var fonts = new FontLibrary();
        foreach (var bold in new[] { false, true })
        {
            var face = fonts.Primary(bold);
            Assert.All("AzЖя0?!".EnumerateRunes(), r => Assert.True(fonts.Covers(face, r.Value), face.FamilyName + " lacks " + r));
            Assert.Same(face, fonts.FaceFor('Ж', bold));
        }

        Assert.True(fonts.Primary(true).FontWeight >= 600 || FontLibrary.NeedsSyntheticBold(fonts.Primary(true), true));
    }

    [Fact]
    public void Families_that_are_not_installed_are_skipped()
    {
        using var log = new Log(console: false);
        var fonts = new FontLibrary(log, ["No Such Family Here", "DejaVu Sans"]);
        Assert.Equal("DejaVu Sans", fonts.PrimaryFamily);

        var none = new FontLibrary(log, ["No Such Family Here"]);
        Assert.True(none.Covers(none.Primary(false), 'A'));
        Assert.Contains(log.Recent, line => line.Contains("none of the preferred fonts", StringComparison.Ordinal));
    }

    [Fact]
    public void Fallback_faces_are_looked_up_once()
    {
        var fonts = new FontLibrary(families: ["DejaVu Sans"]);
        var face = fonts.FaceFor('레', bold: false);
        Assert.NotSame(fonts.Primary(false), face);
        Assert.Same(face, fonts.FaceFor('레', bold: false));
        // Another syllable of the same font resolves to the same object, so runs split only where faces really change.
        Assert.Same(face, fonts.FaceFor('벨', bold: false));
        Assert.NotSame(face, fonts.FaceFor('레', bold: true));
    }
}
