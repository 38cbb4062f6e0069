using System.Numerics;
using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.Physics;

/// <summary>
/// What a ray cast found. A miss has no collider and reads as false. <see cref="Fraction"/> is the hit
/// distance over the cast's length (0 for casts of unlimited length). A ray that starts inside a collider
/// hits it at distance 0 with the normal facing back along the ray; a point probe has a zero normal.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public bool Hit => Collider is not null;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;
}
