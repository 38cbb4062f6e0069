/*
 * Forwards physics queries to the world of the running game, adding only default arguments and
 * layer masks. The world is looked up anew on each call, so nothing is kept here between games.
 */
using System.Numerics;
using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.Physics;

/// <summary>The queries of <see cref="Physics2DWorld"/> on the current game's world.</summary>
public static class Physics2D
{
    /// <summary>The layer that ray casts and probes skip unless asked for by mask.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>
    /// Flips bit 2 off and all others on: ~4 is -5.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>
    /// Sets all 32 bits, so layer 2 is included, unlike in the default mask.
    /// </summary>
    public const int AllLayers = -1;

    private static Physics2DWorld World => GameRuntime.Current.Physics;

    /// <summary>
    /// The world normalizes the direction, so its length does not extend the ray: (3, 4) with
    /// distance 2 reaches 2 units, not 10.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(origin, direction, distance, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => World.OverlapPoint(point, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) => World.OverlapPointAll(point, layerMask);

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircle(center, radius, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircleAll(center, radius, layerMask);
}
