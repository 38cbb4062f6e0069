using System.Numerics;
using Tracewalk.Game.Gameplay.Levels;
using static Tracewalk.Game.Gameplay.Levels.LevelLayoutReader;

namespace Tracewalk.Game.Editor.Board;

/// <summary>
/// Where the grips of an item are, and what dragging one to a point does to the layout. Boxes resize by their
/// corners (the opposite corner stays) and edges (the opposite edge stays) and turn by a grip above them;
/// circles, doors and enemy rings take a radius; a car's arrow sets its velocity.
/// </summary>
public static class BoardHandles
{
    /// <summary>Seconds of driving the velocity arrow shows.</summary>
    public const float VelocitySeconds = 0.5f;

    /// <summary>World units between a box's top edge and its turning grip.</summary>
    public const float RotateReach = 0.35f;

    private static readonly Vector2[] Corners = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];
    private static readonly Vector2[] Edges = [new(1, 0), new(0, 1), new(-1, 0), new(0, -1)];

    public static IReadOnlyList<Handle> For(LevelLayout l, LayoutItem item)
    {
        var handles = new List<Handle>();
        if (!LayoutItems.Exists(l, item)) return handles;
        var at = LayoutItems.Position(l, item);
        if (LayoutItems.Shape(l, item) is { } shape)
        {
            if (shape.size is { Length: 2 } size)
            {
                var half = new Vector2(size[0], size[1]) / 2;
                for (var i = 0; i < 4; i++) handles.Add(new Handle(HandleKind.Corner, i, at + Turn(Corners[i] * half, shape.rotation)));
                for (var i = 0; i < 4; i++) handles.Add(new Handle(HandleKind.Edge, i, at + Turn(Edges[i] * half, shape.rotation)));
                handles.Add(new Handle(HandleKind.Rotate, 0, at + Turn(new Vector2(0, half.Y + RotateReach), shape.rotation)));
            }
            else handles.Add(new Handle(HandleKind.Radius, 0, at + new Vector2(shape.radius, 0)));
            return handles;
        }
        switch (item.Kind)
        {
            case ItemKind.Target:
                handles.Add(new Handle(HandleKind.Radius, 0, at + new Vector2(l.targets[item.Index].radius, 0)));
                break;
            case ItemKind.Enemy:
                handles.Add(new Handle(HandleKind.DetectRadius, 0, at + new Vector2(l.enemies[item.Index].detectRadius, 0)));
                break;
            case ItemKind.Car:
                var car = l.cars[item.Index];
                handles.Add(new Handle(HandleKind.Velocity, 0, at + Point(car.velocity) * VelocitySeconds));
                handles.Add(new Handle(HandleKind.CarSize, 0, at + new Vector2(car.size[0], car.size[1]) / 2));
                break;
        }
        return handles;
    }

    /// <summary>
    /// Drags the grip to <paramref name="to"/>. <paramref name="before"/> is the layout as the drag found it, so the
    /// fixed corner or edge stays where it was; with <paramref name="snap"/> sizes keep to 0.05, turns to 15° and speeds to 0.1.
    /// </summary>
    public static void Drag(LevelLayout l, LevelLayout before, LayoutItem item, Handle handle, Vector2 to, bool snap)
    {
        float Step(float v, float step) => snap ? MathF.Round(v / step) * step : v;
        var at = LayoutItems.Position(before, item);
        if (LayoutItems.Shape(l, item) is { } shape && LayoutItems.Shape(before, item) is { } was)
        {
            if (handle.Kind == HandleKind.Radius)
            {
                shape.radius = LayoutEdits.Round(MathF.Max(0.05f, Step(Vector2.Distance(at, to), 0.05f)));
                return;
            }
            var size = new Vector2(was.size![0], was.size[1]);
            if (handle.Kind == HandleKind.Rotate)
            {
                var d = to - at;
                shape.rotation = LayoutEdits.Normalize(Step(MathF.Atan2(d.Y, d.X) * 180 / MathF.PI - 90, 15));
                return;
            }
            var local = Turn(to - at, -was.rotation);
            var sides = handle.Kind == HandleKind.Corner ? Corners[handle.Which] : Edges[handle.Which];
            // Along each axis the grip moves one side; the opposite side stays where it was.
            (float Center, float Length) Axis(float side, float pointer, float halfLength)
            {
                if (side == 0) return (0, halfLength * 2);
                var stays = -side * halfLength;
                var length = MathF.Max(0.1f, Step(MathF.Abs(pointer - stays), 0.05f));
                var way = MathF.Sign(pointer - stays);
                return (stays + (way == 0 ? side : way) * length / 2, length);
            }
            var (centerX, width) = Axis(sides.X, local.X, size.X / 2);
            var (centerY, height) = Axis(sides.Y, local.Y, size.Y / 2);
            shape.size = [LayoutEdits.Round(width), LayoutEdits.Round(height)];
            LayoutEdits.Set(shape.at, at + Turn(new Vector2(centerX, centerY), was.rotation));
            return;
        }
        switch (handle.Kind)
        {
            case HandleKind.Radius when item.Kind == ItemKind.Target:
                l.targets[item.Index].radius = LayoutEdits.Round(MathF.Max(0.1f, Step(Vector2.Distance(at, to), 0.05f)));
                break;
            case HandleKind.DetectRadius:
                l.enemies[item.Index].detectRadius = LayoutEdits.Round(MathF.Max(0.2f, Step(Vector2.Distance(at, to), 0.05f)));
                break;
            case HandleKind.Velocity:
                var v = (to - at) / VelocitySeconds;
                if (snap && v.Length() > 0)
                {
                    var angle = MathF.Round(MathF.Atan2(v.Y, v.X) / (MathF.PI / 4)) * (MathF.PI / 4);
                    v = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * MathF.Max(0.1f, Step(v.Length(), 0.1f));
                }
                LayoutEdits.Set(l.cars[item.Index].velocity, v);
                break;
            case HandleKind.CarSize:
                var s = Vector2.Abs(to - at) * 2;
                l.cars[item.Index].size = [LayoutEdits.Round(MathF.Max(0.2f, Step(s.X, 0.05f))), LayoutEdits.Round(MathF.Max(0.2f, Step(s.Y, 0.05f)))];
                break;
        }
    }

    public static Vector2 Turn(Vector2 v, float degrees) =>
        Vector2.Transform(v, Matrix3x2.CreateRotation(degrees * MathF.PI / 180));
}
