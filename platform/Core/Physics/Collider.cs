using Upright.Platform.Engine;
using Upright.Platform.Math;

namespace Upright.Platform.Physics;

/// <summary>A shape that ray casts and presses can hit.</summary>
public abstract class Collider : Component
{
    /// <summary>A press that begins here belongs to this object (a button): the game's drags do not see it.</summary>
    public bool CapturesPointer { get; set; }

    /// <summary>Distance along the ray to the first hit, or null.</summary>
    public abstract float? Intersect(Ray worldRay);
}
