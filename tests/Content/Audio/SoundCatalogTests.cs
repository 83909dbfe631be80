using Upright.Content.Audio;
using Upright.Content.Audio.Music;
using Upright.Platform.Services.Registry;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Content.Audio;

public class SoundCatalogTests
{
    [Fact]
    public void EveryScreenWithMusicHasATrackAndEveryTrackIsComposable()
    {
        // Every screen of the configuration but the grown-ups' corner, every world after the tutorial (both keep
        // what plays), and the demo's track.
        var config = RegistryConfig.Load(RepoPaths.Data("levels.json"));
        string[] screens =
        [
            .. config.FindGroup("screens")!.Entries.Select(e => e.Name).Where(s => s != Upright.App.Scenes.GrownUpsScene.Name),
            .. config.FindGroup(RegistryNames.Worlds)!.Entries.Select(e => e.Name).Where(w => w != RegistryNames.TutorialWorld),
            "action",
        ];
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
        Assert.Equal($"world4.v{SoundCatalog.Version}.qoa", SoundCatalog.FileName("world4"));
        Assert.Equal(SoundCatalog.MusicNames.Count + SoundCatalog.EffectNames.Count,
            SoundCatalog.MusicNames.Concat(SoundCatalog.EffectNames).Select(SoundCatalog.FileName).Distinct().Count());
    }
}
