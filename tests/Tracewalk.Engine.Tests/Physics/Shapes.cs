/*
 * Builds the colliders for the physics tests, which call it inside HeadlessHost.Do. Each builder
 * has Make create a named scene object and add the collider, then sets the shape values on the
 * component it gets back, so callers can go on changing it.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Physics;

namespace Tracewalk.Engine.Tests.Physics;

/// <summary>Small scene builders: one live object with one collider.</summary>
internal static class Shapes
{
    public static CircleCollider2D Circle(Vector2 at, float radius, bool trigger = false, int layer = 0, string name = "circle")
    {
        var c = Make<CircleCollider2D>(name, at, layer);
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static BoxCollider2D Box(Vector2 at, Vector2 size, float rotation = 0, bool trigger = false, int layer = 0, string name = "box")
    {
        var c = Make<BoxCollider2D>(name, at, layer);
        c.Size = size;
        c.Transform.Rotation = rotation;
        c.IsTrigger = trigger;
        return c;
    }

    public static CapsuleCollider2D Capsule(Vector2 at, Vector2 size, CapsuleDirection2D direction, string name = "capsule")
    {
        var c = Make<CapsuleCollider2D>(name, at, 0);
        c.Size = size;
        c.Direction = direction;
        return c;
    }

    public static EdgeCollider2D Edge(Vector2[] points, float radius = 0, bool trigger = false, string name = "edge")
    {
        // The object stays at the origin, so the points passed in are world positions as well as
        // local ones.
        var c = Make<EdgeCollider2D>(name, Vector2.Zero, 0);
        c.Points = points;
        c.EdgeRadius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    private static T Make<T>(string name, Vector2 at, int layer) where T : Collider2D, new()
    {
        var o = SceneObject.Create(name);
        // Layer and position are set before the component is added, so the collider starts out in
        // its final place.
        o.Layer = layer;
        o.Transform.Position = new Vector3(at, 0);
        return o.AddComponent<T>();
    }
}
