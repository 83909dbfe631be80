using Upright.Platform.Engine;
using Upright.Platform.Math;

namespace Upright.Platform.Physics;

/// <summary>Ray casts against the colliders of active objects on the layers of a mask.</summary>
public sealed class PhysicsWorld
{
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultMask = ~(1 << IgnoreRaycastLayer);

    private readonly GameEngine engine;

    // Raycasts run every frame for the pointer; a kept list keeps them from allocating.
    private readonly List<Collider> colliders = new();

    internal PhysicsWorld(GameEngine engine)
    {
        this.engine = engine;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        hit = default;
        var best = float.PositiveInfinity;
        var found = false;
        engine.ComponentsOf(colliders);
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            if ((layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            var d = c.Intersect(ray);
            if (d == null || d.Value > maxDistance || d.Value >= best) continue;
            best = d.Value;
            hit = new RaycastHit(c, ray.GetPoint(d.Value), d.Value);
            found = true;
        }

        colliders.Clear();
        return found;
    }
}
