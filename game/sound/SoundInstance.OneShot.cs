/*
 * Plays a clip once on a new scene object of its own, either parented to a transform or placed at
 * a world point. Both entry points run the same sequence: Create picks an engine and makes the
 * object, the caller positions it, and Configure adds the audio source, sets it up and starts
 * playback. An SI_Handler on that object later destroys it, so callers get nothing back and have
 * nothing to release. Passing a live template source replaces the volume, 3D and randomization
 * arguments with the template's settings.
 */
using System.Numerics;
using Upright.Platform.Audio;
using Upright.Platform.Engine;

namespace Upright.Game.Sound;

public static partial class SoundInstance
{
    /// <summary>How much a one-shot's volume and pitch vary from call to call.</summary>
    public enum Randomization
    {
        NoRandomization = 0,
        Low = 1,
        Medium = 2,
        High = 3,
    }

    /// <summary>A one-shot that sits at the transform's origin and follows it; it removes itself when done.</summary>
    public static void InstantiateOnTransform(AudioClip audioClip, Transform? transform, float volume = -1f, bool is3D = true,
        Randomization randomization = Randomization.NoRandomization, AudioSource? audioSource = null)
    {
        var o = Create(audioClip, transform?.SceneObject.Engine, audioSource);
        if (transform != null)
        {
            o.Transform.SetParent(transform);
            // Set after parenting, because a local position is measured from the parent; with a
            // null transform the object stays unparented where it was created.
            o.Transform.LocalPosition = Vector3.Zero;
        }

        Configure(o, audioClip, volume, is3D, randomization, audioSource);
    }

    /// <summary>A one-shot left at a world position; it removes itself when done.</summary>
    public static void InstantiateOnPos(AudioClip audioClip, Vector3 position, float volume = -1f, bool is3D = true,
        Randomization randomization = Randomization.NoRandomization, AudioSource? audioSource = null)
    {
        var o = Create(audioClip, null, audioSource);
        o.Transform.Position = position;
        Configure(o, audioClip, volume, is3D, randomization, audioSource);
    }

    /// <summary>Volume and pitch offset bounds (both ends included) for a level of variation.</summary>
    internal static (float VolumeMin, float VolumeMax, float PitchMin, float PitchMax)? RandomizationRange(Randomization r) => r switch
    {
        Randomization.Low => (-0.1f, 0.1f, -0.05f, 0.15f),
        Randomization.Medium => (-0.25f, 0.25f, -0.15f, 0.35f),
        Randomization.High => (-0.3f, 0.3f, -0.3f, 0.65f),
        _ => null,
    };

    /// <summary>
    /// Takes the engine from the transform, then from a live template, then from the shared
    /// _Engine. A null clip or no engine throws before any object exists, so a failed call leaves
    /// nothing behind.
    /// </summary>
    private static SceneObject Create(AudioClip audioClip, GameEngine? fromTransform, AudioSource? template)
    {
        ArgumentNullException.ThrowIfNull(audioClip);
        var engine = fromTransform ?? (IsLive(template) ? template!.Engine : null) ?? _Engine
            ?? throw new InvalidOperationException("no engine to make a sound in");
        return engine.CreateObject("SoundInstance (" + audioClip.Name + ")");
    }

    private static void Configure(SceneObject o, AudioClip audioClip, float volume, bool is3D, Randomization randomization, AudioSource? template)
    {
        var source = o.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        SI_Handler handler;
        if (IsLive(template))
        {
            CopySettings(template!, source);
            handler = o.AddComponent<SI_Handler>();
            source.Clip = audioClip;
        }
        else
        {
            source.Clip = audioClip;
            // Zero counts as a real volume and stays silent; only a negative one selects
            // defaultVolume.
            source.Volume = volume >= 0f ? volume : defaultVolume;
            source.SpatialBlend = is3D ? 1f : 0f;
            // With volume 1 and Low, an offset of -0.1 gives 0.9, while 0.1 is held at 1.
            if (RandomizationRange(randomization) is { } r)
            {
                // The source holds its volume within 0..1, so the offset lands on the already saturated value.
                source.Volume += o.Engine.Random.Range(r.VolumeMin, r.VolumeMax);
                source.Pitch += o.Engine.Random.Range(r.PitchMin, r.PitchMax);
            }

            handler = o.AddComponent<SI_Handler>();
        }

        source.Play();
        // Set only after Play: the handler destroys the object on any update that finds this flag
        // set and the source idle.
        handler.deletable = true;
    }

    /// <summary>
    /// The clip is not copied, since Configure assigns the caller's own.
    /// </summary>
    private static void CopySettings(AudioSource from, AudioSource to)
    {
        to.BypassEffects = from.BypassEffects;
        to.BypassListenerEffects = from.BypassListenerEffects;
        to.BypassReverbZones = from.BypassReverbZones;
        to.Priority = from.Priority;
        to.Volume = from.Volume;
        to.PanStereo = from.PanStereo;
        to.ReverbZoneMix = from.ReverbZoneMix;
        to.DopplerLevel = from.DopplerLevel;
        to.Spread = from.Spread;
        to.RolloffMode = from.RolloffMode;
        to.MinDistance = from.MinDistance;
        to.MaxDistance = from.MaxDistance;
        to.Pitch = from.Pitch;
        to.SpatialBlend = from.SpatialBlend;
        to.Group = from.Group;
    }

    /// <summary>
    /// A destroyed template counts as none, so the volume, 3D and randomization arguments apply
    /// again.
    /// </summary>
    private static bool IsLive(AudioSource? s) => s != null && !s.IsDestroyed;
}
