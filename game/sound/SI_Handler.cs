using Upright.Platform.Audio;
using Upright.Platform.Engine;

namespace Upright.Game.Sound;

/// <summary>Removes a one-shot's object on the first frame after its sound has ended.</summary>
public sealed class SI_Handler : Component
{
    /// <summary>Set once playback has started; before that an idle source means nothing.</summary>
    public bool deletable;

    protected override void Update()
    {
        if (!deletable) return;
        if (GetComponent<AudioSource>() is { IsPlaying: true }) return;
        Engine.Destroy(SceneObject);
    }
}
