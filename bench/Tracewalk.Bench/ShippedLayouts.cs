using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Bench;

/// <summary>One shipped layout and how busy it is.</summary>
public sealed record ShippedLayout(LevelMode Mode, int Number, LevelLayout Layout, int Score)
{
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

    // Movers count three times: each one moves, probes and touches every frame.
    private static int Score(LevelLayout l) =>
        l.characters.Count * 3 + (l.enemies.Count + l.cars.Count + l.patrols.Count) * 3
        + l.targets.Count + l.walls.Count + l.hazards.Count + l.boxes.Count + l.shelves.Count + l.carExits.Count
        + (l.redButton is null ? 0 : 2) + (l.blueButton is null ? 0 : 2) + l.hints.Sum(h => h.via.Count);
}
