/*
 * Checks the sounds that InstantiateOnPos and InstantiateOnTransform create, each an object of its
 * own with an audio source. Instances finds those objects by the name they take from their clip,
 * and Play makes one and returns its source. Settings come either from the arguments or from a
 * template source, and the tests compare the new source with them. Others follow the object
 * itself: its parent and position, and the frame on which it disappears once its clip has run out.
 */
using System.Numerics;
using Upright.Game.Sound;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Tests.Game.SoundSupport;
using static Upright.Game.Sound.SoundInstance;

namespace Upright.Tests.Game.Sound;

/// <summary>One-shot sounds: their settings, random variation, templates, placement and removal when they end.</summary>
public sealed class OneShotTests
{
    /// <summary>
    /// Returns a snapshot of the live sounds made from the named clip, in the engine's object
    /// order, so callers can index it while further sounds are made.
    /// </summary>
    private static List<SceneObject> Instances(SoundHost host, string clip = "pop") =>
        host.Engine.Objects.Where(o => o.Name == "SoundInstance (" + clip + ")" && !o.IsDestroyed).ToList();

    /// <summary>
    /// The defaults ask for full volume: a negative volume means none was given. The clip lasts 0.5
    /// s, and the sound stays in the engine until enough steps have run.
    /// </summary>
    private static AudioSource Play(SoundHost host, float volume = -1f, bool is3D = true, Randomization r = Randomization.NoRandomization, AudioSource? template = null)
    {
        InstantiateOnPos(SoundHost.Decoded("pop", 0.5f), Vector3.Zero, volume, is3D, r, template);
        // Relies on the engine listing objects in creation order, so that the last match is the
        // sound just made.
        return Instances(host)[^1].GetComponent<AudioSource>()!;
    }

    /// <summary>
    /// A volume of -1 plays at 1, 0 is a real value and stays silent, and 3 is cut to 1. The is3D
    /// flag becomes a spatial blend of 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, true, 1f, 1f)]
    [InlineData(0f, true, 0f, 1f)]
    [InlineData(0.4f, false, 0.4f, 0f)]
    [InlineData(3f, true, 1f, 1f)]
    public void Direct_settings_give_volume_and_spatial_blend_at_pitch_one(float volume, bool is3D, float expectedVolume, float blend)
    {
        using var host = new SoundHost();
        var s = Play(host, volume, is3D);

        Assert.True(s.IsPlaying);
        Assert.False(s.Loop);
        Assert.Equal(expectedVolume, s.Volume);
        Assert.Equal(blend, s.SpatialBlend);
        Assert.Equal(1f, s.Pitch);
        Assert.True(s.SceneObject.GetComponent<SI_Handler>()!.deletable);
    }

