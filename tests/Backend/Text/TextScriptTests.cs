using Upright.Platform.Diagnostics;
using Upright.Platform.Raylib.Text;
using static Upright.Tests.Backend.Text.TextTestKit;

namespace Upright.Tests.Backend.Text;

public class TextScriptTests
{
    public static TheoryData<string> ScriptSamples => new() { "Level", "Уровень", "第三关", "레벨" };

    [Theory]
    [MemberData(nameof(ScriptSamples))]
    public void Each_script_draws_real_glyphs_not_missing_marks(string text)
    {
        var request = new TextRequest(text, 48) { Bold = true };
        using var layout = Layout(request);
        Assert.All(layout.Glyphs, g => Assert.NotEqual(0, g.Id));

        var image = Rasterizer.Render(request);
        Assert.True(InkPixels(image) > 100, text + " drew almost nothing");
        var question = Rasterizer.Render(request with { Text = new string('?', text.Length) });
        Assert.False(SamePixels(image, question));
    }

    [Theory]
    [InlineData("가", "나")]
    [InlineData("레", "벨")]
    [InlineData("关", "第")]
    public void Different_characters_give_different_images(string a, string b)
    {
        // Two identical missing-glyph boxes would compare equal.
        Assert.False(SamePixels(Rasterizer.Render(new TextRequest(a, 40)), Rasterizer.Render(new TextRequest(b, 40))));
    }

    [Fact]
    public void Mixed_text_splits_into_runs_of_faces_that_cover_them()
    {
        using var layout = Layout(new TextRequest("Level 3 / Уровень 3 / 레벨 3 / 第3关", 40) { Bold = true });
        Assert.All(layout.Glyphs, g =>
        {
            Assert.NotEqual(0, g.Id);
            Assert.True(Fonts.Covers(layout.Faces[g.Face], g.Codepoint), "U+" + g.Codepoint.ToString("X4"));
        });
        var faceOf = (char c) => layout.Faces[layout.Glyphs.First(g => g.Codepoint == c).Face];
        Assert.Same(faceOf('L'), faceOf('У'));
        Assert.NotSame(faceOf('L'), faceOf('레'));
        Assert.NotSame(faceOf('L'), faceOf('第'));
        // The digit between two Chinese characters keeps their design; the one after the Latin word keeps the primary's.
        var threes = layout.Glyphs.Where(g => g.Codepoint == '3').Select(g => layout.Faces[g.Face]).ToList();
        Assert.Same(faceOf('L'), threes[0]);
        Assert.Same(faceOf('第'), threes[^1]);
    }

    [Fact]
    public void A_script_no_font_covers_is_logged_once_and_still_marked()
    {
        using var log = new Log(console: false);
        var fonts = new FontLibrary(log, ["DejaVu Sans"]);
        var rasterizer = new TextRasterizer(fonts);
        // Unassigned code points in the Greek block: no font can have them.
        var image = rasterizer.Render(new TextRequest("\u0378 \u0379", 32));
        rasterizer.Render(new TextRequest("\u0379\u0378 ok 안녕", 32));

        Assert.True(InkPixels(image) > 0, "the missing-glyph mark should show where the text is");
        Assert.Single(log.Recent, line => line.Contains("Greek", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Recent, line => line.Contains("Hangul", StringComparison.Ordinal));
    }

    [Fact]
    public void Chinese_and_Korean_prefer_their_regional_faces()
    {
        var han = Fonts.FaceFor('关', bold: true);
        var hangul = Fonts.FaceFor('레', bold: true);
        Assert.True(Fonts.Covers(han, '关'));
        Assert.True(Fonts.Covers(hangul, '레'));
        // The collection holds Japanese, Chinese and Korean cuts of the same characters; the Japanese shapes look wrong to a Chinese reader.
        if (han.FamilyName.StartsWith("Noto Sans CJK", StringComparison.Ordinal)) Assert.Equal("Noto Sans CJK SC", han.FamilyName);
        if (hangul.FamilyName.StartsWith("Noto Sans CJK", StringComparison.Ordinal)) Assert.Equal("Noto Sans CJK KR", hangul.FamilyName);
    }

    [Fact]
    public void Decomposed_letters_are_composed_before_drawing()
    {
        var composed = Rasterizer.Render(new TextRequest("й 한", 40));
        var decomposed = Rasterizer.Render(new TextRequest("и\u0306 \u1112\u1161\u11AB", 40));
        Assert.True(SamePixels(composed, decomposed));
    }
}
