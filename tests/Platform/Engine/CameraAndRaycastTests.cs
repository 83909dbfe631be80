/*
 * Checks the camera's conversions between world and screen, and physics raycasts against boxes,
 * spheres and meshes. Helpers place a camera 10 units back along z and boxes at chosen points, so
 * that the expected pixels and distances can be worked out by hand. Some tests join the two halves
 * by casting the camera's own screen ray into the physics world; the others build their rays
 * directly.
 */
using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;
using Upright.Tests.Platform.Math;

namespace Upright.Tests.Platform.Engine;

public sealed class CameraAndRaycastTests
{
    private readonly TestEngine t = new();

    private GameEngine E => t.Engine;

    private Camera MakeCamera(bool orthographic, float yaw = 0f)
    {
        var o = E.CreateObject("Main Camera");
        // With no yaw the camera looks along positive z, so a point at z 0 has a depth of 10,
        // which is the Z that WorldToScreenPoint returns.
        o.Transform.Position = new Vector3(0, 0, -10);
        o.Transform.WorldRotation = Rotation.Euler(0, yaw, 0);
        var cam = o.AddComponent<Camera>();
        // Both the orthographic size and the field of view are set below, so one helper serves
        // either projection.
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 9.6f;
        cam.FieldOfView = 40f;
        return cam;
    }

    private BoxCollider Box(string name, Vector3 position, int layer = 0, float size = 1f)
    {
        var o = E.CreateObject(name);
        o.Transform.Position = position;
        o.Layer = layer;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        return box;
    }

