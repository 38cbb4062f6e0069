/*
 * Turns a layout item, which is only a kind and indices, into the data behind it, and finds the
 * item under a point. At walks All in its fixed order and takes the first item whose Outline is
 * near enough, so the order of the loops decides who wins where things overlap. Outline gets its
 * centre from Position, which reads the array that Spot hands out; writing to that array moves the
 * item. Apart from All, At and HintOf, the methods expect an index that is in range, which callers
 * can test with Exists.
 */
using System.Numerics;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using static Tracewalk.Game.Gameplay.Levels.LevelLayoutReader;

namespace Tracewalk.Game.Editor;

/// <summary>
/// Where the things of a layout are and what they cover: every item of a layout in the order a press finds
/// them (what is drawn on top first), each one's spot and outline, and its name as the checker writes it
/// ("wall 2", "the girl", "hint 1").
/// </summary>
public static class LayoutItems
{
    /// <summary>Every item, topmost first.</summary>
    public static IEnumerable<LayoutItem> All(LevelLayout l)
    {
        // Each list is walked from its end, so of two overlapping items of a kind the later one is
        // found first. Hint points lead, ahead of whatever they lie on.
        for (var i = l.hints.Count - 1; i >= 0; i--)
            for (var k = l.hints[i].via.Count - 1; k >= 0; k--) yield return new(ItemKind.HintPoint, i, k);
        // Waypoints come before their patrols, because a patrol's spot is its start waypoint. A
        // press within 0.13 of that spot takes the waypoint, and one a little further out takes
        // the patrol, whose circle is at least 0.2.
        for (var i = l.patrols.Count - 1; i >= 0; i--)
            for (var k = l.patrols[i].waypoints.Count - 1; k >= 0; k--) yield return new(ItemKind.PatrolPoint, i, k);
        // Return spots come well ahead of the cars, so the small circle can still be picked where
        // a car covers it.
        for (var i = l.cars.Count - 1; i >= 0; i--) yield return new(ItemKind.CarReturn, i);
        for (var i = l.characters.Count - 1; i >= 0; i--) yield return new(ItemKind.Character, i);
        for (var i = l.patrols.Count - 1; i >= 0; i--) yield return new(ItemKind.Patrol, i);
        for (var i = l.enemies.Count - 1; i >= 0; i--) yield return new(ItemKind.Enemy, i);
        for (var i = l.cars.Count - 1; i >= 0; i--) yield return new(ItemKind.Car, i);
        for (var i = l.boxes.Count - 1; i >= 0; i--) yield return new(ItemKind.Box, i);
        for (var i = l.shelves.Count - 1; i >= 0; i--) yield return new(ItemKind.Shelf, i);
        // The index stays 0 here, as there is at most one button of each colour.
        if (l.blueButton is not null) yield return new(ItemKind.BlueButton);
        if (l.redButton is not null) yield return new(ItemKind.RedButton);
        for (var i = l.targets.Count - 1; i >= 0; i--) yield return new(ItemKind.Target, i);
        // A barrier hangs on its button's object, so the same null test serves both, but it is
        // listed apart from the button so that targets are found before it.
        if (l.blueButton is not null) yield return new(ItemKind.BlueBarrier);
        if (l.redButton is not null) yield return new(ItemKind.RedBarrier);
        // Hazards, walls and exits close the list, so a character or crate lying over one is
        // picked first.
        for (var i = l.hazards.Count - 1; i >= 0; i--) yield return new(ItemKind.Hazard, i);
        for (var i = l.walls.Count - 1; i >= 0; i--) yield return new(ItemKind.Wall, i);
        for (var i = l.carExits.Count - 1; i >= 0; i--) yield return new(ItemKind.CarExit, i);
    }

