/*
 * Checks which track plays after a scene load, judged by the music source, the log and the
 * handler's messages. The tests either hang the music objects under a root that outlives loads or
 * let the start-up screen build them, then load scenes on a SoundHost and run it long enough for a
 * change of track to finish. A handler must be taken through AddHandlerFound before State or
 * ClipName is read, because both throw without one.
 */
using Upright.App.Scenes;
using Upright.Game.Sound;
using Upright.Tests.Game.SoundSupport;

namespace Upright.Tests.Game.Sound;

/// <summary>The scene-music rule after each load, and its place in the start-up screen that outlives every load.</summary>
public sealed class SceneMusicTests
{
    [Theory]
    [InlineData("worldSelect", "w,<<False", "igraem musicu worldSelect", "playing worldSelect", "Stopped Started(worldSelect)")]
    [InlineData("LevelSelect", "L,<<False", "igraem musicu LevelSelect", "playing LevelSelect", "Stopped Started(LevelSelect)")]
    [InlineData("world0", "w,<<False", "ne nado misucy menat", "playing main", "")]
    [InlineData("0101", "0,<<True", "ne nado misucy menat", "playing main", "")]
    [InlineData("7", "7,<<True", "ne nado misucy menat", "playing main", "")]
    [InlineData("12", "1,<<True", "ne nado misucy menat", "playing main", "")]
    // A screen the library has no track for fades the music out into silence.
    [InlineData("world12", "w,<<False", "igraem musicu world12", "idle -", "Stopped Started(-)")]
    public void Each_load_keeps_or_changes_the_music_by_the_registrys_name(string name, string first, string decision, string music, string events)
    {
        using var h = new SoundHost();
        h.Install(SoundHost.Library("main", "worldSelect", "LevelSelect"));
        var persistent = h.Engine.CreateObject("Persistent");
        h.Engine.DontDestroyOnLoad(persistent);
        SoundObjects.AddMusic(h.Engine, persistent.Transform);
        h.AddHandlerFound();
        SoundInstance.StartMusic("main", 1f);
        // The track gets 1.5 seconds to settle before the load, and clearing the events and the
        // log afterwards leaves only what the load itself causes.
        h.Seconds(1.5f);
        h.Events.Seen.Clear();
        h.Log.ClearRecent();

        // The registry's name differs from the name of the scene loaded next, so a choice made
        // from the engine's scene name could not tell the rows apart.
        h.Registry.Current = name;
        h.Engine.LoadSceneNow("a scene named otherwise");
        h.Seconds(3f);

        Assert.Equal([first, decision], h.Log.Recent.Take(2));
        Assert.Equal(music, h.State + " " + h.ClipName);
        // For "world12" the library lookup misses and gives an entry whose name is null, which
        // MusicEvents writes as "Started(-)".
        Assert.Equal(events, h.Events.Text);
    }

    [Fact]
    public void The_start_up_screen_gives_the_main_screen_its_track_and_returning_adds_no_second_chooser()
    {
        using var h = new SoundHost();
        h.Install(SoundHost.Library("main", "worldSelect"));
        h.Scenes[StartupScene.Name] = e => StartupScene.Build(e, StartupScene.Name);
        h.Scenes[MainScreenScene.Name] = e => MainScreenScene.Build(e, MainScreenScene.Name);
        h.Scenes["worldSelect"] = e => SceneKit.OrthoCamera(e, Upright.Platform.Math.Rgba.White);

        h.Engine.LoadSceneNow(StartupScene.Name);
        // One frame takes the start-up screen on to the main screen. The live handler exists by
        // then, which AddHandlerFound needs.
        h.Step();
        Assert.Equal(MainScreenScene.Name, h.Engine.SceneName);
        h.AddHandlerFound();
        h.Seconds(2f);
        Assert.Equal("playing main", h.State + " " + h.ClipName);

        h.Engine.LoadSceneNow("worldSelect");
        h.Seconds(3f);
        Assert.Equal("playing worldSelect", h.State + " " + h.ClipName);
        h.Engine.LoadSceneNow(MainScreenScene.Name);
        h.Seconds(3f);

        Assert.Equal("playing main", h.State + " " + h.ClipName);
        // Main is chosen on the first arrival and again on the return, worldSelect once between
        // them. A second chooser would log lines of its own and raise these counts.
        Assert.Equal(2, h.LogCount("igraem musicu main"));
        Assert.Equal(1, h.LogCount("igraem musicu worldSelect"));

        // Building the start-up screen again makes no second handler or chooser.
        h.Engine.LoadSceneNow(StartupScene.Name);
        h.Step();
        Assert.Equal(MainScreenScene.Name, h.Engine.SceneName);
        Assert.Single(h.Engine.Objects, o => o.Name == SI_MusicHandler.LiveName);
        Assert.Single(h.Engine.ComponentsOf<MusicControl>());
    }

    [Fact]
    public void Without_a_library_the_choice_fails_alone_and_later_listeners_still_hear_the_load()
    {
        using var h = new SoundHost();
        var root = h.Engine.CreateObject("Persistent");
        h.Engine.DontDestroyOnLoad(root);
        SoundObjects.AddMusic(h.Engine, root.Transform);
        h.Step();
        var heard = new List<string>();
        // Subscribed after the music objects have had a frame to start, so it stands behind their
        // listener. It hears the load only if the failure in MusicControl is caught and logged
        // without ending the event.
        h.Engine.SceneLoaded += heard.Add;

        h.Engine.LoadSceneNow("worldSelect");

        Assert.Equal(["worldSelect"], heard);
        Assert.True(h.Logged("exception in MusicControl"));
    }
}
