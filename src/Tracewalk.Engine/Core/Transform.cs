/*
 * Keeps a scene object's local placement and its links in the parent-child tree. Only local values
 * are stored; world position, rotation and scale are worked out on each read by recursing up
 * through the parents, so moving a parent needs no update of its children. World setters convert
 * back into the parent's space before storing. Each parent's child list also holds the sibling
 * order, and attaching must keep that list and the child's parent link in step.
 */
using System.Numerics;

namespace Tracewalk.Engine.Core;

/// <summary>
/// Position, scale and rotation about the screen axis (degrees, counter-clockwise) of a scene object,
/// relative to its parent. World values are derived through the parents.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// Exposes the live list, not a copy, so reparenting or reordering children while enumerating
    /// it breaks the enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Rotation about z in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    /// <summary>Maps local 2D points to world points.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            // Points are row vectors here, so factors apply left to right: scale, rotate,
            // translate, then the parent. With a parent at (10, 0), turned 90 degrees and scaled
            // by 2, local (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
            var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                        * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return _localPosition;
            var p = Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), Parent.LocalToWorld);
            // Depth only adds up through the parents; their scale and rotation don't affect it.
            return new Vector3(p, Parent.Position.Z + _localPosition.Z);
        }
        set
        {
            if (Parent is null)
            {
                _localPosition = value;
                return;
            }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            _localPosition = new Vector3(p, value.Z - Parent.Position.Z);
        }
    }

    public Vector2 Position2D => new(Position.X, Position.Y);

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        // Angles are summed without wrapping, so 350 under a parent at 20 reads 370.
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => _localRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>Reparents; with <paramref name="keepWorldPosition"/> the object stays where it is on screen.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true) => Object.SetParent(parent?.Object, keepWorldPosition);

    internal void AttachTo(Transform? parent, bool keepWorld)
    {
        // World values depend on Parent, so they must be read before the link changes.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (!keepWorld) return;
        // The setters now convert through the new parent, giving local values that reproduce the
        // old placement.
        Position = worldPos;
        Rotation = worldRot;
        var ps = parent?.LossyScale ?? Vector3.One;
        // World scale 2 under a parent scaled by 4 is stored as 0.5.
        _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    /// <summary>
    /// Leaves the parent and children of both transforms untouched.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localScale = other._localScale;
        _localRotation = other._localRotation;
    }

    /// <summary>
    /// Searches direct children only, in sibling order; the first match wins, and null means none.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.Object.Name == name) return c;
        return null;
    }

    /// <summary>Where this object stands among its parent's children (earlier ones draw under later ones).</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        // The count is taken after removal, so the largest allowed index appends: with three
        // siblings, int.MaxValue clamps to 2, the last place.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A zero divisor returns the dividend unchanged, which keeps infinity and NaN out of the
    /// stored scale.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