    /// <summary>
    /// Says whether an item still points at something, for instance after a removal. Points test
    /// the outer index before they look into that entry's own list, and a button and its barrier
    /// come and go together. The final test on Index and Point applies to every kind, so even a
    /// wall with a negative Point counts as absent.
    /// </summary>
    public static bool Exists(LevelLayout l, LayoutItem item) => item.Kind switch
    {
        ItemKind.Character => item.Index < l.characters.Count,
        ItemKind.Target => item.Index < l.targets.Count,
        ItemKind.Wall => item.Index < l.walls.Count,
        ItemKind.Hazard => item.Index < l.hazards.Count,
        ItemKind.RedButton or ItemKind.RedBarrier => l.redButton is not null,
        ItemKind.BlueButton or ItemKind.BlueBarrier => l.blueButton is not null,
        ItemKind.Box => item.Index < l.boxes.Count,
        ItemKind.Shelf => item.Index < l.shelves.Count,
        ItemKind.Enemy => item.Index < l.enemies.Count,
        ItemKind.Car or ItemKind.CarReturn => item.Index < l.cars.Count,
        ItemKind.CarExit => item.Index < l.carExits.Count,
        ItemKind.Patrol => item.Index < l.patrols.Count,
        ItemKind.PatrolPoint => item.Index < l.patrols.Count && item.Point < l.patrols[item.Index].waypoints.Count,
        ItemKind.HintPoint => item.Index < l.hints.Count && item.Point < l.hints[item.Index].via.Count,
        _ => false,
    } && item.Index >= 0 && item.Point >= 0;

    /// <summary>The topmost item whose outline holds the point, widened by <paramref name="slack"/> world units.</summary>
    public static LayoutItem? At(LevelLayout l, Vector2 p, float slack = 0) =>
        All(l).Cast<LayoutItem?>().FirstOrDefault(i => Outline(l, i!.Value).DistanceTo(p) <= slack);

    /// <summary>The array that holds the item's spot, so a move writes straight into the layout.</summary>
    public static float[] Spot(LevelLayout l, LayoutItem item) => item.Kind switch
    {
        ItemKind.Character => l.characters[item.Index].at,
        ItemKind.Target => l.targets[item.Index].at,
        ItemKind.Wall or ItemKind.Hazard or ItemKind.CarExit or ItemKind.RedBarrier or ItemKind.BlueBarrier => Shape(l, item)!.at,
        ItemKind.RedButton => l.redButton!.at,
        ItemKind.BlueButton => l.blueButton!.at,
        ItemKind.Box => l.boxes[item.Index].at,
        ItemKind.Shelf => l.shelves[item.Index].at,
        ItemKind.Enemy => l.enemies[item.Index].at,
        ItemKind.Car => l.cars[item.Index].at,
        ItemKind.CarReturn => l.cars[item.Index].returnAt,
        ItemKind.Patrol => PatrolStart(l.patrols[item.Index]),
        ItemKind.PatrolPoint => l.patrols[item.Index].waypoints[item.Point],
        _ => l.hints[item.Index].via[item.Point],
    };

    /// <summary>
    /// Gives the spot as a vector, which is a value of its own: changing it leaves the layout as it
    /// was. To move something, write to the array from Spot.
    /// </summary>
    public static Vector2 Position(LevelLayout l, LayoutItem item) => Point(Spot(l, item));

    /// <summary>The box or circle of the layout behind the item, for the kinds that are one.</summary>
    public static ShapeLayout? Shape(LevelLayout l, LayoutItem item) => item.Kind switch
    {
        ItemKind.Wall => l.walls[item.Index],
        ItemKind.Hazard => l.hazards[item.Index],
        ItemKind.CarExit => l.carExits[item.Index],
        ItemKind.RedBarrier => l.redButton!.barrier,
        ItemKind.BlueBarrier => l.blueButton!.barrier,
        _ => null,
    };

