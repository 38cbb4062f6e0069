using System.Numerics;

namespace Tracewalk.Engine.Mathematics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    /// <summary>Bounds of something that takes no room (a disabled collider): zero size, and they contain and
    /// meet nothing, not even their own centre.</summary>
    public bool IsEmpty { get; init; }

    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public static Bounds2D FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    public static Bounds2D EmptyAt(Vector2 center) => new(center, center) { IsEmpty = true };

    public bool Contains(Vector2 p) => !IsEmpty && p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Contains(Vector3 p) => Contains(new Vector2(p.X, p.Y));

    public bool Intersects(Bounds2D o) =>
        !IsEmpty && !o.IsEmpty && Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;

    public Bounds2D Encapsulate(Vector2 p) => IsEmpty ? new(p, p) : new(Vector2.Min(Min, p), Vector2.Max(Max, p));
}
