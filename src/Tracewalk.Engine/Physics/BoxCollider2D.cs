/*
 * Turns a local size and offset into four world corners, which the base class requests afresh for
 * each query through Build.
 */
using System.Numerics;

namespace Tracewalk.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> about <see cref="Collider2D.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Max(Vector2.Zero, value);
    }

    private protected override void Build(ColliderShape shape, Matrix3x2 toWorld, Vector2 scale)
    {
        // Corners lie half a size from the offset: size (2, 1) gives ±1 and ±0.5. The matrix
        // already scales them, so scale goes unused.
        var h = _size * 0.5f;
        shape.BeginPolygon(4);
        shape.Set(0, Vector2.Transform(Offset + new Vector2(-h.X, -h.Y), toWorld));
        shape.Set(1, Vector2.Transform(Offset + new Vector2(h.X, -h.Y), toWorld));
        shape.Set(2, Vector2.Transform(Offset + new Vector2(h.X, h.Y), toWorld));
        shape.Set(3, Vector2.Transform(Offset + new Vector2(-h.X, h.Y), toWorld));
    }
}