    /// <summary>What the item covers on the board: what a press hits and what a selection outlines.</summary>
    public static LayoutShape Outline(LevelLayout l, LayoutItem item)
    {
        // For a patrol this is its start waypoint, so the outline jumps to another waypoint when
        // the start changes.
        var at = Position(l, item);
        // Enemies and patrols get a least radius so that small ones can still be hit: an enemy
        // with a body of 0.1 is outlined at 0.25. Buttons, crates, return spots and points have
        // fixed sizes, since none is read from the layout. The last case takes the kinds for which
        // Shape returns a box or circle; a new kind without a case of its own would fail there on
        // null.
        return item.Kind switch
        {
            ItemKind.Character => LayoutShape.Circle(at, LevelTemplateBuilder.ContactRadius),
            ItemKind.Target => LayoutShape.Circle(at, l.targets[item.Index].radius),
            ItemKind.RedButton or ItemKind.BlueButton => LayoutShape.Circle(at, 0.3f),
            ItemKind.Box => LayoutShape.Box(at, new Vector2(0.5f)),
            ItemKind.Shelf => LayoutShape.Box(at, LayoutRules.ShelfSize),
            ItemKind.Enemy => LayoutShape.Circle(at, MathF.Max(0.25f, l.enemies[item.Index].radius)),
            ItemKind.Car => LayoutShape.Box(at, SizeOf(l.cars[item.Index].size)),
            ItemKind.CarReturn => LayoutShape.Circle(at, 0.16f),
            ItemKind.Patrol => LayoutShape.Circle(at, MathF.Max(0.2f, l.patrols[item.Index].radius)),
            ItemKind.PatrolPoint or ItemKind.HintPoint => LayoutShape.Circle(at, 0.13f),
            _ => LayoutShape.Of(Shape(l, item)!),
        };
    }

    /// <summary>The item's name in the checker's words, e.g. "wall 2", "the red barrier", "hint 1 point 3".</summary>
    public static string Name(LevelLayout l, LayoutItem item) => item.Kind switch
    {
        ItemKind.Character => LayoutRules.Name(l.characters[item.Index].slot),
        ItemKind.Target => $"target {item.Index + 1}",
        ItemKind.Wall => $"wall {item.Index + 1}",
        ItemKind.Hazard => $"hazard {item.Index + 1}",
        ItemKind.RedButton => "the red button",
        ItemKind.RedBarrier => "the red barrier",
        ItemKind.BlueButton => "the blue button",
        ItemKind.BlueBarrier => "the blue barrier",
        ItemKind.Box => $"crate {item.Index + 1}",
        ItemKind.Shelf => $"shelf {item.Index + 1}",
        ItemKind.Enemy => $"enemy {item.Index + 1}",
        ItemKind.Car => $"car {item.Index + 1}",
        ItemKind.CarReturn => $"car {item.Index + 1}'s return point",
        ItemKind.CarExit => $"car exit {item.Index + 1}",
        ItemKind.Patrol => $"patrol {item.Index + 1}",
        ItemKind.PatrolPoint => $"patrol {item.Index + 1} waypoint {item.Point + 1}",
        _ => $"hint {item.Index + 1} point {item.Point + 1}",
    };

    /// <summary>The hint chain of a character, if it has one.</summary>
    public static int HintOf(LevelLayout l, string slot) => l.hints.FindIndex(h => h.@for == slot);

    /// <summary>The world points of hint chain <paramref name="hint"/>: its character's spot, then its via points.</summary>
    public static IReadOnlyList<Vector2> Chain(LevelLayout l, int hint)
    {
        // The index must be a real one; HintOf gives -1 for a character without a hint, and that
        // would throw here.
        var h = l.hints[hint];
        // Room for the via points and the character's spot, so the list need not grow.
        var points = new List<Vector2>(h.via.Count + 1);
        // The character's spot is not stored in the chain, so the chain's start follows when the
        // character moves. If nobody has the slot, the chain starts at its first via point: three
        // via points then give three points instead of four.
        if (l.characters.FirstOrDefault(c => c.slot == h.@for) is { } c) points.Add(Point(c.at));
        points.AddRange(h.via.Select(Point));
        return points;
    }

    /// <summary>
    /// Returns the waypoint's own array, not a copy, so writing to it moves that one waypoint;
    /// moving the whole patrol means shifting each of them. A start index past the end falls back
    /// to the last waypoint: 5 with three waypoints gives index 2. The list must hold at least one,
    /// because with none Math.Clamp gets a maximum of -1 and throws.
    /// </summary>
    private static float[] PatrolStart(PatrolLayout p) => p.waypoints[Math.Clamp(p.startIndex, 0, p.waypoints.Count - 1)];

    /// <summary>
    /// A size that is null or does not hold exactly two numbers gives 0.8 by 0.45, so such a car
    /// still has an outline to press and select.
    /// </summary>
    private static Vector2 SizeOf(float[] size) => size is { Length: 2 } ? new Vector2(size[0], size[1]) : new Vector2(0.8f, 0.45f);
}
