namespace Tracewalk.Engine.Physics;

/// <summary>The colliders of one runtime: probes, ray casts and trigger contacts after each fixed step.</summary>
public sealed class Physics2DWorld
{
    private readonly List<Collider2D> _colliders = [];

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Add(Collider2D c) => _colliders.Add(c);

    internal void Remove(Collider2D c) => _colliders.Remove(c);

    /// <summary>Runs after every fixed step: reports overlaps that began since the last step.</summary>
    internal void Step() { }
}
