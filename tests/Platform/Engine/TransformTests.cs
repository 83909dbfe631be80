/*
 * Checks how an object's pose is composed from local and world turns, positions and scales, and
 * how it is read back. Each test makes objects in its own headless engine, sets or turns them
 * through the transform, and compares the result with a quaternion product or a vector worked out
 * by hand. No frames are run, so the values asserted are those the transform gives straight after
 * each write. The last two tests turn a piece from one fixed pose in two different ways and pin
 * the components of the result, signs included.
 */
using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Tests.Platform.Math;

namespace Upright.Tests.Platform.Engine;

public sealed class TransformTests
{
    private const float H = 0.7071068f;
    /// <summary>
    /// A unit quaternion with w = 0, so a half turn, about the axis midway between +y and +z. Its
    /// Euler reading is (270, 180, 0), as asserted below.
    /// </summary>
    private static readonly Quaternion S = new(0f, H, H, 0f);

    private readonly TestEngine t = new();

    private Transform Make(string name = "o", Transform? parent = null) => t.Engine.CreateObject(name, parent).Transform;

    [Fact]
    public void RotateInSelfSpacePostmultipliesAndInWorldSpacePremultiplies()
    {
        var start = Rotation.Euler(30, 45, 60);
        var e = new Vector3(10, 20, 30);
        var self = Make();
        self.WorldRotation = start;
        self.Rotate(e, Space.Self);
        // The order of the factors is the point here: a turn about the object's own axes goes on
        // the right of the present rotation, a turn about the world's axes on the left.
        Approx.SameTurn(start * Rotation.Euler(e), self.WorldRotation);

        var world = Make();
        world.WorldRotation = start;
        world.Rotate(e, Space.World);
        Approx.SameTurn(Rotation.Euler(e) * start, world.WorldRotation);

        // Under a turned parent the local turn still acts about the object's own axes.
        var parent = Make("p");
        parent.WorldRotation = Rotation.Euler(0, 90, 0);
        var child = Make("c", parent);
        child.WorldRotation = start;
        child.Rotate(e, Space.Self);
        Approx.SameTurn(start * Rotation.Euler(e), child.WorldRotation);
        child.WorldRotation = start;
        child.Rotate(e, Space.World);
        Approx.SameTurn(Rotation.Euler(e) * start, child.WorldRotation);
    }

    [Fact]
    public void RotateAroundSwingsThePositionAboutThePointAndTurnsTheObject()
    {
        var o = Make();
        o.Position = new Vector3(2, 0, 0);
        o.WorldRotation = S;
        o.RotateAround(new Vector3(1, 0, 0), Vector3.UnitZ, 90f);
        // The offset from the pivot is (1, 0, 0). A quarter turn about z makes it (0, 1, 0), which
        // added to the pivot gives (1, 1, 0).
        Approx.Vector(new Vector3(1, 1, 0), o.Position);
        Approx.SameTurn(Rotation.AngleAxis(90f, Vector3.UnitZ) * S, o.WorldRotation);

        // Through its own position: it turns in place.
        o.RotateAround(o.Position, Vector3.UnitZ, -90f);
        Approx.Vector(new Vector3(1, 1, 0), o.Position);
        Approx.SameTurn(S, o.WorldRotation);
    }

    [Fact]
    public void ChildrenFollowTheirParentsPositionTurnAndScale()
    {
        var parent = Make("p");
        parent.Position = new Vector3(10, 0, 0);
        parent.WorldRotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Make("c", parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalRotation = Rotation.Euler(90, 0, 0);

        Approx.Vector(new Vector3(12, 0, 0), child.Position); // +z turned to +x, doubled
        Approx.SameTurn(Rotation.Euler(0, 90, 0) * Rotation.Euler(90, 0, 0), child.WorldRotation);
        Approx.Vector(new Vector3(12, 0, 0), Vector3.Transform(Vector3.Zero, child.LocalToWorld));

        child.Position = new Vector3(10, 4, 0);
        // The way back from world to local: the offset (0, 4, 0) lies on the parent's turning
        // axis, so only the scale of 2 changes it, to (0, 2, 0).
        Approx.Vector(new Vector3(0, 2, 0), child.LocalPosition);
        child.WorldRotation = Quaternion.Identity;
        // An identity world rotation needs the inverse of the parent's 90 degrees about y, which
        // is 270.
        Approx.SameTurn(Rotation.Euler(0, 270, 0), child.LocalRotation);
        Assert.Same(child, parent.Find("c"));
        var grandchild = Make("g", child);
        Assert.Same(grandchild, parent.Find("c/g"));
        // A path is matched name by name from direct children down, so a grandchild's bare name,
        // an empty segment at either end, a longer name and a step too deep give null.
        foreach (var missing in new[] { "g", "c/", "c/x", "/c", "cc", "c/g/g" }) Assert.Null(parent.Find(missing));
    }

    [Fact]
    public void LocalEulerAnglesRoundTripAndReadTheSolvedPose()
    {
        var o = Make();
        o.LocalEulerAngles = new Vector3(30, 45, 60);
        Approx.Euler(new Vector3(30, 45, 60), o.LocalEulerAngles);
        o.LocalEulerAngles = new Vector3(-30, 400, 0);
        // Angles are read back within one turn: -30 comes out as 330 and 400 as 40.
        Approx.Euler(new Vector3(330, 40, 0), o.LocalEulerAngles);
        o.LocalRotation = S;
        Approx.Euler(new Vector3(270, 180, 0), o.LocalEulerAngles);
        Approx.Euler(new Vector3(270, 180, 0), o.EulerAngles);
    }

    // The tutorial's first step: T = S turned 180 about its own z, then turned about the world's up axis.
    [Theory]
    [MemberData(nameof(ReferenceTurns.StepOneSideways), MemberType = typeof(ReferenceTurns))]
    public void TutorialHorizontalTurnsKeepTheSignedXComponent(float psi, float x)
    {
        var piece = Make();
        piece.WorldRotation = S;
        piece.Rotate(new Vector3(0, 0, 180), Space.Self);
        Approx.Quat(new Quaternion(0.7071f, 0, 0, -0.7071f), piece.WorldRotation);

        piece.Rotate(new Vector3(0, psi, 0), Space.World);
        // The product's X is 0.7071 times the cosine of half of psi, so 90 degrees gives 0.5 and
        // anything past 180 turns it negative. X is compared directly because a quaternion and its
        // negation are the same turn but differ here.
        Assert.Equal(x, piece.WorldRotation.X, 1e-3f);
    }

    [Fact]
    public void TutorialSecondStepIsTheSolvedPoseTwistedAboutTheViewingAxis()
    {
        var piece = Make();
        piece.WorldRotation = S;
        piece.Rotate(new Vector3(0, 180, 0), Space.Self);
        Approx.Quat(new Quaternion(-0.7071f, 0, 0, -0.7071f), piece.WorldRotation);
        // Multiplying by the inverse of S on the right leaves the turn applied in world space on
        // top of S: (0, 0, 1, 0), a half turn about z.
        Approx.Quat(new Quaternion(0, 0, 1, 0), piece.WorldRotation * Rotation.Inverse(S));
    }
}
