using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;

namespace Upright.Game.Frontend;

/// <summary>Lets its object grow in from nothing with a bounce.</summary>
public sealed class Logo : Component
{
    /// <summary>Seconds before the object starts to grow.</summary>
    public float delay;

    /// <summary>Seconds the growth takes.</summary>
    public float time;

    /// <summary>The uniform scale it settles at.</summary>
    public float scale;

    protected override void Start()
    {
        Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(SceneObject, new Vector3(scale), time).Delay(delay).Ease(Ease.OutBack);
    }
}
