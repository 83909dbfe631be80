using Upright.Content.Audio;

namespace Upright.Tests.Content.Audio;

public class SoundCatalogTests
{
    [Fact]
    public void EveryScreenWithMusicHasATrackAndEveryTrackIsComposable()
    {
        string[] screens = ["main", "worldSelect", "LevelSelect", .. Enumerable.Range(1, 11).Select(w => $"world{w}"), "action", "soundDemo"];
        Assert.Equal(screens.Order(), SoundCatalog.MusicNames.Order());
        Assert.Equal(SoundCatalog.MusicNames.Order(), MusicComposer.TrackNames.Order());
        // The first track is the main screen's, so stepping to the next track starts there.
        Assert.Equal("main", SoundCatalog.MusicNames[0]);
        Assert.All(SoundCatalog.Music, m => Assert.InRange(m.Seconds, 32, 48));
    }

    [Fact]
    public void NamesAreLookedUpExactly()
    {
        Assert.True(SoundCatalog.IsMusic("worldSelect"));
        Assert.False(SoundCatalog.IsMusic("worldselect"));
        Assert.False(SoundCatalog.IsMusic("bubble_0"));
        var error = Assert.Throws<ArgumentException>(() => SoundCatalog.Render("Bubble_0"));
        Assert.Contains("Bubble_0", error.Message);
    }

    [Fact]
    public void CachedFileNamesCarryTheGeneratorVersion()
    {
        Assert.Equal($"world4.v{SoundCatalog.Version}.wav", SoundCatalog.FileName("world4"));
        Assert.Equal(SoundCatalog.MusicNames.Count + SoundCatalog.EffectNames.Count,
            SoundCatalog.MusicNames.Concat(SoundCatalog.EffectNames).Select(SoundCatalog.FileName).Distinct().Count());
    }
}
