using System.Numerics;

namespace Tracewalk.Engine.Physics;

/// <summary>
/// An open polyline in local space, thickened by <see cref="EdgeRadius"/>. Its points are replaced as a
/// whole (a drawn path hands over its full point list after every change); reads give a copy.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private float _edgeRadius;

    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set => _points = value is null ? [] : (Vector2[])value.Clone();
    }

    public int PointCount => _points.Length;

    public float EdgeRadius
    {
        get => _edgeRadius;
        set => _edgeRadius = MathF.Max(0f, value);
    }

    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        var copy = new Vector2[points.Count];
        for (var i = 0; i < copy.Length; i++) copy[i] = points[i];
        _points = copy;
    }

    private protected override void Build(ColliderShape shape, Matrix3x2 toWorld, Vector2 scale)
    {
        shape.BeginRound(_points.Length, _edgeRadius * MathF.Max(scale.X, scale.Y));
        for (var i = 0; i < _points.Length; i++) shape.Set(i, Vector2.Transform(Offset + _points[i], toWorld));
    }
}
