using Upright.Content.Art;

namespace Upright.Release.Icons;

/// <summary>The program's icon as PNG files of the sizes each system asks for, drawn once per size.</summary>
public sealed class IconSet
{
    private readonly Dictionary<int, byte[]> pngs = new();

    public byte[] Png(int size)
    {
        if (!pngs.TryGetValue(size, out var png))
            pngs[size] = png = PictureGenerator.EncodePng(PictureGenerator.DrawAppIcon(size));
        return png;
    }
}
