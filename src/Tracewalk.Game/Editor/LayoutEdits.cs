using System.Numerics;
using Tracewalk.Game.Gameplay.Levels;
using static Tracewalk.Game.Gameplay.Levels.LevelLayoutReader;

namespace Tracewalk.Game.Editor;

/// <summary>
/// The changes the editor makes to a layout's items: moving, removing, duplicating and turning them. Each
/// keeps the layout one the reader takes wherever it can: a removed character takes its hint chain and
/// shelf with it, a patrol keeps two waypoints.
/// </summary>
public static class LayoutEdits
{
    /// <summary>How far a copy lands from what it copies.</summary>
    public static readonly Vector2 CopyOffset = new(0.25f, -0.25f);

    /// <summary>Puts the item's spot at <paramref name="at"/>; a patrol moves with all its waypoints.</summary>
    public static void MoveTo(LevelLayout l, LayoutItem item, Vector2 at)
    {
        if (item.Kind == ItemKind.Patrol)
        {
            var delta = at - LayoutItems.Position(l, item);
            foreach (var w in l.patrols[item.Index].waypoints) Set(w, Point(w) + delta);
            return;
        }
        Set(LayoutItems.Spot(l, item), at);
    }

    /// <summary>The items a move carries, without a waypoint whose patrol moves anyway.</summary>
    public static IReadOnlyList<LayoutItem> Movable(IEnumerable<LayoutItem> items)
    {
        var list = items.Distinct().ToList();
        return list.Where(i => i.Kind != ItemKind.PatrolPoint || !list.Contains(i.Owner())).ToList();
    }

    /// <summary>Removes the items; what no longer has an owner (a character's hint chain and shelf) goes with them.</summary>
    public static void Remove(LevelLayout l, IEnumerable<LayoutItem> items)
    {
        // Points before whole things, and highest index first, so removing one leaves the others' indices standing.
        var order = items.Distinct()
            .OrderBy(i => i.Kind is ItemKind.HintPoint or ItemKind.PatrolPoint ? 0 : 1)
            .ThenByDescending(i => i.Index).ThenByDescending(i => i.Point).ToList();
        foreach (var item in order)
        {
            if (!LayoutItems.Exists(l, item)) continue;
            switch (item.Kind)
            {
                case ItemKind.Character:
                    var slot = l.characters[item.Index].slot;
                    l.characters.RemoveAt(item.Index);
                    l.hints.RemoveAll(h => h.@for == slot);
                    l.shelves.RemoveAll(s => s.@for == slot);
                    l.validationDrawNeed = Math.Clamp(l.validationDrawNeed, 1, Math.Max(1, l.characters.Count));
                    break;
                case ItemKind.Target: l.targets.RemoveAt(item.Index); break;
                case ItemKind.Wall: l.walls.RemoveAt(item.Index); break;
                case ItemKind.Hazard: l.hazards.RemoveAt(item.Index); break;
                case ItemKind.RedButton or ItemKind.RedBarrier: l.redButton = null; break;
                case ItemKind.BlueButton or ItemKind.BlueBarrier: l.blueButton = null; break;
                case ItemKind.Box: l.boxes.RemoveAt(item.Index); break;
                case ItemKind.Shelf: l.shelves.RemoveAt(item.Index); break;
                case ItemKind.Enemy: l.enemies.RemoveAt(item.Index); break;
                case ItemKind.Car or ItemKind.CarReturn: l.cars.RemoveAt(item.Index); break;
                case ItemKind.CarExit: l.carExits.RemoveAt(item.Index); break;
                case ItemKind.Patrol: l.patrols.RemoveAt(item.Index); break;
                case ItemKind.PatrolPoint:
                    var patrol = l.patrols[item.Index];
                    if (patrol.waypoints.Count <= 2) break;
                    patrol.waypoints.RemoveAt(item.Point);
                    if (patrol.startIndex > item.Point || patrol.startIndex >= patrol.waypoints.Count) patrol.startIndex = Math.Max(0, patrol.startIndex - 1);
                    break;
                case ItemKind.HintPoint:
                    l.hints[item.Index].via.RemoveAt(item.Point);
                    if (l.hints[item.Index].via.Count == 0) l.hints.RemoveAt(item.Index);
                    break;
            }
        }
    }

