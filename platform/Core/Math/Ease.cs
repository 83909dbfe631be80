namespace Upright.Platform.Math;

/// <summary>The tween curves the game names; the service's default is <see cref="OutExpo"/>.</summary>
public enum Ease
{
    Linear,
    OutExpo,
    InExpo,
    InOutSine,
    OutBack,
    InBack,
    OutElastic,
    OutQuad,
    InOutQuad,
}
