/*
 * Measures, in simulated frames, how long a fade lasts when a scene load, the sound switch or a
 * demo button sets it off. A row names the caller; the switch statement brings the music into the
 * state that caller needs, makes the call and picks a done test. A shared loop then steps the host
 * until done holds, and the frame count is compared with the row's seconds. The music sits on a
 * persistent object because scenes are loaded on the way.
 */
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Sound;
using Upright.Platform.Engine;
using Upright.Tests.Game.SoundSupport;

namespace Upright.Tests.Game.Sound;

/// <summary>The fade each caller of the music causes, from its own call to the end of the fade it starts: 1 / fadeSpeed.</summary>
public sealed class CallerFadeTests
{
    [Theory]
    [InlineData("scene load", 1f / 0.7f)]
    [InlineData("switch off", 1f)]
    [InlineData("switch on", 1f)]
    [InlineData("demo start", 1f / 0.7f)]
    [InlineData("demo switch", 1f)]
    [InlineData("demo pause", 1f / 1.5f)]
    [InlineData("demo resume", 1f / 1.5f)]
    public void Each_caller_fades_over_its_own_duration(string caller, float seconds)
    {
        using var h = new SoundHost();
        h.Install(SoundHost.Library("main", "worldSelect", "action"));
        var root = h.Engine.CreateObject("Persistent");
        h.Engine.DontDestroyOnLoad(root);
        SoundObjects.AddMusic(h.Engine, root.Transform);
        h.AddHandlerFound();
        h.Scenes["switch"] = e =>
        {
            SceneKit.OrthoCamera(e, MainScreenScene.Sky);
            SoundSwitch.Build(e);
        };
        h.Scenes[SoundDemoScene.Name] = e => SoundDemoScene.Build(e, SoundDemoScene.Name);
        h.Step();

        // What the fade ends with: the target volume reached, or the message its closing sends.
        Func<bool> done;
        SceneObject Find(string name) => h.Engine.Find(name)!;
        switch (caller)
        {
            case "scene load":
                h.Engine.LoadSceneNow("main");
                done = () => h.Music.Volume >= SoundInstance.musicVolume;
                break;
            case "switch off":
                SoundInstance.StartMusic("main", 1f);
                h.Engine.LoadSceneNow("switch");
                // The 1 s fade-in is over well within 3 s, so the tap meets a settled track.
                h.Seconds(3f);
                // A message left over from the set-up could satisfy done before the measured fade
                // has run.
                h.Events.Seen.Clear();
                h.Tap(Find(SoundSwitch.Name));
                done = () => h.Events.Seen.Contains("Paused");
                break;
            case "switch on":
                // Sound is off before the scene loads, so the tap turns it on.
                mainScreen.sound = false;
                SoundInstance.StartMusic("main", 1f);
                h.Engine.LoadSceneNow("switch");
                h.Seconds(3f);
                h.Events.Seen.Clear();
                h.Tap(Find(SoundSwitch.Name));
                // Started comes when the old track has faded out, so the count covers that fade
                // alone and not the new track's rise.
                done = () => h.Events.Seen.Contains("Started(worldSelect)");
                break;
            case "demo start":
                h.Engine.LoadSceneNow(SoundDemoScene.Name);
                h.Step();
                h.Tap(Find("StartMusic"));
                done = () => h.Music.Volume >= SoundInstance.musicVolume;
                break;
            case "demo switch":
                h.Engine.LoadSceneNow(SoundDemoScene.Name);
                SoundInstance.StartMusic("main", 1f);
                h.Seconds(2f);
                h.Events.Seen.Clear();
                h.Tap(Find("SwitchMusic"));
                done = () => h.Events.Seen.Contains("Started(worldSelect)");
                break;
            case "demo pause":
                h.Engine.LoadSceneNow(SoundDemoScene.Name);
                SoundInstance.StartMusic("main", 1f);
                h.Seconds(2f);
                h.Tap(Find("PauseMusic"));
                done = () => h.Music.Volume == 0f;
                break;
            case "demo resume":
                h.Engine.LoadSceneNow(SoundDemoScene.Name);
                SoundInstance.StartMusic("main", 1f);
                h.Seconds(2f);
                // The track must be silent first: at full volume the done test below would hold at
                // once and count no fade.
                SoundInstance.PauseMusic(1f);
                h.Seconds(2f);
                h.Tap(Find("ResumeMusic"));
                done = () => h.Music.Volume >= SoundInstance.musicVolume;
                break;
            default:
                // Throwing here also lets the compiler see that done is assigned on the paths that
                // go on.
                throw new ArgumentException(caller);
        }

        // The tap's press came one frame before its release, where counting starts.
        var frames = caller.StartsWith("scene", StringComparison.Ordinal) ? 0 : 1;
        // The cap turns a fade that never ends into a failed range check instead of an endless
        // loop.
        while (!done() && frames < 1000)
        {
            h.Step();
            frames++;
        }

        // Two frames of slack either way: at 1/64 s a frame, a 1 s fade may take 62 to 66 frames,
        // far from the 43 or so of a 1 / 1.5 s fade.
        Assert.InRange(frames * SoundHost.Frame, seconds - 2 * SoundHost.Frame, seconds + 2 * SoundHost.Frame);
    }
}
