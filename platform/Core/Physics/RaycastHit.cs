/*
 * Carries a ray hit; a default value has no Collider, so read SceneObject only after Raycast
 * returns true.
 */
using System.Numerics;
using Upright.Platform.Engine;

namespace Upright.Platform.Physics;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
