using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Physics;

/// <summary>Base of the 2D colliders. Only enabled colliders on active objects take part in probes and contacts.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger;

    public Vector2 Offset;

    /// <summary>World-space axis-aligned bounds; empty (zero size at the centre) while disabled.</summary>
    public abstract Bounds2D Bounds { get; }

    internal override void OnRegister(GameRuntime runtime) => runtime.Physics.Add(this);

    internal override void OnUnregister(GameRuntime runtime) => runtime.Physics.Remove(this);
}
