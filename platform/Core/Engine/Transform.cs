/*
 * Places scene objects in a tree and converts between local and world space. Only the local
 * position, rotation and scale are stored; world values are worked out through the parent chain on
 * each read, and world setters turn their value back into a local one. A change to a parent
 * therefore shows in its descendants at once, with nothing to refresh. SetParent and
 * DetachFromParent keep Parent and the parent's child list in step, so links must be changed
 * through them.
 */
using System.Numerics;
using Upright.Platform.Math;

namespace Upright.Platform.Engine;

/// <summary>
/// Picks the side a turn is multiplied on in Rotate: the object's own axes or the world's.
/// </summary>
public enum Space
{
    Self,
    World,
}

/// <summary>Position, orientation and scale of a scene object relative to its parent; children kept in order.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// A live view of the list, so reparenting a child while enumerating it breaks the enumeration;
    /// copy it first.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>
    /// Converted from the quaternion on each read, so the angles may differ from those set while
    /// meaning the same orientation.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotation.ToEuler(localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Quaternion WorldRotation
    {
        get => Parent == null ? localRotation : Parent.WorldRotation * localRotation;
        // Takes the parent's turn out first: under a parent at 90 degrees about Y, a world turn of
        // 120 about Y is stored as 30.
        set => localRotation = Parent == null ? value : Quaternion.Inverse(Parent.WorldRotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler(WorldRotation);
        set => WorldRotation = Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The product of the scales up the chain; exact while no parent is rotated against a non-uniform scale.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Rotation.Forward(WorldRotation);

    public Vector3 Up => Rotation.Up(WorldRotation);

    public Vector3 Right => Rotation.Right(WorldRotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            // System.Numerics multiplies row vectors, so the leftmost factor applies first: scale,
            // rotation, translation, then the parent's matrix. This order must match
            // TransformPoint.
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // With position (10, 0, 0), scale 2 and no rotation, the local point (1, 0, 0) becomes
        // (12, 0, 0) in the parent's space.
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order, so the outermost parent is undone first, then
        // this transform's position, rotation and scale.
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        // An axis with scale 0 has no inverse; it yields 0 rather than a division by zero.
        return new Vector3(
            localScale.X == 0 ? 0 : unrotated.X / localScale.X,
            localScale.Y == 0 ? 0 : unrotated.Y / localScale.Y,
            localScale.Z == 0 ? 0 : unrotated.Z / localScale.Z);
    }

    /// <summary>Local: orientation · Euler(e); world: Euler(e) · orientation.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var turn = Rotation.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
            localRotation *= turn;
        else
            WorldRotation = turn * WorldRotation;
    }

    /// <summary>Premultiplies the orientation by the turn and swings the position about the point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotation.AngleAxis(degrees, axis);
        // Only the offset from the point is turned: a half turn about Y around (1, 0, 0) takes (3,
        // 0, 0) to (-1, 0, 0).
        Position = point + Rotation.Rotate(turn, Position - point);
        WorldRotation = turn * WorldRotation;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so self-parenting is refused too, and it
        // throws before any link has changed. A cycle would make the loops up the parent chain
        // endless.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");

        // Read before relinking, because both getters go through the current Parent.
        var worldPos = Position;
        var worldRot = WorldRotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // Otherwise the local values stand and the object moves with its new parent. The local
        // scale is kept either way, so the world size may change.
        if (worldPositionStays)
        {
            Position = worldPos;
            WorldRotation = worldRot;
        }
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>Finds a direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Walked in place rather than split: animations look their targets up every frame.
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // The first child of that name is taken with no backtracking: if two are called "a"
            // and only the second holds "b", "a/b" gives null.
            foreach (var c in t.children)
            {
                if (part.SequenceEqual(c.SceneObject.Name))
                {
                    next = c;
                    break;
                }
            }

            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            // For "a/b" the first pass matches "a" and leaves "b"; the second finds no slash and
            // returns that child.
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// Also true for the transform itself, as the walk starts there.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }
}
