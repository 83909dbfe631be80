/*
 * Follows the sound switch from its first frame through presses, checking the sprite shown, the
 * stored value, the static flag and volume, and the music itself. Screen prepares the shared
 * start: library, handler, flag and optional music first, then a scene holding the switch, then
 * one frame. Each test then taps the button or lets time pass and reads the handler's source and
 * messages. The flag is stored as 1 for on and -1 for off.
 */
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Sound;
using Upright.Platform.Rendering;
using Upright.Tests.Game.SoundSupport;

namespace Upright.Tests.Game.Sound;

/// <summary>
/// The sound switch: what it applies on its first frame, what a press stores and does to the music,
/// and its press animation. While on, music aims at full volume, 1.
/// </summary>
public sealed class SoundSwitchTests
{
    /// <summary>The main screen's track fading in, as the scene-music rule leaves it, then a screen with the switch.</summary>
    private static SoundButton Screen(SoundHost h, bool soundOn, bool musicPlaying = true)
    {
        h.Install(SoundHost.Library("main", "worldSelect"));
        h.AddHandler();
        // The flag is process-wide and must be set before the scene is stepped, because the switch
        // reads it on its first frame.
        mainScreen.sound = soundOn;
        if (musicPlaying) SoundInstance.StartMusic("main", 0.7f);
        h.Scenes["screen"] = e =>
        {
            SceneKit.OrthoCamera(e, MainScreenScene.Sky);
            SoundSwitch.Build(e);
        };
        h.Engine.LoadSceneNow("screen");
        h.Step();
        return h.Engine.Find(SoundSwitch.Name)!.GetComponent<SoundButton>()!;
    }

    private static Sprite? Shown(SoundButton b) => b.SceneObject.GetComponent<SpriteRenderer>()!.Sprite;

    [Theory]
    [InlineData(true, 1f, 1, "SOUND IS:True", "playing main", 1f)]
    [InlineData(false, 0f, -1, "SOUND IS:False", "paused main", 0f)]
    public void On_its_first_frame_the_switch_applies_the_flag_and_leaves_the_screens_own_track(bool soundOn, float musicVolume, int stored, string log, string music, float volume)
    {
        using var h = new SoundHost();
        var button = Screen(h, soundOn);

        Assert.Same(soundOn ? button.soudOn : button.soudOff, Shown(button));
        Assert.Equal(musicVolume, SoundInstance.musicVolume);
        Assert.Equal(stored, h.Profile.GetInt("sound"));
        Assert.Equal(soundOn, mainScreen.sound);
        Assert.Equal(1, h.LogCount(log));
        h.Seconds(2f);
        Assert.Equal(music, h.State + " " + h.ClipName);
        Assert.Equal(volume, h.Music.Volume);
        // Applying the flag must not act like a press: pressing the switch on starts worldSelect,
        // which would replace the screen's own track.
        Assert.DoesNotContain("Started(worldSelect)", h.Events.Seen);
    }

    [Fact]
    public void Switching_off_fades_and_pauses_and_switching_on_brings_back_the_world_select_track_at_full_volume()
    {
        using var h = new SoundHost();
        var button = Screen(h, soundOn: true);
        h.Seconds(2f);
        // Drops the messages from starting the main track, so the later text holds only what the
        // presses cause.
        h.Events.Seen.Clear();

        h.Tap(button.SceneObject);
        Assert.Same(button.soudOff, Shown(button));
        Assert.Equal(-1, h.Profile.GetInt("sound"));
        Assert.False(mainScreen.sound);
        h.Seconds(1f);
        Assert.Equal(("paused main", 0f), (h.State + " " + h.ClipName, h.Music.Volume));
        Assert.Equal("Paused", h.Events.Text);
        h.Events.Seen.Clear();

        h.Tap(button.SceneObject);
        Assert.Same(button.soudOn, Shown(button));
        Assert.Equal(1, h.Profile.GetInt("sound"));
        Assert.True(mainScreen.sound);
        // Right after the press the old track is the one resumed. It gives way to worldSelect only
        // after about a second, which is why half a second past the next check the new track's
        // playback time is near 0.5.
        Assert.Equal("playing main", h.State + " " + h.ClipName);
        h.Seconds(1f);
        Assert.Equal("Resume Stopped Started(worldSelect)", h.Events.Text);
        // The fade-in takes its whole second to reach full volume, from the track's beginning.
        h.Seconds(0.5f);
        Assert.Equal(0.5f, h.Music.Volume, 0.05f);
        Assert.InRange(h.Music.PlaybackTime, 0.45f, 0.55f);
        h.Seconds(0.6f);
        Assert.Equal(1f, h.Music.Volume);
    }

    [Fact]
    public void Switching_on_with_nothing_playing_starts_the_world_select_track_at_once()
    {
        using var h = new SoundHost();
        var button = Screen(h, soundOn: false, musicPlaying: false);
        h.Events.Seen.Clear();

        h.Tap(button.SceneObject);
        // Resume is sent even though nothing was paused. With no track to fade out there is no
        // Stopped, and worldSelect starts on the press itself.
        Assert.Equal("Resume Started(worldSelect)", h.Events.Text);
        Assert.Equal("playing worldSelect", h.State + " " + h.ClipName);
    }

    [Fact]
    public void A_press_swells_the_switch_to_1_15_and_settles_it_back_to_1()
    {
        using var h = new SoundHost();
        var button = Screen(h, soundOn: true);
        h.Tap(button.SceneObject);
        var scales = new List<(float Time, float Scale)>();
        // 26 steps sample up to 27/64, about 0.42 seconds, well past the end of the animation at
        // 0.25.
        for (var i = 1; i <= 26; i++)
        {
            h.Step();
            // The press came on the tap's first frame; the swell advances from the frame after it.
            scales.Add(((i + 1) * SoundHost.Frame, button.Transform.LocalScale.X));
        }

        var peak = scales.MaxBy(s => s.Scale);
        // The swell may run a little past 1.15 before it settles there, so the peak is allowed up
        // to 1.2.
        Assert.InRange(peak.Scale, 1.15f, 1.2f);
        Assert.InRange(peak.Time, 0.05f, 0.15f);
        // The last sample before 0.15 is at 9/64, about 0.141 seconds. The first at or after 0.25
        // is at 16/64, which is exactly 0.25 in binary, so the comparison below does not slip by a
        // frame.
        Assert.Equal(1.15f, scales.Last(s => s.Time < 0.15f).Scale, 0.02f);
        Assert.Equal(1f, scales.First(s => s.Time >= 0.25f).Scale, 1e-4f);
        Assert.Equal(1f, scales[^1].Scale, 1e-4f);
    }
}
