using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Upright.Content.Art.Core;
using Upright.Content.Worlds;
using Upright.Platform.Assets;
using Upright.Platform.Diagnostics;

namespace Upright.Content.Art;

/// <summary>
/// Keeps drawn pictures as PNG files so later runs decode instead of drawing. File names carry the
/// generator version, so a changed drawing never serves an old file. Safe to use from a loading
/// screen's worker thread and the main thread at once: each key is drawn at most once at a time,
/// and files are written whole to a temporary name and then moved into place.
/// </summary>
public sealed class ArtCache
{
    private const string Extension = ".png";
    private static readonly string Prefix = "v" + PictureGenerator.Version.ToString(CultureInfo.InvariantCulture) + "-";

    private readonly ConcurrentDictionary<string, object> gates = new(StringComparer.Ordinal);
    private readonly Log? log;
    private readonly WorldCatalog worlds;
    private int drawn;
    private int loaded;
    // Once per run: a full or read-only disk fails every picture, and one line says all there is to say.
    private int failureLogged;

    /// <param name="worlds">The worlds whose pictures it draws; the shipped ones when none are given.</param>
    public ArtCache(string folder, Log? log = null, WorldCatalog? worlds = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        this.log = log;
        this.worlds = worlds ?? WorldCatalog.Shipped;
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unwritable place costs a redraw of every picture, never the start of the game.
            ReportFailure("cannot create " + Folder + " (" + e.Message + ")");
            return;
        }

        RemoveOtherVersions();
    }

    public string Folder { get; }

    /// <summary>How many pictures this cache had to draw (misses and damaged files).</summary>
    public int Drawn => Volatile.Read(ref drawn);

    /// <summary>How many pictures came from files.</summary>
    public int Loaded => Volatile.Read(ref loaded);

    /// <summary>A named picture as <see cref="PictureGenerator.DrawNamed"/> draws it; null for a name that draws nothing.</summary>
    public ImageData? GetNamed(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return GetOrDraw("named/" + path, () => PictureGenerator.DrawNamed(path, worlds));
    }

    /// <summary>Whether a named picture is already kept on disk, so showing it costs a decode, not a drawing.</summary>
    public bool HasNamed(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return File.Exists(PathFor("named/" + path));
    }

    public ImageData GetLevelPicture(string worldName, string levelName, int size = PictureGenerator.LevelPictureSize)
    {
        ArgumentNullException.ThrowIfNull(worldName);
        ArgumentNullException.ThrowIfNull(levelName);
        var key = "level/" + worldName + "/" + levelName + "/" + size.ToString(CultureInfo.InvariantCulture);
        return GetOrDraw(key, () => PictureGenerator.DrawLevelPicture(worldName, levelName, size, worlds))!;
    }

    /// <summary>The file a key is kept in: readable, and unique through a hash of the exact key.</summary>
    public string PathFor(string key)
    {
        var safe = new StringBuilder(key.Length);
        foreach (var ch in key) safe.Append(char.IsAsciiLetterOrDigit(ch) ? ch : '_');
        if (safe.Length > 60) safe.Length = 60;
        var hash = StableRandom.Hash(key).ToString("x16", CultureInfo.InvariantCulture);
        return Path.Combine(Folder, Prefix + safe + "-" + hash + Extension);
    }

    private ImageData? GetOrDraw(string key, Func<ImageData?> draw)
    {
        var file = PathFor(key);
        lock (gates.GetOrAdd(key, _ => new object()))
        {
            var cached = TryLoad(file);
            if (cached is not null)
            {
                Interlocked.Increment(ref loaded);
                return cached;
            }
            var image = draw();
            if (image is null) return null;
            Interlocked.Increment(ref drawn);
            Store(file, image);
            return image;
        }
    }

    private ImageData? TryLoad(string file)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return null;
            bytes = File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        var image = Raster.DecodePng(bytes);
        if (image is null) log?.Line("art cache: damaged file redrawn " + Path.GetFileName(file));
        return image;
    }

    private void Store(string file, ImageData image)
    {
        var temp = file + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            File.WriteAllBytes(temp, Raster.EncodePng(image));
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk only costs a redraw next time.
            ReportFailure("could not write " + Path.GetFileName(file) + " (" + e.Message + ")");
            TryDelete(temp);
        }
    }

    private void ReportFailure(string what)
    {
        if (Interlocked.Exchange(ref failureLogged, 1) == 0) log?.Line("art cache: " + what + "; pictures that cannot be kept are drawn again when needed");
    }

    private void RemoveOtherVersions()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, "v*-*"))
            {
                var name = Path.GetFileName(file);
                var stale = !name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Extension, StringComparison.Ordinal);
                // Temporary files of a writer that died; a live writer's are only seconds old.
                var leftover = name.EndsWith(".tmp", StringComparison.Ordinal)
                    && File.GetLastWriteTimeUtc(file) < DateTime.UtcNow.AddHours(-1);
                if (stale || leftover) TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Line("art cache: could not tidy " + Folder + ": " + e.Message);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to tidy.
        }
    }
}
