
namespace Upright.Tests.Robustness;

/// <summary>A picture or sound cache that cannot be written: the game plays on and says so once, however many files it fails to keep.</summary>
public sealed class CacheFailureTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    [Theory]
    [InlineData("the cache folder is a file")]
    [InlineData("the art folder is a file")]
    public void UnwritablePictureCacheIsReportedOnce(string kind)
    {
        var cache = Path.Combine(dir.Path, "cache");
        if (kind == "the cache folder is a file")
        {
            File.WriteAllText(cache, "");
        }
        else
        {
            Directory.CreateDirectory(cache);
            File.WriteAllText(Path.Combine(cache, "art"), "");
        }

        using var game = HeadlessGame.Create(dir.Path, "--autoplay");
        game.App.Start();
        // Two levels draw the menus, a level page of pictures and the levels' own.
        Assert.True(game.StepUntil(() => game.Count("progress saved: ") >= 2, 60 * 60 * 2), "two levels are played and saved");
        Assert.Equal(1, game.Count("art cache:"));
        Assert.Empty(game.Faults);
    }
}
