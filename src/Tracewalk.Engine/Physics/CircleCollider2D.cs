using System.Numerics;

namespace Tracewalk.Engine.Physics;

/// <summary>A circle; its world radius grows with the larger of the object's two scale axes.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0f, value);
    }

    private protected override void Build(ColliderShape shape, Matrix3x2 toWorld, Vector2 scale)
    {
        shape.BeginRound(1, _radius * MathF.Max(scale.X, scale.Y));
        shape.Set(0, Vector2.Transform(Offset, toWorld));
    }
}
