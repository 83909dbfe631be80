using System.Numerics;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.Game.Sound;

/// <summary>
/// A pressable demonstration of the sound calls: it grows while the pointer is over it, shows its
/// code picture, and a press runs the operation named by <see cref="Action"/> on its object.
/// </summary>
public sealed class SI_Demo_3DButton : Component
{
    /// <summary>Fire1, Fire2, StartMusic, SwitchMusic, PauseMusic or ResumeMusic.</summary>
    public string Action = "";

    public bool animated = true;

    public float defaultScale = 1f;

    public float scaleMultiplier = 1.5f;

    /// <summary>Per second: how fast the scale closes its gap to the target.</summary>
    public float animationSpeed;

    public Sprite? CodeExample;

    public UiImage? image;

    public AudioClip? Clip_Fire;

    private float actualScale;

    private float targetScale;

    protected override void Start()
    {
        actualScale = defaultScale;
        targetScale = defaultScale;
        SoundInstance.musicVolume = 0.5f;
    }

    protected override void Update()
    {
        if (!animated) return;
        actualScale += (targetScale - actualScale) * MathF.Min(1f, Time.DeltaTime * animationSpeed);
        Transform.LocalScale = new Vector3(actualScale);
    }

    protected override void OnPointerEnter()
    {
        targetScale = defaultScale * scaleMultiplier;
        if (image == null) return;
        image.Sprite = CodeExample;
        image.Color = new Rgba(1f, 1f, 1f, 182f / 255f);
    }

    protected override void OnPointerExit()
    {
        targetScale = defaultScale;
    }

    protected override void OnPressed()
    {
        SceneObject.SendMessage(Action);
    }

    public void Fire1()
    {
        var source = GetComponent<AudioSource>() ?? throw new InvalidOperationException(Name + " has no audio source");
        source.Clip = Clip_Fire;
        source.Play();
    }

    public void Fire2()
    {
        if (Clip_Fire == null) throw new InvalidOperationException(Name + " has no clip to fire");
        SoundInstance.InstantiateOnTransform(Clip_Fire, Transform, -1f, false, SoundInstance.Randomization.Medium, null);
    }

    public void StartMusic() => SoundInstance.StartMusic("action", 0.7f);

    public void SwitchMusic()
    {
        // An empty library has no next track; there is nothing to switch to.
        var next = SoundInstance.GetNextMusic();
        if (next == null)
        {
            Log("no music to switch to");
            return;
        }

        SoundInstance.StartMusic(next.name, 1f);
    }

    public void PauseMusic() => SoundInstance.PauseMusic(1.5f);

    public void ResumeMusic() => SoundInstance.ResumeMusic(1.5f);
}
