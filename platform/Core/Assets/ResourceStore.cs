using Upright.Platform.Audio;
using Upright.Platform.Diagnostics;
using Upright.Platform.Rendering;

namespace Upright.Platform.Assets;

/// <summary>
/// Loads assets by path: textures, sprites, audio clips, templates and data assets. Providers are asked
/// in the order registered and the first answer is kept; a path nobody can provide yields nothing.
/// </summary>
public sealed class ResourceStore
{
    private readonly List<Func<string, object?>> providers = new();
    private readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Log log;

    public ResourceStore(Log log)
    {
        this.log = log;
    }

    /// <summary>A provider returns an <see cref="ImageData"/>, <see cref="Texture"/>, <see cref="AudioClip"/>, <see cref="Template"/> or any data asset, or null.</summary>
    public void AddProvider(Func<string, object?> provider) => providers.Add(provider);

    public void Add(string path, object asset) => cache[path] = asset;

    /// <summary>
    /// Keeps a picture a provider would give for this path but that was drawn elsewhere (ahead of time, on a worker);
    /// like any provided picture it can let its pixels go once drawn, and they come back through the providers.
    /// </summary>
    public void AddProvided(string path, ImageData image) => cache[path] = Picture(path, image);

    public object? Load(string path)
    {
        if (cache.TryGetValue(path, out var hit)) return hit;
        var found = Ask(path);
        if (found is ImageData img) found = Picture(path, img);
        cache[path] = found;
        return found;
    }

    private Texture Picture(string path, ImageData image) => new(path, image, () => Ask(path) as ImageData);

    private object? Ask(string path)
    {
        foreach (var p in providers)
        {
            try
            {
                if (p(path) is { } found) return found;
            }
            catch (Exception e)
            {
                log.Line("resource " + path + " failed to load: " + e.Message);
            }
        }

        return null;
    }

    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(Sprite)) return LoadSprite(path) as T;
        return Load(path) as T;
    }

    public Sprite? LoadSprite(string path, float pixelsPerUnit = 100f)
    {
        if (sprites.TryGetValue(path, out var s)) return s;
        if (Load(path) is not Texture t) return null;
        s = new Sprite(t, pixelsPerUnit);
        sprites[path] = s;
        return s;
    }

    /// <summary>Forgets cached assets whose path starts with the prefix, so a screen's pictures can be let go.</summary>
    public void Release(string prefix)
    {
        foreach (var key in cache.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToArray()) cache.Remove(key);
        foreach (var key in sprites.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToArray()) sprites.Remove(key);
    }

    /// <summary>Forgets one cached asset by its exact path.</summary>
    public void Forget(string path)
    {
        cache.Remove(path);
        sprites.Remove(path);
    }

    public int CachedCount => cache.Count;
}
