using System.Numerics;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// The rules over a whole mode rather than one layout: variety of skeletons (normal levels only), characters
/// at the bottom with doors at the top in at most a third of the levels, and few breathers.
/// </summary>
public static class PackRules
{
    /// <summary>Normal levels that may share one skeleton.</summary>
    public const int MaxSharingSkeleton = 3;

    /// <summary>Breathers a mode may hold: 5 of the 100 normal levels, and the same share (1) of a 20-level mode.</summary>
    public static int MaxBreathers(LevelMode mode) => mode == LevelMode.Normal ? 5 : 1;

    /// <summary>
    /// The pack rules of one mode over its readable layouts, by number. With <paramref name="only"/> just the
    /// failures that concern that level.
    /// </summary>
    public static IReadOnlyList<PackFailure> Check(LevelMode mode, IReadOnlyDictionary<int, LayoutFile> layouts, int? only = null)
    {
        var failures = new List<PackFailure>();
        string Name(int n) => $"{LevelLibrary.FolderName(mode)} {n}";
        string Names(IEnumerable<int> ns) => LayoutRules.List(ns.Select(Name));
        bool Concerns(IEnumerable<int> levels) => only is null || levels.Contains(only.Value);

        if (mode == LevelMode.Normal)
            foreach (var group in layouts.GroupBy(kv => Skeleton(kv.Value.Layout), kv => kv.Key).Where(g => g.Count() > MaxSharingSkeleton))
            {
                var levels = group.Order().ToList();
                if (Concerns(levels))
                    failures.Add(new PackFailure(mode, levels, new Failure(Rules.Skeleton,
                        $"{Names(levels)} share one skeleton ({group.Key}); at most {MaxSharingSkeleton} may")));
            }

        var bottomTop = layouts.Where(kv => BottomToTop(kv.Value.Layout)).Select(kv => kv.Key).Order().ToList();
        var allowed = LevelPackChecker.LevelCount(mode) / 3;
        if (bottomTop.Count > allowed && Concerns(bottomTop))
            failures.Add(new PackFailure(mode, bottomTop, new Failure(Rules.BottomTop,
                $"{bottomTop.Count} {LevelLibrary.FolderName(mode)} levels put every character at the bottom and every door at the top; at most {allowed} may: {Names(bottomTop)}")));

        var breathers = layouts.Where(kv => kv.Value.Note.Breather).Select(kv => kv.Key).Order().ToList();
        if (breathers.Count > MaxBreathers(mode) && Concerns(breathers))
            failures.Add(new PackFailure(mode, breathers, new Failure(Rules.Breathers,
                $"{breathers.Count} {LevelLibrary.FolderName(mode)} levels are breathers; at most {MaxBreathers(mode)} may: {Names(breathers)}")));
        return failures;
    }

    /// <summary>Which third of the board, across and up, a point stands in: "bottom-left", "middle", "top-right".</summary>
    public static string Cell(Vector2 p)
    {
        var third = (LayoutRules.Right - LayoutRules.Left) / 3;
        var col = p.X < LayoutRules.Left + third ? "left" : p.X > LayoutRules.Right - third ? "right" : "middle";
        var rise = (LayoutRules.Top - LayoutRules.Bottom) / 3;
        var row = p.Y < LayoutRules.Bottom + rise ? "bottom" : p.Y > LayoutRules.Top - rise ? "top" : "middle";
        return row == col ? "middle" : $"{row}-{col}";
    }

    private static string Row(Vector2 p) => Cell(p).Split('-')[0];

    /// <summary>
    /// The level's skeleton: its mix of object kinds, and where each character and each door stands on the
    /// board's 3 x 3 grid.
    /// </summary>
    public static string Skeleton(LevelLayout l)
    {
        var kinds = new List<string>();
        void Kind(bool present, string name)
        {
            if (present) kinds.Add(name);
        }
        Kind(l.walls.Count > 0, "walls");
        Kind(l.hazards.Count > 0, "hazards");
        Kind(l.redButton is not null, "red gate");
        Kind(l.blueButton is not null, "blue gate");
        Kind(l.boxes.Any(b => b.kind == "carry"), "crates to carry");
        Kind(l.boxes.Any(b => b.kind == "break"), "crates to break");
        Kind(l.shelves.Count > 0, "shelves");
        Kind(l.enemies.Count > 0, "enemies");
        Kind(l.cars.Count > 0, "cars");
        Kind(l.patrols.Count > 0, "patrols");
        var people = l.characters.OrderBy(c => LevelLayoutReader.Slots.ToList().IndexOf(c.slot))
            .Select(c => $"{c.slot} {Cell(LevelLayoutReader.Point(c.at))}");
        var doors = l.targets.Select(t => $"{Door(t.tag)} {Cell(LevelLayoutReader.Point(t.at))}").Order(StringComparer.Ordinal);
        return $"{(kinds.Count == 0 ? "nothing else" : string.Join(", ", kinds))}; {string.Join(", ", people)}; {string.Join(", ", doors)}";
    }

    /// <summary>Whether every character starts in the bottom row and every door stands in the top row.</summary>
    public static bool BottomToTop(LevelLayout l) =>
        l.characters.All(c => Row(LevelLayoutReader.Point(c.at)) == "bottom") && l.targets.All(t => Row(LevelLayoutReader.Point(t.at)) == "top");

    private static string Door(string tag) => tag switch
    {
        Tags.TargetPlayer1 => "boy's door",
        Tags.TargetPlayer2 => "girl's door",
        _ => "door for either",
    };
}
