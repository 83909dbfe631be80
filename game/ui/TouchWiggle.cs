using System.Collections;
using System.Numerics;
using Upright.Game.Frontend;
using Upright.Game.Sound;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Ui;

/// <summary>
/// Answers a finger landing on its object ("OnTouchDown" from <see cref="TouchInput"/>) with a short
/// shake about the view axis and the "wiggle" sound.
/// </summary>
public sealed class TouchWiggle : Component
{
    public const string SoundPath = "wiggle";

    public float degrees = 7f;

    public float seconds = 0.35f;

    private bool wiggling;

    public bool IsWiggling => wiggling;

    public void OnTouchDown(Vector3 point)
    {
        // A second finger on the same object must not stack a second shake on the first.
        if (wiggling) return;
        // Calm screens do not shake; the sound still answers the touch.
        if (!Comfort.For(Engine).CalmScreens)
        {
            wiggling = true;
            StartCoroutine(Shake());
        }

        if (!mainScreen.sound) return;
        var clip = Engine.Resources.Load<AudioClip>(SoundPath);
        if (clip != null) SoundInstance.InstantiateOnTransform(clip, Transform, is3D: false, randomization: SoundInstance.Randomization.Low);
    }

    // Turned by differences, so an object that is also turned by a drag keeps that turn.
    private IEnumerator Shake()
    {
        var applied = 0f;
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            var u = t / seconds;
            var angle = degrees * MathF.Sin(u * MathF.PI * 6f) * (1f - u);
            Transform.Rotate(new Vector3(0f, 0f, angle - applied), Space.Self);
            applied = angle;
            yield return null;
        }

        Transform.Rotate(new Vector3(0f, 0f, -applied), Space.Self);
        wiggling = false;
    }
}
