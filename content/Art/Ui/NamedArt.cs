using System.Diagnostics.CodeAnalysis;
using Upright.Platform.Assets;

namespace Upright.Content.Art;

/// <summary>The table of fixed interface pictures: path, pixel size and drawing.</summary>
internal static class NamedArt
{
    private static readonly Dictionary<string, Func<ImageData>> Drawers = Build();

    public static readonly string[] Paths = [.. Drawers.Keys];

    public static bool TryDraw(string path, [NotNullWhen(true)] out ImageData? image)
    {
        image = Drawers.TryGetValue(path, out var draw) ? draw() : null;
        return image is not null;
    }

    private static Dictionary<string, Func<ImageData>> Build()
    {
        var d = new Dictionary<string, Func<ImageData>>(StringComparer.Ordinal);
        for (var w = 0; w < WorldCatalog.Count; w++)
        {
            var world = w;
            d["world" + w + "/icon"] = () => WorldIcons.Draw(world, WorldIcons.Size);
        }
        return d;
    }
}
