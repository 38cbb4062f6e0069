/*
 * Builds the rows of a settings panel, either for one item or for the layout as a whole. Each row
 * pairs a function that reads its value as text with, where the value can change, one that takes a
 * signed number of steps and edits the layout through the session's Change. Rows keep the item's
 * index but fetch the layout from the session at each call, so they show the current values. They
 * stay valid only while that index means the same thing and a shape stays a box or a circle; after
 * that they must be built again.
 */
using System.Globalization;
using System.Numerics;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using static Tracewalk.Game.Gameplay.Levels.LevelLayoutReader;

namespace Tracewalk.Game.Editor;

/// <summary>
/// The settings of each kind of item that its spot and grips do not already show: who a character is and how
/// long a maze or task walk takes, which door a target is, sizes and turns, speeds and rings, a car's speed,
/// direction and wait, a patrol's start and track, a crate's kind, whose shelf it is; and for the layout itself
/// how many paths must be drawn before everybody walks.
/// </summary>
public static class ItemProperties
{
    /// <summary>
    /// Chooses the rows by the item's kind. Two local helpers, one for numbers and one for choices,
    /// make most of them, so limits, rounding and the no-change test are the same throughout.
    /// </summary>
    public static IReadOnlyList<PropertyRow> Of(LevelEditor editor, LayoutItem item)
    {
        var s = editor.Session;
        // Read afresh at each use, so no row holds on to one layout object.
        LevelLayout L() => s.Layout;
        // A row that moves a number by d steps and stops at its limits. With step 0.05 and max
        // 1.5, one step up from 1.48 gives 1.53, which is clamped to 1.5.
        PropertyRow Number(string label, Func<float> get, Action<float> set, float step, float min, float max = 99, string unit = "") =>
            new(label, () => Format(get()) + unit, d => s.Change($"change {label.ToLowerInvariant()}", _ =>
            {
                var v = LayoutEdits.Round(Math.Clamp(get() + d * step, min, max));
                // False reports that nothing changed, as when a step is taken at a limit.
                if (v == get()) return false;
                set(v);
                return true;
            }));
        // A row that walks round a list of options and wraps at both ends; show changes only the
        // text on display, not the value stored.
        PropertyRow Cycle(string label, Func<string> get, IReadOnlyList<string> options, Action<string> set, Func<string, string>? show = null) =>
            new(label, () => (show ?? (x => x))(get()), d => s.Change($"change {label.ToLowerInvariant()}", _ =>
            {
                var at = options.ToList().IndexOf(get());
                // The remainder in C# keeps the sign, so the count is added and the remainder
                // taken again: with three options, one step back from 0 gives -1, then 2. A value
                // not in the list goes to the first option whatever d is.
                var next = options[((at < 0 ? 0 : at + d) % options.Count + options.Count) % options.Count];
                if (next == get()) return false;
                set(next);
                return true;
            }));

        var rows = new List<PropertyRow>();
        // An item whose index no longer fits gets no rows; the code below indexes the lists
        // without checking again.
        if (!LayoutItems.Exists(L(), item)) return rows;
        var i = item.Index;
        switch (item.Kind)
        {
            case ItemKind.Character:
                rows.Add(Cycle("Who", () => L().characters[i].slot, LevelLayoutReader.Slots, slot =>
                {
                    // The old slot has to be read before anything is written, because the swap
                    // below needs both names.
                    var l = L();
                    var old = l.characters[i].slot;
                    // Two characters cannot share a slot: the one that had it takes this one's.
                    foreach (var other in l.characters.Where(c => c.slot == slot)) other.slot = old;
                    // Hints name their character by slot, so both names are exchanged in one pass.
                    // Going from boy to girl, a boy hint becomes girl and a girl hint becomes boy;
                    // two separate passes would turn the first ones back.
                    foreach (var h in l.hints) h.@for = h.@for == old ? slot : h.@for == slot ? old : h.@for;
                    foreach (var sh in l.shelves) sh.@for = sh.@for == old ? slot : sh.@for == slot ? old : sh.@for;
                    // Written last: set earlier, this character would match the search for the
                    // slot's holder and be given its old slot again.
                    l.characters[i].slot = slot;
                }, Gameplay.Levels.Check.LayoutRules.Name));
                // The duration is offered only in the modes other than Normal.
                if (s.Mode != LevelMode.Normal)
                    rows.Add(Number("Walk time", () => L().characters[i].duration, v => L().characters[i].duration = v, 0.1f, 0.5f, 20, " s"));
                break;
            case ItemKind.Target:
                rows.Add(Cycle("Takes", () => L().targets[i].tag, [Tags.TargetPlayer1, Tags.TargetPlayer2, Tags.TargetBoth], t => L().targets[i].tag = t,
                    t => t switch { Tags.TargetPlayer1 => "boys", Tags.TargetPlayer2 => "girls", _ => "either" }));
                rows.Add(Number("Radius", () => L().targets[i].radius, v => L().targets[i].radius = v, 0.05f, 0.2f, 1.5f));
                break;
            case ItemKind.Wall or ItemKind.Hazard or ItemKind.CarExit or ItemKind.RedBarrier or ItemKind.BlueBarrier:
                // Shape gives a non-null result for these five kinds, and it is passed as a
                // function so that each row looks it up again.
                ShapeRows(rows, s, () => LayoutItems.Shape(L(), item)!, Number);
                break;
            case ItemKind.Box:
                rows.Add(Cycle("Kind", () => L().boxes[i].kind, ["carry", "break"], k => L().boxes[i].kind = k,
                    k => k == "carry" ? "to carry" : "to break"));
                break;
            case ItemKind.Shelf:
                rows.Add(Cycle("Counts for", () => L().shelves[i].@for, ["boy", "boy2"], b => L().shelves[i].@for = b, Gameplay.Levels.Check.LayoutRules.Name));
                break;
            case ItemKind.Enemy:
                rows.Add(Number("Speed", () => L().enemies[i].speed, v => L().enemies[i].speed = v, 0.1f, 0, 10));
                rows.Add(Number("Ring", () => L().enemies[i].detectRadius, v => L().enemies[i].detectRadius = v, 0.1f, 0.2f, 6));
                rows.Add(Number("Body", () => L().enemies[i].radius, v => L().enemies[i].radius = v, 0.05f, 0.1f, 1));
                break;
            case ItemKind.Car or ItemKind.CarReturn:
                // A car and its return spot share one index, so either shows the same car's rows.
                var c = item.Owner().Index;
                CarLayout Car() => L().cars[c];
                // Speed and direction are both worked out from the one velocity vector, so each
                // setter reads the other part first and writes the two back together.
                rows.Add(Number("Speed", () => Point(Car().velocity).Length(), v => SetVelocity(Car(), v, Angle(Car())), 0.1f, 0, 10));
                // The limits reach past half a turn so that a step can cross it: 180 plus 45 is
                // 225, which reads back as -135.
                rows.Add(Number("Direction", () => Angle(Car()), a => SetVelocity(Car(), Point(Car().velocity).Length(), a), 45, -360, 360, "°"));
                rows.Add(Number("Wait", () => Car().delay, v => Car().delay = v, 0.1f, 0, 10, " s"));
                rows.Add(Number("Length", () => Car().size[0], v => Car().size[0] = v, 0.05f, 0.2f, 3));
                rows.Add(Number("Height", () => Car().size[1], v => Car().size[1] = v, 0.05f, 0.2f, 2));
                break;
            case ItemKind.Patrol or ItemKind.PatrolPoint:
                // For a waypoint too, Index is the patrol's place in its list, so both kinds edit
                // the whole patrol.
                var p = item.Index;
                PatrolLayout Patrol() => L().patrols[p];
                rows.Add(Number("Speed", () => Patrol().speed, v => Patrol().speed = v, 0.1f, 0.1f, 10));
                rows.Add(Number("Radius", () => Patrol().radius, v => Patrol().radius = v, 0.05f, 0.1f, 1));
                // Stored from 0 and shown from 1. The count is added before the remainder so that
                // one step back from the first of three waypoints lands on index 2.
                rows.Add(new PropertyRow("Starts at", () => $"waypoint {Patrol().startIndex + 1} of {Patrol().waypoints.Count}",
                    d => s.Change("change the patrol's start", _ => Patrol().startIndex = (Patrol().startIndex + d + Patrol().waypoints.Count) % Patrol().waypoints.Count)));
                rows.Add(new PropertyRow("Line drawn", () => Patrol().track ? "yes" : "no", _ => s.Change("change the patrol's line", _ => Patrol().track = !Patrol().track)));
                break;
            case ItemKind.HintPoint:
                var h = item.Index;
                // This row and the next have no change function, so they only show.
                rows.Add(new PropertyRow("Hint of", () => Gameplay.Levels.Check.LayoutRules.Name(L().hints[h].@for)));
                rows.Add(new PropertyRow("Points", () => L().hints[h].via.Count.ToString(CultureInfo.InvariantCulture)));
                rows.Add(new PropertyRow("Drawn", () => $"{h + 1} of {L().hints.Count}", d => s.Change("reorder the hints", l =>
                {
                    // The order stops at its ends instead of wrapping, and a step swaps two chains
                    // in the list.
                    var to = Math.Clamp(h + d, 0, l.hints.Count - 1);
                    if (to == h) return false;
                    (l.hints[h], l.hints[to]) = (l.hints[to], l.hints[h]);
                    return true;
                })));
                break;
        }
        return rows;
    }

