using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Physics;

/// <summary>
/// A collider's outline in world space, rebuilt from its transform whenever it is asked about. Either a
/// convex polygon (a box, possibly skewed by its parents) or a rounded chain: a polyline thickened by a
/// radius, which covers circles (one point), capsules (two points) and edges (any number).
/// </summary>
internal sealed class ColliderShape
{
    private Vector2[] _points = new Vector2[4];

    public bool IsPolygon { get; private set; }

    public int Count { get; private set; }

    public float Radius { get; private set; }

    public Bounds2D Bounds { get; private set; }

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, Count);

    /// <summary>Starts a rounded chain of <paramref name="count"/> points; fill them through <see cref="Set"/>.</summary>
    public void BeginRound(int count, float radius)
    {
        Reserve(count);
        IsPolygon = false;
        Count = count;
        Radius = MathF.Max(0f, radius);
    }

    public void BeginPolygon(int count)
    {
        Reserve(count);
        IsPolygon = true;
        Count = count;
        Radius = 0;
    }

    public void Set(int index, Vector2 point) => _points[index] = point;

    /// <summary>Closes the build; a shape without points has empty bounds at <paramref name="center"/>.</summary>
    public void Finish(Vector2 center)
    {
        if (Count == 0)
        {
            Bounds = Bounds2D.EmptyAt(center);
            return;
        }
        var min = _points[0];
        var max = _points[0];
        for (var i = 1; i < Count; i++)
        {
            min = Vector2.Min(min, _points[i]);
            max = Vector2.Max(max, _points[i]);
        }
        var r = new Vector2(Radius);
        Bounds = new Bounds2D(min - r, max + r);
    }

    private void Reserve(int count)
    {
        if (_points.Length < count) _points = new Vector2[Math.Max(count, _points.Length * 2)];
    }

    private Vector2 SegmentEnd(int i) => Count == 1 ? _points[0] : _points[i + 1];

    private int SegmentCount => Count == 1 ? 1 : Count - 1;

    public bool Contains(Vector2 p)
    {
        if (Count == 0 || !Bounds.Contains(p)) return false;
        if (IsPolygon) return Geometry2D.ConvexContains(Points, p);
        var limit = Radius * Radius;
        for (var i = 0; i < SegmentCount; i++)
            if (Geometry2D.PointSegmentDistanceSquared(p, _points[i], SegmentEnd(i)) <= limit) return true;
        return false;
    }

    public bool Overlaps(ColliderShape other)
    {
        if (Count == 0 || other.Count == 0 || !Bounds.Intersects(other.Bounds)) return false;
        if (IsPolygon && other.IsPolygon) return Geometry2D.ConvexOverlap(Points, other.Points);
        if (IsPolygon) return other.MeetsPolygon(Points);
        if (other.IsPolygon) return MeetsPolygon(other.Points);

        var limit = (Radius + other.Radius) * (Radius + other.Radius);
        for (var i = 0; i < SegmentCount; i++)
        {
            var a0 = _points[i];
            var a1 = SegmentEnd(i);
            for (var j = 0; j < other.SegmentCount; j++)
                if (Geometry2D.SegmentSegmentDistanceSquared(a0, a1, other._points[j], other.SegmentEnd(j)) <= limit) return true;
        }
        return false;
    }

    private bool MeetsPolygon(ReadOnlySpan<Vector2> polygon)
    {
        for (var i = 0; i < SegmentCount; i++)
            if (Geometry2D.ConvexMeetsCapsule(polygon, _points[i], SegmentEnd(i), Radius)) return true;
        return false;
    }

    /// <summary>Nearest entry of a ray (unit <paramref name="dir"/>) within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        if (Count == 0 || !Geometry2D.RayMeetsBox(origin, dir, maxDistance, Bounds.Min, Bounds.Max)) return false;
        if (IsPolygon)
            return Geometry2D.RayConvex(Points, origin, dir, maxDistance, out distance, out normal) && distance <= maxDistance;

        var found = false;
        distance = float.PositiveInfinity;
        for (var i = 0; i < SegmentCount; i++)
        {
            if (!Geometry2D.RayCapsule(origin, dir, _points[i], SegmentEnd(i), Radius, out var t, out var n) || t >= distance) continue;
            found = true;
            distance = t;
            normal = n;
        }
        return found && distance <= maxDistance;
    }
}
