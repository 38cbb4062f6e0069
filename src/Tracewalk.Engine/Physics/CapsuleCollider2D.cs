using System.Numerics;

namespace Tracewalk.Engine.Physics;

/// <summary>
/// A capsule filling <see cref="Size"/>: round ends of half the width (vertical) or half the height
/// (horizontal). A capsule shorter than it is wide is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);

    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Max(Vector2.Zero, value);
    }

    public CapsuleDirection2D Direction = CapsuleDirection2D.Vertical;

    private protected override void Build(ColliderShape shape, Matrix3x2 toWorld, Vector2 scale)
    {
        var world = _size * scale;
        var vertical = Direction == CapsuleDirection2D.Vertical;
        var radius = (vertical ? world.X : world.Y) * 0.5f;
        var half = MathF.Max(0f, (vertical ? world.Y : world.X) * 0.5f - radius);
        var center = Vector2.Transform(Offset, toWorld);
        if (half <= 0)
        {
            shape.BeginRound(1, radius);
            shape.Set(0, center);
            return;
        }
        var axis = Vector2.TransformNormal(vertical ? new Vector2(0, 1) : Vector2.UnitX, toWorld);
        axis = axis.LengthSquared() > 0 ? Vector2.Normalize(axis) : (vertical ? new Vector2(0, 1) : Vector2.UnitX);
        shape.BeginRound(2, radius);
        shape.Set(0, center - axis * half);
        shape.Set(1, center + axis * half);
    }
}
