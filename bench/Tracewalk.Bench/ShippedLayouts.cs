using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Bench;

/// <summary>One shipped layout and how busy it is.</summary>
public sealed record ShippedLayout(LevelMode Mode, int Number, LevelLayout Layout, int Score)
{
    /// <summary>Enemies, cars and patrols: what moves by itself, probes and touches every frame.</summary>
    public int MovingHazards => Layout.enemies.Count + Layout.cars.Count + Layout.patrols.Count;

    public override string ToString() =>
        $"{LevelLibrary.FolderName(Mode)} {Number} (score {Score}: {Layout.characters.Count} characters, " +
        $"{Layout.enemies.Count} enemies, {Layout.cars.Count} cars, {Layout.patrols.Count} patrols, " +
        $"{Layout.walls.Count + Layout.hazards.Count + Layout.boxes.Count + Layout.shelves.Count} other objects)";
}

/// <summary>The layouts of content/levels, to pick the busiest for the frame and build benchmarks.</summary>
public static class ShippedLayouts
{
    public static IReadOnlyList<ShippedLayout> All()
    {
        var library = LevelLibrary.Load(Path.Combine(ContentLocator.Find(), "levels"));
        return Enum.GetValues<LevelMode>()
            .SelectMany(mode => library.Layouts(mode).Select((layout, i) => (mode, i, layout)))
            .Where(t => t.layout is not null)
            .Select(t => new ShippedLayout(t.mode, t.i + 1, t.layout!, Score(t.layout!)))
            .ToList();
    }

    /// <summary>The one with the most to move and to test each frame; ties go to the first.</summary>
    public static ShippedLayout Busiest() => All().OrderByDescending(l => l.Score).First();

    /// <summary>
    /// For a frame of walking: the layout with the most characters to walk, among those the one with the
    /// most moving hazards, then the busiest; whatever the pack's numbering.
    /// </summary>
    public static ShippedLayout MostWalkers() =>
        All().OrderByDescending(l => l.Layout.characters.Count).ThenByDescending(l => l.MovingHazards).ThenByDescending(l => l.Score).First();

    // A mover (a walker or a moving hazard) moves, probes and touches every frame, so it outweighs any
    // number of still objects a maze may hold, which only stand to be touched.
    private static int Score(LevelLayout l) =>
        (l.characters.Count + l.enemies.Count + l.cars.Count + l.patrols.Count) * 100
        + l.targets.Count + l.walls.Count + l.hazards.Count + l.boxes.Count + l.shelves.Count + l.carExits.Count
        + (l.redButton is null ? 0 : 2) + (l.blueButton is null ? 0 : 2) + l.hints.Sum(h => h.via.Count);
}
