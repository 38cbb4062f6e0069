/*
 * Turns a palette choice into a change of the layout passed in. An entry's Place callback builds a
 * layout object around the given point, stores it in one of the layout's lists or button fields,
 * and returns a LayoutItem naming it by kind and, for lists, by index. Entries with a limit also
 * carry a CanPlace test; Place does not repeat it, so it has to be asked first. The class keeps no
 * state besides the fixed entry list.
 */
using System.Numerics;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using static Tracewalk.Game.Editor.LayoutEdits;

namespace Tracewalk.Game.Editor;

/// <summary>
/// Everything the layout format holds, as palette entries with the sizes and speeds the shipped levels use.
/// A button comes with its gate a little above it, a car with its return spot and the exit it leaves by.
/// </summary>
public static class Palette
{
    /// <summary>
    /// Ids have to stay unique because Get takes the first match. For characters and doors the id
    /// is also the slot or tag written into the layout, so renaming one changes what is saved.
    /// </summary>
    public static readonly IReadOnlyList<PaletteEntry> Entries =
    [
        Character("boy", "Boy"),
        Character("girl", "Girl"),
        Character("boy2", "Second boy"),
        Character("girl2", "Second girl"),
        Target(Tags.TargetPlayer1, "Boy's door"),
        Target(Tags.TargetPlayer2, "Girl's door"),
        Target(Tags.TargetBoth, "Either door"),
        new("wall", "Wall slab", "Walls and hazards", (l, at) => Add(l.walls, Box(at, 1.2f, 0.3f), ItemKind.Wall)),
        new("wall-round", "Round wall", "Walls and hazards", (l, at) => Add(l.walls, Circle(at, 0.3f), ItemKind.Wall)),
        new("hazard", "Spikes", "Walls and hazards", (l, at) => Add(l.hazards, Box(at, 0.9f, 0.3f), ItemKind.Hazard)),
        new("hazard-round", "Round spikes", "Walls and hazards", (l, at) => Add(l.hazards, Circle(at, 0.3f), ItemKind.Hazard)),
        new("red-button", "Red button", "Walls and hazards", (l, at) => Button(l, at, red: true), l => l.redButton is null),
        new("blue-button", "Blue button", "Walls and hazards", (l, at) => Button(l, at, red: false), l => l.blueButton is null),
        new("enemy", "Enemy", "Movers", (l, at) => Add(l.enemies, new EnemyLayout { at = P(at) }, ItemKind.Enemy)),
        new("saw", "Saw", "Movers", (l, at) => Saw(l, at, track: false)),
        new("saw-line", "Saw on a line", "Movers", (l, at) => Saw(l, at, track: true)),
        new("car", "Car", "Movers", Car),
        new("car-exit", "Car exit", "Movers", (l, at) => Add(l.carExits, Box(at, 0.1f, 1.2f), ItemKind.CarExit)),
        new("crate", "Crate to carry", "Tasks", (l, at) => Add(l.boxes, new BoxLayout { kind = "carry", at = P(at) }, ItemKind.Box)),
        new("crate-break", "Crate to break", "Tasks", (l, at) => Add(l.boxes, new BoxLayout { kind = "break", at = P(at) }, ItemKind.Box)),
        new("shelf", "Shelf", "Tasks", Shelf, l => ShelfOwner(l) is not null),
    ];

    /// <summary>
    /// Throws InvalidOperationException for an id that no entry has.
    /// </summary>
    public static PaletteEntry Get(string id) => Entries.First(e => e.Id == id);

    /// <summary>
    /// Two limits apply: fewer than four characters, and the slot not yet taken. With only "boy"
    /// placed, "boy" is refused while "boy2" is still open.
    /// </summary>
    private static PaletteEntry Character(string slot, string label) =>
        new(slot, label, "Characters and doors", (l, at) => Add(l.characters, new CharacterLayout { slot = slot, at = P(at) }, ItemKind.Character),
            l => l.characters.Count < 4 && l.characters.All(c => c.slot != slot));

    private static PaletteEntry Target(string tag, string label) =>
        new(tag, label, "Characters and doors", (l, at) => Add(l.targets, new TargetLayout { tag = tag, at = P(at) }, ItemKind.Target));

    /// <summary>
    /// Each colour has a single field, so placing over an existing button would replace it and its
    /// barrier; the entries' null tests prevent that. The returned item needs no index for the same
    /// reason.
    /// </summary>
    private static LayoutItem Button(LevelLayout l, Vector2 at, bool red)
    {
        // A button at (0, 1) gets its barrier centred at (0, 2.2).
        var button = new ButtonLayout { at = P(at), barrier = Box(at + new Vector2(0, 1.2f), 1.3f, 0.3f) };
        if (red) l.redButton = button;
        else l.blueButton = button;
        return new LayoutItem(red ? ItemKind.RedButton : ItemKind.BlueButton);
    }

    /// <summary>
    /// The spot is the middle of the path: a saw at (1, 2) runs between (0.2, 2) and (1.8, 2).
    /// </summary>
    private static LayoutItem Saw(LevelLayout l, Vector2 at, bool track) => Add(l.patrols, new PatrolLayout
    {
        waypoints = [P(at - new Vector2(0.8f, 0)), P(at + new Vector2(0.8f, 0))],
        speed = 1.2f,
        track = track,
    }, ItemKind.Patrol);

    // A car drives right across the board, leaves by an exit at the right edge and comes back from the left.
    private static LayoutItem Car(LevelLayout l, Vector2 at)
    {
        // The exit shares the car's height because the car's velocity has no vertical part. Every
        // car placed adds an exit of its own.
        Add(l.carExits, Box(new Vector2(2.5f, at.Y), 0.1f, 1.2f), ItemKind.CarExit);
        // Returning this item, not the exit's, makes the car the one that gets selected.
        return Add(l.cars, new CarLayout { at = P(at), velocity = [1.8f, 0], returnAt = P(new Vector2(-2.3f, at.Y)) }, ItemKind.Car);
    }

    /// <summary>
    /// ShelfOwner runs before the shelf joins the list, so it still sees the boy as lacking one.
    /// The "boy" fallback applies only when no boy qualifies.
    /// </summary>
    private static LayoutItem Shelf(LevelLayout l, Vector2 at) =>
        Add(l.shelves, new ShelfLayout { at = P(at), @for = ShelfOwner(l) ?? "boy" }, ItemKind.Shelf);

    /// <summary>The boy a new shelf counts for: the first boy of the layout without one.</summary>
    private static string? ShelfOwner(LevelLayout l) =>
        new[] { "boy", "boy2" }.FirstOrDefault(b => l.characters.Any(c => c.slot == b) && l.shelves.All(s => s.@for != b));

    /// <summary>
    /// The index holds only until an earlier element of the same list is removed or one is inserted
    /// before it.
    /// </summary>
    private static LayoutItem Add<T>(List<T> list, T thing, ItemKind kind)
    {
        list.Add(thing);
        return new LayoutItem(kind, list.Count - 1);
    }

    private static ShapeLayout Box(Vector2 at, float w, float h) => new() { at = P(at), size = [w, h] };

    private static ShapeLayout Circle(Vector2 at, float r) => new() { at = P(at), radius = r };

    /// <summary>
    /// Coordinates keep two decimals, so 1.237 is stored as 1.24. Each call makes a new array, so
    /// no two objects share a position.
    /// </summary>
    private static float[] P(Vector2 at) => [Round(at.X, 2), Round(at.Y, 2)];
}
