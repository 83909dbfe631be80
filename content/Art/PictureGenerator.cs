using System.Globalization;
using Upright.Content.Art.Core;
using Upright.Content.Art.Ui;
using Upright.Content.Worlds;
using Upright.Platform.Assets;
using Upright.Platform.Rendering.Living;
using Upright.Platform.Services.Registry;

namespace Upright.Content.Art;

/// <summary>
/// Draws every picture the game shows: the level pictures, icons and backgrounds of the worlds (from their
/// themes) and the interface art, all from code and all deterministic, so the same name gives the same pixels
/// on every run. Without a catalog given, the worlds are the shipped ones.
/// </summary>
public static class PictureGenerator
{
    /// <summary>Bump whenever any drawing changes so cached pictures are redrawn.</summary>
    public const int Version = 4;

    public const int LevelPictureSize = 512;

    /// <summary>A level picture on a selection card (see <see cref="PicturePaths.Card"/>): sharp on cards up to twice the usual window.</summary>
    public const int CardPictureSize = 256;

    /// <summary>The titles of the shipped worlds in order: index N is the group "worldN".</summary>
    public static IReadOnlyList<string> WorldNames { get; } = [.. WorldCatalog.Shipped.Themes.Select(t => t.Title)];

    /// <summary>Every fixed path <see cref="DrawNamed"/> knows for the shipped worlds, their icons and backgrounds included (level pictures are not listed).</summary>
    public static IReadOnlyList<string> NamedPaths { get; } = NamedPathsOf(WorldCatalog.Shipped);

    /// <summary>Every fixed path <see cref="DrawNamed"/> knows for these worlds.</summary>
    public static IReadOnlyList<string> NamedPathsOf(WorldCatalog worlds) =>
    [
        .. Enumerable.Range(0, worlds.Count).Select(w => WorldCatalog.GroupName(w) + "/" + IconName),
        .. NamedArt.Paths,
        .. Enumerable.Range(0, worlds.Count).Select(w => BackgroundPrefix + w.ToString(CultureInfo.InvariantCulture)),
    ];

    private const string IconName = "icon";
    private const string BackgroundPrefix = "bg_";

    /// <summary>
    /// The picture of one puzzle level. <paramref name="worldName"/> is a world's title ("Animals"), its
    /// group name ("world1") or number; <paramref name="levelName"/> is the four-digit level name ("0105").
    /// An unknown world falls back on the world number at the start of the level name.
    /// </summary>
    public static ImageData DrawLevelPicture(string worldName, string levelName, int size = LevelPictureSize, WorldCatalog? worlds = null)
    {
        var picture = LevelArt.Resolve(worldName, levelName, size, worlds ?? WorldCatalog.Shipped);
        return Raster.Draw(size, size, 100, Outline, ink => picture.Paint(ink, null));
    }

    /// <summary>
    /// The same picture as <see cref="DrawLevelPicture"/> drawn as the layers it comes alive with: laid over each
    /// other unmoved they give the still picture. Null for a picture that names no moving part.
    /// </summary>
    public static LivingLayers? DrawLivingPicture(string worldName, string levelName, int size = LevelPictureSize, WorldCatalog? worlds = null)
    {
        var picture = LevelArt.Resolve(worldName, levelName, size, worlds ?? WorldCatalog.Shipped);
        string? sound = null;
        var layers = LayeredRaster.Draw(size, 100, Outline, (ink, cut) => sound = picture.Paint(ink, cut));
        return layers == null ? null : new LivingLayers(size, size, layers, sound);
    }

    /// <summary>The living layers at "worldN/LLLL" followed by <see cref="LivingLayers.Suffix"/>; null for any other path.</summary>
    public static LivingLayers? DrawNamedLiving(string path, WorldCatalog? worlds = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        worlds ??= WorldCatalog.Shipped;
        var name = Normalised(path);
        if (!name.EndsWith(LivingLayers.Suffix, StringComparison.Ordinal)) return null;
        if (InWorld(name[..^LivingLayers.Suffix.Length], worlds) is not (var world, var rest)) return null;
        return IsLevelName(rest) ? DrawLivingPicture(worlds.TitleOf(world), rest, LevelPictureSize, worlds) : null;
    }

    private static string Normalised(string path) => path.Trim().Replace('\\', '/').TrimStart('/');

    /// <summary>The world of "worldN/rest" and what follows its slash; null when the name is in no world of these.</summary>
    private static (int World, string Name)? InWorld(string name, WorldCatalog worlds)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0 || !name.StartsWith(RegistryNames.WorldPrefix, StringComparison.Ordinal)) return null;
        var world = worlds.IndexOf(name[..slash]);
        var rest = name[(slash + 1)..];
        return world < 0 || rest.Length == 0 ? null : (world, rest);
    }

    private static bool IsLevelName(string rest) => rest.Length > 0 && rest.All(char.IsAsciiDigit);

    private const float Outline = 1.3f;

    /// <summary>The program's icon (window, desktop entry, executable), square, <paramref name="size"/> pixels a side.</summary>
    public static ImageData DrawAppIcon(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "size must be positive");
        return AppIcon.Draw(size);
    }

    /// <summary>A picture as a PNG file's bytes.</summary>
    public static byte[] EncodePng(ImageData image) => Raster.EncodePng(image);

    /// <summary>
    /// Interface art and pictures by resource path: "worldN/icon", "worldN/LLLL" (a level picture; with
    /// <see cref="PicturePaths.CardSuffix"/> after it, the card-sized copy), and the
    /// fixed names of <see cref="NamedPaths"/>. Null for a path that names nothing, as a missing resource would.
    /// </summary>
    public static ImageData? DrawNamed(string path, WorldCatalog? worlds = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        worlds ??= WorldCatalog.Shipped;
        var name = Normalised(path);
        if (name.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) name = name[..^4];
        if (NamedArt.TryDraw(name, out var image)) return image;
        if (name.StartsWith(BackgroundPrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(BackgroundPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var bg))
            return bg < worlds.Count && name == BackgroundPrefix + bg.ToString(CultureInfo.InvariantCulture) ? Backgrounds.World(worlds[bg], bg) : null;

        if (InWorld(name, worlds) is not (var world, var rest)) return null;
        if (rest == IconName) return WorldIcons.Draw(worlds[world], world, WorldIcons.Size);
        var size = LevelPictureSize;
        if (rest.EndsWith(PicturePaths.CardSuffix, StringComparison.Ordinal))
        {
            rest = rest[..^PicturePaths.CardSuffix.Length];
            size = CardPictureSize;
        }

        return IsLevelName(rest) ? DrawLevelPicture(worlds.TitleOf(world), rest, size, worlds) : null;
    }
}