    /// <summary>What the layout as a whole has to set.</summary>
    public static IReadOnlyList<PropertyRow> OfLayout(LevelEditor editor)
    {
        var s = editor.Session;
        return
        [
            new PropertyRow("Paths to draw", () => s.Layout.validationDrawNeed.ToString(CultureInfo.InvariantCulture), d => s.Change("change the paths to draw", l =>
            {
                // The upper limit is at least 1 even with no characters, because Math.Clamp throws
                // when its minimum exceeds its maximum.
                var v = Math.Clamp(l.validationDrawNeed + d, 1, Math.Max(1, l.characters.Count));
                if (v == l.validationDrawNeed) return false;
                l.validationDrawNeed = v;
                return true;
            })),
            new PropertyRow("Layout", () => $"{LevelLibrary.FolderName(s.Mode)} {s.Number:000}" + (s.Path is null ? " (not in the pack yet)" : "")),
        ];
    }

    /// <summary>
    /// Number arrives as a delegate because it is local to Of; a delegate has no default arguments
    /// here, so each call passes the unit.
    /// </summary>
    private static void ShapeRows(List<PropertyRow> rows, EditorSession s, Func<ShapeLayout> shape,
        Func<string, Func<float>, Action<float>, float, float, float, string, PropertyRow> number)
    {
        // A size of two numbers means a box, anything else a circle. This is decided once, when
        // the rows are built, and the Width and Height rows then rely on size being there.
        if (shape().size is { Length: 2 })
        {
            rows.Add(number("Width", () => shape().size![0], v => shape().size![0] = v, 0.05f, 0.1f, 6, ""));
            rows.Add(number("Height", () => shape().size![1], v => shape().size![1] = v, 0.05f, 0.1f, 9, ""));
            // Normalize brings the sum back into half a turn either way: 180 plus 15 is stored as
            // -165.
            rows.Add(number("Turn", () => shape().rotation, v => shape().rotation = LayoutEdits.Normalize(v), 15, -360, 360, "°"));
        }
        else rows.Add(number("Radius", () => shape().radius, v => shape().radius = v, 0.05f, 0.05f, 3, ""));
        rows.Add(new PropertyRow("Shape", () => shape().size is { Length: 2 } ? "box" : "circle", _ => s.Change("change the shape", _ =>
        {
            var sh = shape();
            if (sh.size is { Length: 2 } size)
            {
                // The circle takes half the shorter side, but at least 0.1: a box of 2 by 0.5
                // becomes radius 0.25.
                sh.radius = LayoutEdits.Round(MathF.Max(0.1f, MathF.Min(size[0], size[1]) / 2));
                // The missing size is what marks the shape as a circle from here on.
                sh.size = null;
            }
            else
            {
                // Gives a square as wide as the circle, so radius 0.25 becomes 0.5 by 0.5; the
                // sides of an earlier oblong do not come back.
                sh.size = [LayoutEdits.Round(sh.radius * 2), LayoutEdits.Round(sh.radius * 2)];
                sh.radius = 0;
            }
        })));
    }

    /// <summary>
    /// Degrees from the x axis towards positive y, so a velocity of (0, 1) gives 90.
    /// </summary>
    private static float Angle(CarLayout c) => LayoutEdits.Normalize(MathF.Atan2(c.velocity[1], c.velocity[0]) * 180 / MathF.PI);

    private static void SetVelocity(CarLayout c, float speed, float degrees)
    {
        var a = degrees * MathF.PI / 180;
        // Set writes into the car's existing array and rounds, which clears the tiny remainder
        // that the cosine of 90 degrees leaves in x.
        LayoutEdits.Set(c.velocity, new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed);
    }

    /// <summary>
    /// At most two decimals, with no trailing zeros and a point whatever the system's language:
    /// 1.50 reads 1.5. Stored values may carry a third decimal.
    /// </summary>
    public static string Format(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
