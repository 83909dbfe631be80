using Upright.Platform.Assets;

namespace Upright.Platform.Rendering;

/// <summary>
/// A picture the renderer can draw. A texture that knows how to get its pixels again may let them go once a
/// backend holds its own copy, so a picture is not held twice; reading <see cref="Image"/> then fetches them anew.
/// </summary>
public sealed class Texture
{
    private readonly Func<ImageData?>? reload;
    private ImageData? image;

    public Texture(string name, ImageData image, Func<ImageData?>? reload = null)
    {
        Name = name;
        this.image = image;
        this.reload = reload;
        Width = image.Width;
        Height = image.Height;
    }

    public string Name { get; }

    /// <summary>The pixels; fetched again when they were let go (a transparent picture of the same size if that fails).</summary>
    public ImageData Image => image ??= Fetch();

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether the pixels are in memory now.</summary>
    public bool HoldsPixels => image != null;

    /// <summary>The backend's own handle (a GPU texture); opaque to the core.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Raised when the pixels change, so a backend re-uploads them.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>
    /// While set, the backend draws the texture from these layers instead of its pixels (a picture that moves);
    /// until it has laid them out once, and again once they are taken away, it draws the pixels.
    /// </summary>
    public LayerStack? Layers { get; set; }

    /// <summary>Lets the pixels go when they can be fetched again and nobody changes them in place; whether they went.</summary>
    public bool ReleasePixels()
    {
        // A texture that was ever changed is drawn into by its owner, so its pixels are the only copy.
        if (reload == null || Version != 0) return false;
        image = null;
        return true;
    }

    private ImageData Fetch()
    {
        // Only a picture that stops being drawable between two reads gets here with nothing; the size must hold.
        var again = reload?.Invoke();
        return again != null && again.Width == Width && again.Height == Height
            ? again
            : new ImageData(Width, Height, new byte[Width * Height * 4]);
    }
}
