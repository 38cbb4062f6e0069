using System.Numerics;

namespace Tracewalk.Engine.Physics;

/// <summary>
/// The colliders of one runtime: ray casts and probes at any time, trigger contacts after each fixed step.
/// Queries see enabled colliders on active, live objects whose layer is in the mask; triggers count.
/// Where several colliders tie (a point probe inside two of them), the one registered first wins.
/// </summary>
public sealed partial class Physics2DWorld
{
    private readonly List<Collider2D> _colliders = [];
    private readonly ColliderShape _probe = new();
    private int _nextId;

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>The names of this game's layers.</summary>
    public LayerNames Layers { get; } = new();

    internal void Add(Collider2D c)
    {
        c.Id = ++_nextId;
        _colliders.Add(c);
    }

    internal void Remove(Collider2D c) => _colliders.Remove(c);

    private static bool Takes(Collider2D c, int layerMask)
    {
        var layer = c.Object.Layer;
        return (uint)layer < LayerNames.Count && (layerMask & (1 << layer)) != 0 && c.IsActiveAndEnabled && !c.Object.IsDestroyed && !IsBeingDestroyed(c.Object);
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/>. A zero direction or a distance
    /// of zero makes it a point probe: the first collider that contains <paramref name="origin"/>.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        if (IsProbe(direction, distance))
            return OverlapPoint(origin, layerMask) is { } inside ? new RaycastHit2D(inside, origin, Vector2.Zero, 0, 0) : default;

        var dir = Vector2.Normalize(direction);
        RaycastHit2D best = default;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            if (!Takes(c, layerMask)) continue;
            if (!c.WorldShape().Raycast(origin, dir, distance, out var t, out var normal) || t >= bestDistance) continue;
            bestDistance = t;
            best = Hit(c, origin, dir, distance, t, normal);
        }
        return best;
    }

    /// <summary>Every collider along the ray, nearest first (a point probe: every collider containing the origin).</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit2D>();
        if (IsProbe(direction, distance))
        {
            foreach (var c in OverlapPointAll(origin, layerMask)) hits.Add(new RaycastHit2D(c, origin, Vector2.Zero, 0, 0));
            return hits.ToArray();
        }
        var dir = Vector2.Normalize(direction);
        foreach (var c in _colliders)
            if (Takes(c, layerMask) && c.WorldShape().Raycast(origin, dir, distance, out var t, out var normal))
                hits.Add(Hit(c, origin, dir, distance, t, normal));
        // A stable sort keeps registration order among equal distances.
        return hits.OrderBy(h => h.Distance).ToArray();
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        foreach (var c in _colliders)
            if (Takes(c, layerMask) && c.WorldShape().Contains(point)) return c;
        return null;
    }

    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        var found = new List<Collider2D>();
        foreach (var c in _colliders)
            if (Takes(c, layerMask) && c.WorldShape().Contains(point)) found.Add(c);
        return found.ToArray();
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        var circle = Circle(center, radius);
        foreach (var c in _colliders)
            if (Takes(c, layerMask) && c.WorldShape().Overlaps(circle)) return c;
        return null;
    }

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        var circle = Circle(center, radius);
        var found = new List<Collider2D>();
        foreach (var c in _colliders)
            if (Takes(c, layerMask) && c.WorldShape().Overlaps(circle)) found.Add(c);
        return found.ToArray();
    }

    private ColliderShape Circle(Vector2 center, float radius)
    {
        _probe.BeginRound(1, radius);
        _probe.Set(0, center);
        _probe.Finish(center);
        return _probe;
    }

    private static bool IsProbe(Vector2 direction, float distance) => !(distance > 0) || direction.LengthSquared() < 1e-12f;

    private static RaycastHit2D Hit(Collider2D c, Vector2 origin, Vector2 dir, float distance, float t, Vector2 normal) =>
        new(c, origin + dir * t, normal, t, float.IsPositiveInfinity(distance) ? 0 : t / distance);
}
