using System.Numerics;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// The things of a layout with the names the check's lines give them ("wall 2", "crate 1", "the red barrier"),
/// numbered as they stand in the file, and their shapes at rest.
/// </summary>
public static class LayoutObjects
{
    /// <summary>The side of a crate's contact box.</summary>
    public const float CrateSize = 0.45f;

    /// <summary>The reach of a floor button's contact circle.</summary>
    public const float ButtonRadius = 0.3f;

    public static IEnumerable<(LayoutShape Shape, string What)> Walls(LevelLayout l) =>
        l.walls.Select((w, i) => (LayoutShape.Of(w), $"wall {i + 1}"));

    /// <summary>Fixed dangers: hazards and the closed barriers.</summary>
    public static IEnumerable<(LayoutShape Shape, string What)> Hazards(LevelLayout l)
    {
        var list = l.hazards.Select((h, i) => (LayoutShape.Of(h), $"hazard {i + 1}")).ToList();
        if (l.redButton is { } red) list.Add((LayoutShape.Of(red.barrier), "the red barrier"));
        if (l.blueButton is { } blue) list.Add((LayoutShape.Of(blue.barrier), "the blue barrier"));
        return list;
    }

    public static IEnumerable<(LayoutShape Shape, string What)> Crates(LevelLayout l) =>
        l.boxes.Select((b, i) => (LayoutShape.Box(LevelLayoutReader.Point(b.at), new Vector2(CrateSize)), $"crate {i + 1}"));

    public static IEnumerable<(LayoutShape Shape, string What)> Buttons(LevelLayout l)
    {
        if (l.redButton is { } red) yield return (LayoutShape.Circle(LevelLayoutReader.Point(red.at), ButtonRadius), "the red button");
        if (l.blueButton is { } blue) yield return (LayoutShape.Circle(LevelLayoutReader.Point(blue.at), ButtonRadius), "the blue button");
    }

    public static IEnumerable<(LayoutShape Shape, string What)> Shelves(LevelLayout l) =>
        l.shelves.Select((s, i) => (LayoutShape.Box(LevelLayoutReader.Point(s.at), LayoutRules.ShelfSize), $"shelf {i + 1}"));

    /// <summary>Enemies' bodies where they wait.</summary>
    public static IEnumerable<(LayoutShape Shape, string What)> Enemies(LevelLayout l) =>
        l.enemies.Select((e, i) => (LayoutShape.Circle(LevelLayoutReader.Point(e.at), e.radius), $"enemy {i + 1}"));

    /// <summary>Cars' bodies where they stand when the level is shown.</summary>
    public static IEnumerable<(LayoutShape Shape, string What)> Cars(LevelLayout l) =>
        l.cars.Select((c, i) => (LayoutShape.Box(LevelLayoutReader.Point(c.at), new Vector2(c.size[0], c.size[1])), $"car {i + 1}"));

    public static IEnumerable<(LayoutShape Shape, string What)> Targets(LevelLayout l) =>
        l.targets.Select((t, i) => (LayoutShape.Circle(LevelLayoutReader.Point(t.at), t.radius), $"target {i + 1}"));

    /// <summary>Everything that stands somewhere at rest, targets too if asked.</summary>
    public static IEnumerable<(LayoutShape Shape, string What)> Obstacles(LevelLayout l, bool withTargets)
    {
        var all = Walls(l).Concat(Hazards(l)).Concat(Crates(l)).Concat(Buttons(l)).Concat(Shelves(l)).Concat(Enemies(l)).Concat(Cars(l));
        return withTargets ? all.Concat(Targets(l)) : all;
    }

    /// <summary>A character's body when it stands: a circle of the contact radius.</summary>
    public static LayoutShape Body(CharacterLayout c) => LayoutShape.Circle(LevelLayoutReader.Point(c.at), LevelTemplateBuilder.ContactRadius);

    /// <summary>Where a press on the character lands on it: its standing capsule's box.</summary>
    public static (Vector2 Min, Vector2 Max) PressArea(CharacterLayout c)
    {
        var p = LevelLayoutReader.Point(c.at);
        var half = LevelTemplateBuilder.CapsuleSize / 2;
        return (p - half, p + half);
    }

    /// <summary>How much of the screen a door takes: a little narrower than its circle, as tall.</summary>
    public static (Vector2 Min, Vector2 Max) DoorArea(TargetLayout t)
    {
        var p = LevelLayoutReader.Point(t.at);
        var half = new Vector2(t.radius * 0.7f, t.radius);
        return (p - half, p + half);
    }
}