    // Each row draws many sounds: all stay within bounds, and the extremes come near both bounds.
    [Theory]
    [InlineData(Randomization.NoRandomization, 0.5f, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(Randomization.Low, 0.5f, 0.4f, 0.6f, 0.95f, 1.15f)]
    [InlineData(Randomization.Medium, 0.5f, 0.25f, 0.75f, 0.85f, 1.35f)]
    [InlineData(Randomization.High, 0.5f, 0.2f, 0.8f, 0.7f, 1.65f)]
    [InlineData(Randomization.Low, -1f, 0.9f, 1f, 0.95f, 1.15f)]
    [InlineData(Randomization.High, 5f, 0.7f, 1f, 0.7f, 1.65f)]
    public void Variation_draws_within_its_ranges_and_saturates_at_full_volume(Randomization r, float volume, float volMin, float volMax, float pitchMin, float pitchMax)
    {
        using var host = new SoundHost();
        // No step runs between the draws, so the 400 sounds are all alive together and each Play
        // still picks the newest.
        var drawn = Enumerable.Range(0, 400).Select(_ => Play(host, volume, true, r)).Select(s => (s.Volume, s.Pitch)).ToList();

        // Absorbs float rounding, and keeps the strict comparisons below true when a range has no
        // width, as in the row without randomization.
        const float eps = 1e-5f;
        // The row asking for 5 expects at least 0.7, which shows the order: the volume is cut to 1
        // first and then varied by up to 0.3. Varying 5 first would leave every draw at 1.
        Assert.All(drawn, d => Assert.InRange(d.Volume, volMin - eps, volMax + eps));
        Assert.All(drawn, d => Assert.InRange(d.Pitch, pitchMin - eps, pitchMax + eps));
        Assert.True(drawn.Min(d => d.Volume) < volMin + 0.1f * (volMax - volMin) + eps);
        // The highest draw must fall in the top tenth of the range: for Low, 0.2 wide, above 1.13.
        // This catches a range that is drawn too narrow, which the bounds alone would let through.
        Assert.True(drawn.Max(d => d.Pitch) > pitchMax - 0.1f * (pitchMax - pitchMin) - eps);
        Assert.True(drawn.Min(d => d.Pitch) < pitchMin + 0.1f * (pitchMax - pitchMin) + eps);
        // From full volume every upward offset is lost to saturation, so about half the draws sit at 1.
        if (volume >= 1f || volume < 0f) Assert.InRange(drawn.Count(d => d.Volume == 1f), 120, 280);
        else Assert.True(drawn.Max(d => d.Volume) > volMax - 0.1f * (volMax - volMin) - eps);
    }

    [Fact]
    public void A_template_is_copied_whatever_else_is_asked_and_a_destroyed_one_counts_as_none()
    {
        using var host = new SoundHost();
        var t = host.Engine.CreateObject("template").AddComponent<AudioSource>();
        // The values are chosen to differ from those a sound gets without a template, so a setting
        // that is not copied shows up.
        t.BypassEffects = t.BypassListenerEffects = t.BypassReverbZones = true;
        t.Priority = 12;
        t.Volume = 0.35f;
        t.PanStereo = -0.5f;
        t.ReverbZoneMix = 0.25f;
        t.DopplerLevel = 2f;
        t.Spread = 90f;
        t.RolloffMode = RolloffMode.Linear;
        t.MinDistance = 3f;
        t.MaxDistance = 40f;
        t.Pitch = 1.25f;
        t.SpatialBlend = 0.6f;
        // Loop and Mute are the exceptions: they are set here to show that they are not taken
        // over. A looping sound would have no end at which to remove it.
        t.Loop = true;
        t.Mute = true;

        // The arguments contradict the template on purpose: volume 0.9, flat and highly varied
        // against 0.35, 0.6 and 1.25. The template's values must win, unvaried.
        var a = Play(host, 0.9f, false, Randomization.High, t);
        var b = Play(host, -1f, true, Randomization.Low, t);
        foreach (var s in new[] { a, b })
        {
            Assert.Equal((true, true, true, 12, 0.35f, -0.5f, 0.25f, 2f, 90f, RolloffMode.Linear, 3f, 40f, 1.25f, 0.6f),
                (s.BypassEffects, s.BypassListenerEffects, s.BypassReverbZones, s.Priority, s.Volume, s.PanStereo, s.ReverbZoneMix, s.DopplerLevel, s.Spread, s.RolloffMode, s.MinDistance, s.MaxDistance, s.Pitch, s.SpatialBlend));
            Assert.False(s.Loop);
            Assert.False(s.Mute);
            Assert.Equal("pop", s.Clip!.Name);
            Assert.True(s.IsPlaying);
        }

        host.Engine.Destroy(t.SceneObject);
        host.Step();
        var c = Play(host, 0.4f, false);
        Assert.Equal((0.4f, 0f, 1f, 128), (c.Volume, c.SpatialBlend, c.Pitch, c.Priority));
    }

    [Fact]
    public void On_a_transform_the_sound_follows_it_and_at_a_position_it_stays_put()
    {
        using var host = new SoundHost();
        var mover = host.Engine.CreateObject("mover");
        mover.Transform.Position = new Vector3(2f, 3f, 4f);
        InstantiateOnTransform(SoundHost.Decoded("pop", 1f), mover.Transform);
        InstantiateOnPos(SoundHost.Decoded("pop", 1f), new Vector3(-1f, 5f, 0f));
        // A null transform is allowed and gives an unparented sound at the origin.
        InstantiateOnTransform(SoundHost.Decoded("pop", 1f), null);
        var (onMover, atPoint, loose) = (Instances(host)[0], Instances(host)[1], Instances(host)[2]);

        // Moved only after the sounds exist, so a sound merely placed at the mover's first
        // position would be left behind at (2, 3, 4).
        mover.Transform.Position = new Vector3(7f, 0f, 0f);
        Assert.Same(mover.Transform, onMover.Transform.Parent);
        Assert.Equal(Vector3.Zero, onMover.Transform.LocalPosition);
        Assert.Equal(new Vector3(7f, 0f, 0f), onMover.Transform.Position);
        Assert.Null(atPoint.Transform.Parent);
        Assert.Equal(new Vector3(-1f, 5f, 0f), atPoint.Transform.Position);
        Assert.Null(loose.Transform.Parent);
        Assert.Equal(Vector3.Zero, loose.Transform.Position);

        // One step is far shorter than the 1 s clips, so the first sound goes because its parent
        // does, not because it has ended.
        host.Engine.Destroy(mover);
        host.Step();
        Assert.True(onMover.IsDestroyed);
        Assert.False(atPoint.IsDestroyed);
    }

    // The object is gone on the first frame after the clip's length divided by its pitch, device or not.
    [Theory]
    [InlineData(2f, 2f, 1f, false)]
    [InlineData(2f, 2f, 1f, true)]
    [InlineData(1f, 1f, 0f, false)]
    [InlineData(0.5f, 0.5f, 1f, false)]
    public void An_instance_is_gone_one_frame_after_its_clip_ends_at_its_pitch(float length, float pitch, float volume, bool device)
    {
        using var host = new SoundHost();
        host.Engine.Audio.DeviceAvailable = device;
        // The template is the way to set an exact pitch, since a sound made without one and
        // without variation plays at 1.
        var template = host.Engine.CreateObject("template").AddComponent<AudioSource>();
        template.Pitch = pitch;
        template.Volume = volume;
        InstantiateOnTransform(SoundHost.Decoded("pop", length), null, audioSource: template);
        var sound = Instances(host).Single();

        // Each row comes to 1 s (2 / 2, 1 / 1, 0.5 / 0.5), which is 64 frames, although the clips
        // differ in length. The silent row must last as long as the audible ones.
        var lasts = length / pitch;
        var frames = 0;
        while (!sound.IsDestroyed && frames < 1000)
        {
            host.Step();
            frames++;
        }

        // Leaves room for one frame beyond the end, so the object may go on frame 64 or 65. A
        // sound that is never removed reaches the cap of 1000 and fails here.
        Assert.InRange(frames * SoundHost.Frame, lasts, lasts + SoundHost.Frame + 1e-4f);
    }

    [Fact]
    public void A_sound_without_a_clip_makes_nothing()
    {
        using var host = new SoundHost();
        // Counted before the call, so an object created ahead of the null check and then left
        // behind would be noticed.
        var before = host.Engine.Objects.Count;
        Assert.Throws<ArgumentNullException>(() => InstantiateOnPos(null!, Vector3.Zero));
        Assert.Equal(before, host.Engine.Objects.Count);
    }
}