    public static TheoryData<bool, float, Vector3> RoundTrips => new()
    {
        { false, 0f, new(0, 0, 0) },
        { false, 0f, new(1, 2, 3) },
        { false, 0f, new(-3, -1, 5) },
        { false, 30f, new(2, 1, 1) },
        { true, 0f, new(1, 2, 3) },
        { true, 0f, new(-4, 7, 0) },
        { true, -20f, new(2, -1, 4) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void WorldToScreenAndBackReturnsThePoint(bool orthographic, float yaw, Vector3 world)
    {
        var cam = MakeCamera(orthographic, yaw);
        var screen = cam.WorldToScreenPoint(world);
        // The Z of the screen point carries the depth; without it the way back could not tell
        // points on the same ray apart.
        Approx.Vector(world, cam.ScreenToWorldPoint(screen), 1e-3f);

        // The ray through that screen point passes through the world point.
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The dot product measures how far along the ray the point lies, given a direction of unit
        // length. GetPoint then lands on the world point only if the ray really passes through it.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Approx.Vector(world, ray.GetPoint(along), 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheScreenHasXToTheRightAndYUp(bool orthographic)
    {
        var cam = MakeCamera(orthographic);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(540f, centre.X, 1e-3f);
        Assert.Equal(960f, centre.Y, 1e-3f);
        Assert.Equal(10f, centre.Z, 1e-3f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 540f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 0)).Y > 960f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-1, -1, 0)) is { X: < 540f, Y: < 960f });
    }

    [Fact]
    public void AnOrthographicViewNineSixHighHasAHundredPixelsAUnit()
    {
        var cam = MakeCamera(orthographic: true);
        // The size 9.6 is half the view's height, so 1920 pixels cover 19.2 units, 100 to a unit.
        // One unit right gives 540 + 100 = 640, and two down give 960 - 200 = 760.
        var p = cam.WorldToScreenPoint(new Vector3(1, -2, 0));
        Assert.Equal(640f, p.X, 1e-2f);
        Assert.Equal(760f, p.Y, 1e-2f);
    }

    [Fact]
    public void ARayThroughTheCentreHitsTheBoxInFront()
    {
        var cam = MakeCamera(orthographic: false);
        var box = Box("box", Vector3.Zero);
        Assert.True(E.Physics.Raycast(cam.ScreenPointToRay(new Vector2(540, 960)), out var hit));
        Assert.Same(box, hit.Collider);
        // The box is one unit deep around z 0, so its front face is at -0.5, 9.5 from the camera
        // at -10.
        Assert.Equal(9.5f, hit.Distance, 1e-3f);
        Approx.Vector(new Vector3(0, 0, -0.5f), hit.Point, 1e-3f);
        Assert.False(E.Physics.Raycast(cam.ScreenPointToRay(new Vector2(50, 100)), out _));
    }

    [Fact]
    public void RaycastReturnsTheNearestHitOnTheMaskedLayers()
    {
        var near = Box("near", new Vector3(0, 0, 0), layer: 0);
        var far = Box("far", new Vector3(0, 0, 5), layer: 8);
        // This box is the first one on the ray's path, yet the default mask passes over its layer,
        // so the hit expected below is the one behind it.
        Box("ignored", new Vector3(0, 0, -5), layer: PhysicsWorld.IgnoreRaycastLayer);
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);

        Assert.True(E.Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        // The mask has one bit per layer: bit 8 admits the far box alone, and bit 3 below admits
        // none of the three.
        Assert.True(E.Physics.Raycast(ray, out hit, layerMask: 1 << 8));
        Assert.Same(far, hit.Collider);
        Assert.False(E.Physics.Raycast(ray, out _, layerMask: 1 << 3));
        // The nearest admitted face is 9.5 away, just beyond this limit.
        Assert.False(E.Physics.Raycast(ray, out _, maxDistance: 9f));

        // A collider on an inactive object no longer blocks the ray, with no frame step needed in
        // between.
        near.SceneObject.SetActive(false);
        Assert.True(E.Physics.Raycast(ray, out hit));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void ASphereIsHitOnItsNearSurface()
    {
        var o = E.CreateObject("ball");
        o.Transform.Position = new Vector3(0, 0, 3);
        o.Transform.LocalScale = new Vector3(2);
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        Assert.True(E.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        // Scale 2 turns the radius 0.5 into 1, so the ball centred at z 3 begins at z 2.
        Assert.Equal(2f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_mesh_is_hit_on_its_triangles_in_the_pose_and_scale_of_its_object()
    {
        // One right triangle with its right angle at the origin, legs of one unit along x and y.
        var mesh = new Mesh("corner") { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX] };
        mesh.SubMeshes.Add([0, 1, 2]);
        var o = E.CreateObject("corner");
        o.Transform.Position = new Vector3(0, 0, 4);
        o.Transform.LocalScale = new Vector3(2);
        o.AddComponent<MeshRenderer>().Mesh = mesh;
        // The collider is handed no mesh here; the triangles it is hit on are those set on the
        // renderer of the same object.
        o.AddComponent<MeshCollider>();
        Ray From(float x, float y) => new(new Vector3(x, y, -10), Vector3.UnitZ);

        Assert.True(E.Physics.Raycast(From(0.5f, 0.5f), out var hit));
        // From z -10 to the triangle's plane at z 4 is 14 units; scaling leaves the flat mesh in
        // that plane.
        Assert.Equal(14f, hit.Distance, 1e-4f);
        Assert.True(E.Physics.Raycast(From(1.4f, 0.4f), out _), "scaled twice, the legs reach two units");
        // The long side is the line x + y = 2 after scaling: 1.4 + 0.4 = 1.8 lies inside it, 1.2 +
        // 1.2 = 2.4 outside.
        Assert.False(E.Physics.Raycast(From(1.2f, 1.2f), out _), "beyond the long side");
        Assert.False(E.Physics.Raycast(From(-0.2f, 0.5f), out _));

        // Half a turn about y mirrors x, so the triangle now covers negative x and shows the ray
        // its other face.
        o.Transform.WorldRotation = Rotation.Euler(0, 180, 0);
        Assert.True(E.Physics.Raycast(From(-0.5f, 0.5f), out _), "turned round, it is hit from behind where it now is");
        Assert.False(E.Physics.Raycast(From(0.5f, 0.5f), out _));
        o.Transform.WorldRotation = Rotation.Euler(0, 90, 0);
        Assert.False(E.Physics.Raycast(From(0.01f, 0.5f), out _), "edge on, it has no area to press");
    }
}
