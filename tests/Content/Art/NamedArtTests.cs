/*
 * Checks the pictures that PictureGenerator.DrawNamed returns for a path. One required list is
 * compared with the generator's own names and also feeds the test that draws them, so a new
 * picture has to be entered in both places. Other tests cover path spelling, sizes, unknown paths
 * that must give null, and details of single pictures. ImageMetrics does the pixel counting and
 * comparing.
 */
using Upright.Content.Art;
using Upright.Content.Worlds;

namespace Upright.Tests.Content.Art;

public class NamedArtTests
{
    // The paths the screens load by name; the generator must know every one.
    private static readonly string[] Required =
    [
        "lock_nature", "padlock", "tick", "star", "star_empty", "hand_palm", "hand_finger",
        "bg_menu",
        "button_round", "button_wide", "button_wide_orange", "button_wide_blue", "panel", "sound_on", "sound_off", "arrow_left", "arrow_right",
        "twist_left", "twist_right", "back", "home", "restart", "next", "exit", "close", "album", "popUp_ru", "popUp_eng",
        "loading_bar_bg", "loading_bar_fill", "card_back", "particle", "logo", "mode_easy", "mode_normal", "gear", "break_moon",
        // Each world's background and icon, drawn from its theme.
        .. Enumerable.Range(0, WorldCatalog.Shipped.Count).SelectMany(w => new[] { "bg_" + w, "world" + w + "/icon" }),
    ];

    public static TheoryData<string> Paths() => new(Required);

    [Fact]
    public void The_list_of_named_paths_is_exactly_the_required_set()
    {
        // Both lists are sorted but not made distinct, so a name entered twice on one side fails
        // just like a missing one.
        Assert.Equal(Required.Order(StringComparer.Ordinal), PictureGenerator.NamedPaths.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_named_path_draws_a_real_picture(string path)
    {
        var img = PictureGenerator.DrawNamed(path);
        Assert.NotNull(img);
        Assert.True(img.Width >= 64 && img.Height >= 64, $"{path} is only {img.Width}x{img.Height}");
        // At least half opaque pixels must exceed a twentieth of the area: for a 64x64 picture,
        // more than 204 of 4096.
        Assert.True(ImageMetrics.OpaquePixels(img) > img.Width * img.Height / 20, $"{path} is nearly empty");
        Assert.True(ImageMetrics.DistinctColours(img) > 3, $"{path} is a flat fill");
        // Drawing the path again must give identical bytes.
        Assert.Equal(img.Rgba, PictureGenerator.DrawNamed(path)!.Rgba);
    }

    /// <summary>
    /// A leading slash, a .png ending and a backslash as separator are all accepted spellings.
    /// </summary>
    [Theory]
    [InlineData("bg_4", 540, 960)]
    [InlineData("bg_menu", 540, 960)]
    [InlineData("popUp_ru", 900, 620)]
    [InlineData("hand_finger", 96, 192)]
    [InlineData("/star.png", 128, 128)]
    [InlineData("world3\\icon", 256, 256)]
    [InlineData("world1/0105", 512, 512)]
    public void Paths_resolve_to_their_picture_and_size(string path, int width, int height)
    {
        var img = PictureGenerator.DrawNamed(path);
        Assert.NotNull(img);
        Assert.Equal(width, img.Width);
        Assert.Equal(height, img.Height);
    }

    /// <summary>
    /// Names are case-sensitive and numbers take no leading zero. World numbers start at 0, so the
    /// shipped count itself is the first one past the end.
    /// </summary>
    public static TheoryData<string> UnknownPaths =>
    [
        "", "nothing", "world1/", "world1/abc", "worlds/icon", "Star", "bg_04",
        // The first world number without a theme.
        "world" + WorldCatalog.Shipped.Count + "/icon", "bg_" + WorldCatalog.Shipped.Count,
    ];

    [Theory]
    [MemberData(nameof(UnknownPaths))]
    public void Unknown_paths_draw_nothing(string path)
    {
        Assert.Null(PictureGenerator.DrawNamed(path));
    }

    [Fact]
    public void The_rate_prompt_card_leaves_its_words_to_live_text()
    {
        // Words baked into the picture would be in the picture's typeface, not the game's.
        var ru = PictureGenerator.DrawNamed("popUp_ru")!;
        var en = PictureGenerator.DrawNamed("popUp_eng")!;
        // Difference first asserts equal sizes, then skips alpha, so zero means the same colours
        // throughout.
        Assert.Equal(0, ImageMetrics.Difference(ru, en));
    }

    [Fact]
    public void Transparent_pixels_of_interface_art_carry_no_stray_colour()
    {
        var star = PictureGenerator.DrawNamed("star")!;
        // Byte 3 is the alpha of the top left pixel. Its colour bytes must be zero as well, not
        // just hidden by the alpha.
        Assert.Equal(0, star.Rgba[3]);
        var corner = star.Rgba.AsSpan(0, 4).ToArray();
        Assert.Equal(new byte[4], corner);
        var particle = PictureGenerator.DrawNamed("particle")!;
        // Row times width plus column, times four bytes per pixel: in a 64x64 picture the centre
        // starts at byte 8320.
        var centre = (particle.Height / 2 * particle.Width + particle.Width / 2) * 4;
        Assert.Equal(255, particle.Rgba[centre]);
        Assert.True(particle.Rgba[centre + 3] > 200);
    }
}
