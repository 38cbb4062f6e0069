/*
 * Answers the containment, overlap and ray questions of ColliderShape with stateless arithmetic on
 * points already in world space. Point-to-segment distance is the base: segment distance builds on
 * it, and the capsule tests on both. Polygons are convex corner lists of either winding, closed by
 * wrapping the index from the last corner to the first. Ray methods take a unit direction and give
 * the distance t along it with a surface normal; t means something only when they return true.
 * Distances are compared squared, which spares the square root.
 */
using System.Numerics;

namespace Tracewalk.Engine.Physics;

/// <summary>The plane geometry under the colliders: distances, containment, separating axes and ray hits.</summary>
internal static class Geometry2D
{
    /// <summary>
    /// Serves as the cut-off for squared lengths, plain lengths, cross products and areas alike; as
    /// a squared length it stands for about 0.00003 units.
    /// </summary>
    private const float Epsilon = 1e-9f;

    /// <summary>
    /// Positive when b points counter-clockwise of a (y up), negative when clockwise, zero when
    /// parallel.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float PointSegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Projects p on the line and clamps to the segment. For p (3, 1) and a segment (0, 0) to
        // (2, 0), 6 / 4 = 1.5 becomes 1, so the nearest point is (2, 0) and the result 2. A
        // segment of almost no length counts as the point a, which avoids dividing by zero.
        var t = lengthSquared > Epsilon ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Zero when the segments cross or touch; otherwise the smallest endpoint-to-segment distance.</summary>
    public static float SegmentSegmentDistanceSquared(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        if (SegmentsCross(a0, a1, b0, b1)) return 0f;
        return MathF.Min(
            MathF.Min(PointSegmentDistanceSquared(a0, b0, b1), PointSegmentDistanceSquared(a1, b0, b1)),
            MathF.Min(PointSegmentDistanceSquared(b0, a0, a1), PointSegmentDistanceSquared(b1, a0, a1)));
    }

