/*
 * Holds one level in the form Sim.Run reads, with positions and shapes already converted from the
 * layout. From builds it for a given mode, and WithoutHelpers derives a variant with empty Gates
 * and Boxes that shares the other arrays. World sizes its state by these arrays and matches
 * entries by index, so their order and length must not change during a run.
 */
using System.Numerics;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Gameplay.Levels.Model;

/// <summary>A layout in the plain arrays the model steps through, frame by frame.</summary>
public sealed class SimLevel
{
    public required LevelMode Mode { get; init; }
    /// <summary>
    /// Still needed beside the arrays, because Sim.Run reads the targets and the draw need from it.
    /// WithoutHelpers passes it on unchanged, so buttons and crates should be read from Gates and
    /// Boxes, not from here.
    /// </summary>
    public required LevelLayout Layout { get; init; }
    /// <summary>
    /// The index here is the character number used in chains and the bit number in the present mask
    /// of Sim.Run.
    /// </summary>
    public required SimCharacter[] Characters { get; init; }
    public required LayoutShape[] Walls { get; init; }
    public required LayoutShape[] Hazards { get; init; }
    public required SimGate[] Gates { get; init; }
    public required SimBox[] Boxes { get; init; }
    public required EnemyLayout[] Enemies { get; init; }
    public required CarLayout[] Cars { get; init; }
    public required LayoutShape[] CarExits { get; init; }
    public required PatrolLayout[] Patrols { get; init; }

    /// <summary>
    /// Cars and patrols move from the start whatever the characters do, so timing matters; enemies
    /// don't count, as they stand still until someone comes near.
    /// </summary>
    public bool HasTimedHazards => Cars.Length > 0 || Patrols.Length > 0;

    public static SimLevel From(LevelLayout l, LevelMode mode)
    {
        var gates = new List<SimGate>();
        if (l.redButton is { } red) gates.Add(new SimGate(LevelLayoutReader.Point(red.at), LayoutShape.Of(red.barrier)));
        if (l.blueButton is { } blue) gates.Add(new SimGate(LevelLayoutReader.Point(blue.at), LayoutShape.Of(blue.barrier)));
        return new SimLevel
        {
            Mode = mode,
            Layout = l,
            Characters = l.characters.Select(c => new SimCharacter(c.slot, LevelLayoutReader.Point(c.at),
                mode == LevelMode.Normal ? PlayerController.NormalWalkSeconds : c.duration)).ToArray(),
            Walls = l.walls.Select(LayoutShape.Of).ToArray(),
            Hazards = l.hazards.Select(LayoutShape.Of).ToArray(),
            Gates = [.. gates],
            Boxes = l.boxes.Select(b => new SimBox(LevelLayoutReader.Point(b.at), b.kind == "carry")).ToArray(),
            Enemies = [.. l.enemies],
            Cars = [.. l.cars],
            CarExits = l.carExits.Select(LayoutShape.Of).ToArray(),
            Patrols = [.. l.patrols],
        };
    }

    /// <summary>The same level without buttons, barriers and crates: what one walker meets when nobody clears the way.</summary>
    public SimLevel WithoutHelpers() => new()
    {
        Mode = Mode,
        Layout = Layout,
        Characters = Characters,
        Walls = Walls,
        Hazards = Hazards,
        Gates = [],
        Boxes = [],
        Enemies = Enemies,
        Cars = Cars,
        CarExits = CarExits,
        Patrols = Patrols,
    };

    /// <summary>
    /// Gives -1 when no character has the slot; callers have to test for that before indexing.
    /// </summary>
    public int IndexOf(string slot) => Array.FindIndex(Characters, c => c.Slot == slot);
}
