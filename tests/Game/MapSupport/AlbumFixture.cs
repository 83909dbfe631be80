using Upright.Game.Map;
using Upright.Game.Map.Album;
using Upright.Platform.Assets;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Game.MapSupport;

/// <summary>
/// The album on the map host over three small worlds (4, 15 and 15 levels), every card and full-size picture
/// in the store as a two-colour picture, and a profile that records which screen each write came from.
/// </summary>
public sealed class AlbumFixture : IDisposable
{
    public static readonly string Levels = MapFixtures.Worlds([4, 15, 15]);

    public AlbumFixture()
    {
        Profile = new WatchedProfile(new MemoryProfileStore());
        Host = new MapHost(levelsJson: Levels, profile: Profile);
        Profile.SceneOf = () => Host.Engine.SceneName;
        foreach (var world in Host.Registry.GetLevelNames("worlds"))
            foreach (var level in Host.Registry.GetLevelNames(world))
            {
                Host.Engine.Resources.Add(PicturePaths.Card(world + "/" + level), new Texture(world + "/" + level + "/card", TwoColours()));
                Host.Engine.Resources.Add(world + "/" + level, new Texture(world + "/" + level, TwoColours()));
            }
    }

    public MapHost Host { get; }

    public WatchedProfile Profile { get; }

    public AlbumBook Book => Host.Engine.FindComponent<AlbumBook>() ?? throw new InvalidOperationException("no album on " + Host.Engine.SceneName);

    public AlbumViewer Viewer => Book.viewer!;

    public AlbumPicture Picture(string level) => Host.Object(level).GetComponent<AlbumPicture>()!;

    /// <summary>Opens the album at a world's page and lets its pictures pop in.</summary>
    public void Open(string world)
    {
        LevelSelectRedirect.Remember(world);
        Host.Open("album");
        Host.Seconds(1f);
    }

    /// <summary>A small picture, its left half red and its right half blue, fully opaque.</summary>
    public static ImageData TwoColours(int size = 4)
    {
        var rgba = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            var left = i % size < size / 2;
            rgba[i * 4] = (byte)(left ? 230 : 20);
            rgba[i * 4 + 1] = 30;
            rgba[i * 4 + 2] = (byte)(left ? 20 : 230);
            rgba[i * 4 + 3] = 255;
        }

        return new ImageData(size, size, rgba);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A profile store that passes everything on and records every write with the screen it came from.</summary>
public sealed class WatchedProfile(IProfileStore inner) : IProfileStore
{
    public Func<string> SceneOf { get; set; } = () => "";

    public List<(string Scene, string What)> Writes { get; } = new();

    private void Wrote(string what) => Writes.Add((SceneOf(), what));

    public float GetFloat(string key) => inner.GetFloat(key);

    public void SetFloat(string key, float value)
    {
        Wrote(key);
        inner.SetFloat(key, value);
    }

    public int GetInt(string key) => inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        Wrote(key);
        inner.SetInt(key, value);
    }

    public bool GetLevelBool(string level, string key) => inner.GetLevelBool(level, key);

    public void SetLevelBool(string level, string key, bool value)
    {
        Wrote(level + " " + key);
        inner.SetLevelBool(level, key, value);
    }

    public bool GetCompleted(string level) => inner.GetCompleted(level);

    public void SetCompleted(string level)
    {
        Wrote(level + " completed");
        inner.SetCompleted(level);
    }

    public bool? GetLocked(string level) => inner.GetLocked(level);

    public void SetLocked(string level, bool locked)
    {
        Wrote(level + " locked");
        inner.SetLocked(level, locked);
    }
}