    // Proper crossings only; touching and collinear cases come out as a zero endpoint distance.
    private static bool SegmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        // d1 and d2 tell on which side of line a the ends of b lie, d3 and d4 the reverse. The
        // segments cross only if both pairs have strictly opposite signs.
        var d1 = Cross(a1 - a0, b0 - a0);
        var d2 = Cross(a1 - a0, b1 - a0);
        var d3 = Cross(b1 - b0, a0 - b0);
        var d4 = Cross(b1 - b0, a1 - b0);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    /// <summary>Signed area; negative for clockwise corners (a mirrored box).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        var sum = 0f;
        // Each cross product is twice the signed area of a triangle with the origin, hence the
        // final half. The unit square sums to 2 and gives 1.
        for (var i = 0; i < polygon.Length; i++) sum += Cross(polygon[i], polygon[(i + 1) % polygon.Length]);
        return sum * 0.5f;
    }

    /// <summary>Point in a convex polygon of either winding, edges included.</summary>
    public static bool ConvexContains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        bool positive = false, negative = false;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            // A point inside lies on the same side of all edges, whichever side the winding makes
            // it; a point on an edge's line gives zero and counts for neither.
            var c = Cross(polygon[(i + 1) % polygon.Length] - a, p - a);
            if (c > 0) positive = true;
            else if (c < 0) negative = true;
            if (positive && negative) return false;
        }
        if (positive || negative) return true;
        // A collapsed polygon (zero width): only points on its outline.
        for (var i = 0; i < polygon.Length; i++)
            if (PointSegmentDistanceSquared(p, polygon[i], polygon[(i + 1) % polygon.Length]) <= Epsilon) return true;
        return false;
    }

    /// <summary>Separating-axis test of two convex polygons.</summary>
    public static bool ConvexOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        var anyAxis = false;
        // With no usable edge in either polygon there is no axis to test: both have shrunk to
        // points, which meet only if equal.
        if (!SeparatedByEdgesOf(a, a, b, ref anyAxis) && !SeparatedByEdgesOf(b, a, b, ref anyAxis))
            return anyAxis || a[0] == b[0];
        return false;
    }

    private static bool SeparatedByEdgesOf(ReadOnlySpan<Vector2> source, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, ref bool anyAxis)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var edge = source[(i + 1) % source.Length] - source[i];
            // An edge this short has no dependable direction to take an axis from.
            if (edge.LengthSquared() <= Epsilon) continue;
            anyAxis = true;
            // The axis keeps the edge's length: both projections stretch by the same factor, so
            // their order is unaffected.
            var axis = new Vector2(-edge.Y, edge.X);
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            // Strict comparisons make touching polygons overlap.
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    /// <summary>
    /// Needs at least one corner, which seeds both ends of the range.
    /// </summary>
    private static void Project(ReadOnlySpan<Vector2> polygon, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(polygon[0], axis);
        for (var i = 1; i < polygon.Length; i++)
        {
            var d = Vector2.Dot(polygon[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    /// <summary>Whether a segment thickened by <paramref name="radius"/> meets a convex polygon.</summary>
    public static bool ConvexMeetsCapsule(ReadOnlySpan<Vector2> polygon, Vector2 a, Vector2 b, float radius)
    {
        // A segment wholly inside the polygon may be further than radius from every edge, so its
        // ends are tested first. Any other contact brings an edge within radius.
        if (ConvexContains(polygon, a) || ConvexContains(polygon, b)) return true;
        var limit = radius * radius;
        for (var i = 0; i < polygon.Length; i++)
            if (SegmentSegmentDistanceSquared(a, b, polygon[i], polygon[(i + 1) % polygon.Length]) <= limit) return true;
        return false;
    }

    /// <summary>First entry of a ray into a circle; a ray that starts inside hits at once.</summary>
    public static bool RayCircle(Vector2 origin, Vector2 dir, Vector2 center, float radius, out float t, out Vector2 normal)
    {
        t = 0;
        normal = default;
        var m = origin - center;
        var b = Vector2.Dot(m, dir);
        // Points on the circle satisfy t² + 2bt + c = 0, which holds only for a unit dir. From (0,
        // 0) along (1, 0) to a circle of radius 1 at (5, 0), b is -5 and c is 24, so t is 5 - 1 =
        // 4.
        var c = m.LengthSquared() - radius * radius;
        // Outside and heading away.
        if (c > 0 && b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        // From inside, the nearer root is negative and clamps to 0; no surface was crossed, so the
        // normal just faces back along the ray.
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        normal = t == 0 ? -dir : SafeNormalize(origin + dir * t - center, -dir);
        return true;
    }

    /// <summary>Ray against a line segment; the normal faces back along the ray.</summary>
    public static bool RaySegment(Vector2 origin, Vector2 dir, Vector2 a, Vector2 b, out float t, out Vector2 normal)
    {
        t = 0;
        var e = b - a;
        normal = FacingNormal(e, dir);
        var denom = Cross(dir, e);
        var ao = a - origin;
        if (MathF.Abs(denom) <= Epsilon)
        {
            // Parallel: a hit only when the ray runs along the segment itself.
            if (MathF.Abs(Cross(ao, dir)) > 1e-6f) return false;
            // Signed distances of both ends along the ray. One behind and one ahead means the ray
            // starts on the segment, so t is 0.
            var ta = Vector2.Dot(ao, dir);
            var tb = Vector2.Dot(b - origin, dir);
            if (ta < 0 && tb < 0) return false;
            t = ta < 0 || tb < 0 ? 0f : MathF.Min(ta, tb);
            normal = -dir;
            return true;
        }
        // Solves origin + dir * t = a + e * s. From (0, 0) along (1, 0) against (3, -1) to (3, 1),
        // t is 6 / 2 = 3 and s is 1 / 2. There is no upper limit on t here; ColliderShape.Raycast
        // applies it.
        t = Cross(ao, e) / denom;
        var s = Cross(ao, dir) / denom;
        return t >= 0 && s >= 0 && s <= 1;
    }

    /// <summary>Ray against a segment thickened by <paramref name="radius"/> (a capsule, or a circle when a = b).</summary>
    public static bool RayCapsule(Vector2 origin, Vector2 dir, Vector2 a, Vector2 b, float radius, out float t, out Vector2 normal)
    {
        t = 0;
        normal = -dir;
        if (PointSegmentDistanceSquared(origin, a, b) <= radius * radius) return true;
        var found = false;
        t = float.PositiveInfinity;
        if (radius <= 0)
            return a != b && RaySegment(origin, dir, a, b, out t, out normal);

        // The outline is covered by two end circles and two sides, and the nearest hit wins.
        // Circle arcs inside the capsule cannot win, since a ray from outside meets the outer
        // outline first.
        Consider(RayCircle(origin, dir, a, radius, out var ct, out var cn), ct, cn, ref found, ref t, ref normal);
        if (a == b) return found;
        Consider(RayCircle(origin, dir, b, radius, out ct, out cn), ct, cn, ref found, ref t, ref normal);
        var axis = Vector2.Normalize(b - a);
        var side = new Vector2(-axis.Y, axis.X) * radius;
        Consider(RaySegment(origin, dir, a + side, b + side, out ct, out cn), ct, cn, ref found, ref t, ref normal);
        Consider(RaySegment(origin, dir, a - side, b - side, out ct, out cn), ct, cn, ref found, ref t, ref normal);
        return found;
    }

    private static void Consider(bool hit, float ct, Vector2 cn, ref bool found, ref float t, ref Vector2 normal)
    {
        // The caller starts t at infinity, so the first hit is taken; on a tie the earlier one
        // stays.
        if (!hit || ct >= t) return;
        found = true;
        t = ct;
        normal = cn;
    }

    /// <summary>Ray against a convex polygon (clipping against each edge's outer side).</summary>
    public static bool RayConvex(ReadOnlySpan<Vector2> polygon, Vector2 origin, Vector2 dir, float maxT, out float t, out Vector2 normal)
    {
        t = 0;
        normal = -dir;
        var area = SignedArea(polygon);
        // Without area there is no inside to clip against, so the edges are tested as segments.
        if (MathF.Abs(area) <= Epsilon) return RayOutline(polygon, origin, dir, out t, out normal);
        var outward = area > 0 ? 1f : -1f;
        // The part of the ray still inside all edges seen so far. Starting at 0 makes a ray from
        // inside hit at once, and starting at maxT rejects anything further.
        float enter = 0, exit = maxT;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var edge = polygon[(i + 1) % polygon.Length] - a;
            if (edge.LengthSquared() <= Epsilon) continue;
            var n = new Vector2(edge.Y, -edge.X) * outward;
            var denom = Vector2.Dot(n, dir);
            var dist = Vector2.Dot(n, a - origin);
            if (MathF.Abs(denom) <= Epsilon)
            {
                // A ray parallel to the edge and outside it can never get in.
                if (dist < 0) return false;
                continue;
            }
            // The length of n cancels in the division. Against the square (2, -1) to (4, 1) from
            // (0, 0) along (1, 0), the left edge raises enter to 2 and the right lowers exit to 4,
            // so t is 2 with normal (-1, 0).
            var edgeT = dist / denom;
            if (denom < 0)
            {
                if (edgeT > enter)
                {
                    enter = edgeT;
                    normal = Vector2.Normalize(n);
                }
            }
            else if (edgeT < exit) exit = edgeT;
            if (enter > exit) return false;
        }
        t = enter;
        return true;
    }

    /// <summary>
    /// Ignores the ray's length, so the caller must check t.
    /// </summary>
    private static bool RayOutline(ReadOnlySpan<Vector2> polygon, Vector2 origin, Vector2 dir, out float t, out Vector2 normal)
    {
        var found = false;
        t = float.PositiveInfinity;
        normal = -dir;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if (a == b) continue;
            Consider(RaySegment(origin, dir, a, b, out var st, out var sn), st, sn, ref found, ref t, ref normal);
        }
        return found;
    }

    /// <summary>Whether a ray of length <paramref name="maxT"/> can reach the box at all.</summary>
    public static bool RayMeetsBox(Vector2 origin, Vector2 dir, float maxT, Vector2 min, Vector2 max)
    {
        float lo = 0, hi = maxT;
        // Both axes narrow one shared range; the box is reachable only if some of it survives.
        return Slab(origin.X, dir.X, min.X, max.X, ref lo, ref hi) && Slab(origin.Y, dir.Y, min.Y, max.Y, ref lo, ref hi);
    }

    private static bool Slab(float o, float d, float min, float max, ref float lo, ref float hi)
    {
        // The ray does not advance on this axis, so its origin decides.
        if (MathF.Abs(d) <= Epsilon) return o >= min && o <= max;
        var t1 = (min - o) / d;
        var t2 = (max - o) / d;
        // A ray running towards smaller values meets max first.
        if (t1 > t2) (t1, t2) = (t2, t1);
        lo = MathF.Max(lo, t1);
        hi = MathF.Min(hi, t2);
        return lo <= hi;
    }

    private static Vector2 FacingNormal(Vector2 edge, Vector2 dir)
    {
        // A segment has no outer side, so the perpendicular is flipped to oppose the ray.
        var n = SafeNormalize(new Vector2(-edge.Y, edge.X), -dir);
        return Vector2.Dot(n, dir) > 0 ? -n : n;
    }

    private static Vector2 SafeNormalize(Vector2 v, Vector2 fallback)
    {
        var length = v.Length();
        return length > Epsilon ? v / length : fallback;
    }
}