    /// <summary>
    /// Copies the items beside themselves and gives the copies back. What the layout holds once (a button, a
    /// character whose four slots are taken) is not copied; a hint point's copy goes in after it.
    /// </summary>
    public static IReadOnlyList<LayoutItem> Duplicate(LevelLayout l, IEnumerable<LayoutItem> items)
    {
        var copies = new List<LayoutItem>();
        foreach (var item in Movable(items.Select(i => i.Kind == ItemKind.CarReturn ? i.Owner() : i)))
        {
            if (!LayoutItems.Exists(l, item)) continue;
            LayoutItem? copy = item.Kind switch
            {
                ItemKind.Character => CopyCharacter(l, item.Index),
                ItemKind.Target => Append(l.targets, l.targets[item.Index], ItemKind.Target),
                ItemKind.Wall => Append(l.walls, l.walls[item.Index], ItemKind.Wall),
                ItemKind.Hazard => Append(l.hazards, l.hazards[item.Index], ItemKind.Hazard),
                ItemKind.RedBarrier => Append(l.hazards, l.redButton!.barrier, ItemKind.Hazard),
                ItemKind.BlueBarrier => Append(l.hazards, l.blueButton!.barrier, ItemKind.Hazard),
                ItemKind.Box => Append(l.boxes, l.boxes[item.Index], ItemKind.Box),
                ItemKind.Shelf => Append(l.shelves, l.shelves[item.Index], ItemKind.Shelf),
                ItemKind.Enemy => Append(l.enemies, l.enemies[item.Index], ItemKind.Enemy),
                ItemKind.Car => Append(l.cars, l.cars[item.Index], ItemKind.Car),
                ItemKind.CarExit => Append(l.carExits, l.carExits[item.Index], ItemKind.CarExit),
                ItemKind.Patrol => Append(l.patrols, l.patrols[item.Index], ItemKind.Patrol),
                ItemKind.PatrolPoint => InsertAfter(l.patrols[item.Index].waypoints, item),
                ItemKind.HintPoint => InsertAfter(l.hints[item.Index].via, item),
                _ => null,
            };
            if (copy is not { } c) continue;
            if (c.Kind is not (ItemKind.PatrolPoint or ItemKind.HintPoint)) MoveTo(l, c, LayoutItems.Position(l, c) + CopyOffset);
            // A copied car drives its own lane: its return spot moves with it.
            if (c.Kind == ItemKind.Car) Set(l.cars[c.Index].returnAt, Point(l.cars[c.Index].returnAt) + CopyOffset);
            copies.Add(c);
        }
        return copies;
    }

    /// <summary>Turns boxes by <paramref name="degrees"/> (counter-clockwise) and a car's direction with them.</summary>
    public static bool Rotate(LevelLayout l, LayoutItem item, float degrees)
    {
        if (!LayoutItems.Exists(l, item)) return false;
        if (LayoutItems.Shape(l, item) is { size: { Length: 2 } } shape)
        {
            shape.rotation = Normalize(shape.rotation + degrees);
            return true;
        }
        if (item.Kind is not (ItemKind.Car or ItemKind.CarReturn)) return false;
        var car = l.cars[item.Owner().Index];
        var v = Vector2.Transform(Point(car.velocity), Matrix3x2.CreateRotation(degrees * MathF.PI / 180));
        Set(car.velocity, v);
        return true;
    }

    /// <summary>An angle in (-180, 180], rounded to a hundredth of a degree.</summary>
    public static float Normalize(float degrees)
    {
        var d = degrees % 360;
        if (d > 180) d -= 360;
        if (d <= -180) d += 360;
        return MathF.Round(d, 2);
    }

    /// <summary>Writes a point into a layout's [x, y], rounded to the thousandth the files keep at most.</summary>
    public static void Set(float[] spot, Vector2 at)
    {
        spot[0] = Round(at.X);
        spot[1] = Round(at.Y);
    }

    /// <summary>Rounded as the files write numbers (three decimals at most), with no "-0".</summary>
    public static float Round(float v, int decimals = 3)
    {
        var r = MathF.Round(v, decimals);
        return r == 0 ? 0 : r;
    }

    private static LayoutItem? CopyCharacter(LevelLayout l, int index)
    {
        var used = l.characters.Select(c => c.slot).ToHashSet();
        var original = l.characters[index].slot;
        var free = (original is "boy" or "boy2" ? new[] { "boy2", "boy" } : ["girl2", "girl"]).Concat(LevelLayoutReader.Slots).FirstOrDefault(s => !used.Contains(s));
        if (free is null) return null;
        var copy = LayoutCopy.Of(l.characters[index]);
        copy.slot = free;
        l.characters.Add(copy);
        return new LayoutItem(ItemKind.Character, l.characters.Count - 1);
    }

    private static LayoutItem Append<T>(List<T> list, T original, ItemKind kind) where T : class
    {
        list.Add(LayoutCopy.Of(original));
        return new LayoutItem(kind, list.Count - 1);
    }

    private static LayoutItem InsertAfter(List<float[]> points, LayoutItem item)
    {
        var here = Point(points[item.Point]);
        var next = item.Point + 1 < points.Count ? Point(points[item.Point + 1]) : here + new Vector2(0.4f, 0);
        points.Insert(item.Point + 1, [Round((here.X + next.X) / 2), Round((here.Y + next.Y) / 2)]);
        return item with { Point = item.Point + 1 };
    }
}
