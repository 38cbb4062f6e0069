using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. Only enabled colliders on active objects take part in probes and contacts.
/// The outline follows the object's transform (position, scale and rotation, through its parents) and is
/// taken afresh whenever it is asked about, so moving an object needs no bookkeeping.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports contacts (enter and exit) and is hit by ray casts and probes like any collider.</summary>
    public bool IsTrigger;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset;

    private ColliderShape? _shape;

    private protected Collider2D() { }

    /// <summary>Order of registration with the world; ties in probes and the order of contact reports follow it.</summary>
    internal int Id { get; set; }

    /// <summary>World-space axis-aligned bounds; empty (zero size at the centre, containing nothing) while disabled.</summary>
    public Bounds2D Bounds => IsActiveAndEnabled ? WorldShape().Bounds : Bounds2D.EmptyAt(Transform.TransformPoint(Offset));

    /// <summary>Whether the world point lies in this collider (false while disabled).</summary>
    public bool OverlapPoint(Vector2 point) => IsActiveAndEnabled && WorldShape().Contains(point);

    /// <summary>Whether the two colliders overlap now (false if either is disabled).</summary>
    public bool IsTouching(Collider2D other) =>
        IsActiveAndEnabled && other.IsActiveAndEnabled && WorldShape().Overlaps(other.WorldShape());

    internal ColliderShape WorldShape()
    {
        var shape = _shape ??= new ColliderShape();
        var toWorld = Transform.LocalToWorld;
        var scale = Transform.LossyScale;
        Build(shape, toWorld, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        shape.Finish(Vector2.Transform(Offset, toWorld));
        return shape;
    }

    /// <summary>Writes the world outline; <paramref name="scale"/> is the absolute world scale.</summary>
    private protected abstract void Build(ColliderShape shape, Matrix3x2 toWorld, Vector2 scale);

    internal override void OnRegister(GameRuntime runtime) => runtime.Physics.Add(this);

    internal override void OnUnregister(GameRuntime runtime) => runtime.Physics.Remove(this);

    protected override void OnCloned(Component original) => _shape = null;
}
