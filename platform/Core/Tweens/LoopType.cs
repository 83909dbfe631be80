namespace Upright.Platform.Tweens;

public enum LoopType
{
    None,

    /// <summary>To the target, back to the start, and again, for as long as the object lives.</summary>
    PingPong,
}
