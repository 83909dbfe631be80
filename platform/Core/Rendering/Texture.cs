using Upright.Platform.Assets;

namespace Upright.Platform.Rendering;

/// <summary>A picture the renderer can draw. The pixels are kept until a backend has uploaded them.</summary>
public sealed class Texture
{
    public Texture(string name, ImageData image)
    {
        Name = name;
        Image = image;
    }

    public string Name { get; }

    public ImageData Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>The backend's own handle (a GPU texture); opaque to the core.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Raised when the pixels change, so a backend re-uploads them.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
