/*
 * Turns a mode and level number into the Recipe the generator works from, or null where nothing is
 * to be generated. Of picks the mode's table; there a local function R builds a base recipe with
 * the mode's defaults and an ease from Curve, and the matching arm overrides single fields through
 * with. Normal numbers without an arm go on to Late, which computes the recipe from the number
 * instead of listing it. Results depend only on the arguments and on arrays that are never written
 * here, so repeated and parallel calls agree.
 */
using Tracewalk.Game.Gameplay;
using Tracewalk.LevelGen.Templates;

namespace Tracewalk.LevelGen;

/// <summary>
/// The pack's curve, level by level. The first normal levels and the free-hint ones (12, 13) are made by hand
/// (null here) and left alone; every other level names its recipe. Each mechanic enters on its own, then joins the others.
/// </summary>
public static class PackPlan
{
    /// <summary>The seed of the whole pack; a level's own seed is drawn from it and its place.</summary>
    public const int Seed = 20240611;

    /// <summary>
    /// One step in number moves the seed by 7919 and one step in the mode's value by 1009. Nothing
    /// else enters the sum, so a level gets the same seed whether it is made alone or with the
    /// whole pack. unchecked lets a sum past the int range wrap round instead of throwing, whatever
    /// the build settings.
    /// </summary>
    public static int SeedOf(LevelMode mode, int number) => unchecked(Seed * 31 + (int)mode * 1009 + number * 7919);

    /// <summary>
    /// Null tells callers to leave the level alone: Generate drops it from its list and the plan
    /// verb prints it as made by hand. Maze and Task also give null for numbers outside their
    /// tables, while a Normal number without an arm gets a Late recipe.
    /// </summary>
    public static Recipe? Of(LevelMode mode, int number) => mode switch
    {
        LevelMode.Maze => Maze(number),
        LevelMode.Task => Task(number),
        _ => Normal(number),
    };

    /// <summary>
    /// These arrays are shared between levels, and Generate asks for recipes from several threads,
    /// so treat their contents as fixed. Order counts too: in a head-on maze the slots at odd
    /// indexes start at the top, so with this list the girl comes down.
    /// </summary>
    private static readonly string[] Two = ["boy", "girl"];
    private static readonly string[] ThreeB = ["boy", "girl", "boy2"];
    private static readonly string[] ThreeG = ["boy", "girl", "girl2"];
    /// <summary>
    /// Late recognises this case by the length of the array, and chooses arrangement, gates and
    /// hazards by it.
    /// </summary>
    private static readonly string[] Four = ["boy", "girl", "boy2", "girl2"];

    // Ease falls through a band from easy to hard, with a lighter level every fifth one.
    private static double Curve(int n, int first, int last, double easy, double hard)
    {
        // t runs from 0 at first to 1 at last; a band of one level takes the hard end, which
        // avoids 0/0. Numbers outside the band are not clamped: maze 1, in a band from 3 to 20,
        // gives t = -2/17 and an ease above 0.5, which its arm then replaces with 1.
        var t = last == first ? 1 : (n - first) / (double)(last - first);
        // Interpolating the logarithms multiplies ease by the same factor at each level instead of
        // subtracting the same amount, so both ends must be above zero. Level 7 in the band 4 to
        // 10, from 0.3 to 0.1, has t = 0.5 and gets about 0.173, the geometric mean.
        var ease = Math.Exp(Math.Log(easy) + t * (Math.Log(hard) - Math.Log(easy)));
        // The doubling comes after the interpolation, so a band ending on a multiple of five ends
        // at twice its hard value: level 10 gets 0.2 and level 100 gets 0.02.
        return n % 5 == 0 ? ease * 2 : ease;
    }

    private static Recipe? Normal(int n)
    {
        // Each band restarts easier than the last one ended, leaving room for new mechanics: the
        // curve reaches 0.1 at 10 before doubling, then 0.25 at 11. Hand-made levels 12 and 13
        // still count as steps, so 14 has t = 3/9 and an ease of about 0.164.
        Recipe R(string name) => new(name)
        {
            Ease = n <= 10 ? Curve(n, 4, 10, 0.3, 0.1) : n <= 20 ? Curve(n, 11, 20, 0.25, 0.07)
                : n <= 35 ? Curve(n, 21, 35, 0.2, 0.05) : n <= 60 ? Curve(n, 36, 60, 0.15, 0.03) : Curve(n, 61, 100, 0.1, 0.01),
        };
        var sw = Arrangement.Swap;
        var head = Arrangement.HeadOn;
        var st = Arrangement.Straight;
        var sides = Arrangement.Sides;
        var sc = Arrangement.Scatter;
        // Only the chosen arm runs R, and its with block is applied afterwards, so a field named
        // there wins and the others keep their defaults. Each arm that sets Gates also sets
        // Divider; keep the two together when adding one.
        return n switch
        {
            1 or 2 or 3 or 12 or 13 => null,
            14 => R("first car, no hint") with { Arrangement = st, Roads = 1 },
            4 => R("cross, one wall") with { Arrangement = sw, Walls = (1, 1) },
            5 => R("cross, walls") with { Arrangement = sw, Walls = (1, 2) },
            6 => R("head-on") with { Arrangement = head, Walls = (0, 1) },
            7 => R("one wall, two gaps") with { Arrangement = sw, Divider = true },
            8 => R("cross, hazards") with { Arrangement = sw, Hazards = (2, 3) },
            9 => R("sideways, hazards") with { Arrangement = sides, Hazards = (1, 2), Walls = (0, 1) },
            10 => R("head-on, walls and hazards") with { Arrangement = head, Walls = (1, 1), Hazards = (1, 2) },
            11 => R("walls and hazards") with { Arrangement = sw, Walls = (1, 1), Hazards = (1, 2) },
            15 => R("cross the road") with { Arrangement = sw, Roads = 1 },
            16 => R("road and wall") with { Arrangement = st, Roads = 1, Walls = (1, 1) },
            17 => R("two roads") with { Arrangement = sw, Roads = 2 },
            18 => R("head-on road") with { Arrangement = head, Roads = 1, Hazards = (0, 1) },
            19 => R("gaps and a road") with { Arrangement = sw, Roads = 1, Hazards = (1, 2) },
            20 => R("fast road") with { Arrangement = sw, Roads = 1, CarSpeed = (2.6f, 3.4f), Walls = (0, 1) },
            21 => R("first gate") with { Arrangement = st, Divider = true, Gates = 1 },
            22 => R("gate, crossing") with { Arrangement = sw, Divider = true, Gates = 1 },
            23 => R("gate and hazards") with { Arrangement = sw, Divider = true, Gates = 1, Hazards = (1, 2) },
            24 => R("two gates") with { Arrangement = st, Divider = true, Gates = 2 },
            25 => R("gate and road") with { Arrangement = sw, Divider = true, Gates = 1, Roads = 1 },
            26 => R("gate, head-on") with { Arrangement = head, Divider = true, Gates = 1 },
            27 => R("first enemy") with { Arrangement = st, Enemies = 1 },
            28 => R("enemy, crossing") with { Arrangement = sw, Enemies = 1 },
            29 => R("enemy and wall") with { Arrangement = sw, Enemies = 1, Walls = (1, 1) },
            30 => R("enemy and road") with { Arrangement = sw, Enemies = 1, Roads = 1 },
            31 => R("enemy at the gate") with { Arrangement = sw, Divider = true, Gates = 1, Enemies = 1 },
            32 => R("enemy head-on") with { Arrangement = head, Enemies = 1, Hazards = (1, 1) },
            33 => R("two enemies") with { Arrangement = sides, Enemies = 2 },
            34 => R("two gates and a road") with { Arrangement = sw, Divider = true, Gates = 2, Roads = 1 },
            35 => R("enemy, gate, wall") with { Arrangement = sw, Divider = true, Gates = 1, Enemies = 1, Walls = (0, 1) },
            36 => R("first patrol") with { Arrangement = st, Patrols = 1 },
            37 => R("patrol, crossing") with { Arrangement = sw, Patrols = 1 },
            38 => R("patrol and wall") with { Arrangement = sw, Patrols = 1, Walls = (1, 1) },
            39 => R("patrol head-on") with { Arrangement = head, Patrols = 1, Hazards = (1, 1) },
            40 => R("second boy") with { Slots = ThreeB, Arrangement = sw },
            41 => R("second girl") with { Slots = ThreeG, Arrangement = sw, Walls = (1, 1) },
            42 => R("three and hazards") with { Slots = ThreeB, Arrangement = sw, Hazards = (1, 2) },
            43 => R("three on the road") with { Slots = ThreeG, Arrangement = st, Roads = 1 },
            44 => R("either's door") with { Slots = ThreeG, Arrangement = sw, TargetBoth = 1 },
            45 => R("either's door, walls") with { Slots = ThreeB, Arrangement = sw, TargetBoth = 1, Walls = (1, 2) },
            46 => R("either's door, patrol") with { Slots = ThreeG, Arrangement = sw, TargetBoth = 1, Patrols = 1 },
            47 => R("either's door, enemy") with { Slots = Two, Arrangement = sw, TargetBoth = 1, Enemies = 1 },
            48 => R("one path, one in the way") with { Need = 1, Arrangement = Arrangement.Straight, Hazards = (1, 2) },
            49 => R("one path, walls") with { Need = 1, Arrangement = sw, Walls = (1, 2), Hazards = (1, 1) },
            50 => R("one path, road") with { Need = 1, Arrangement = sw, Roads = 1 },
            51 => R("patrol and gate") with { Arrangement = sw, Divider = true, Gates = 1, Patrols = 1 },
            52 => R("three, walls") with { Slots = ThreeB, Arrangement = head, Walls = (1, 2) },
            53 => R("patrol and enemy") with { Arrangement = sw, Patrols = 1, Enemies = 1 },
            54 => R("three, gate") with { Slots = ThreeG, Arrangement = sw, Divider = true, Gates = 1 },
            55 => R("two patrols") with { Arrangement = sides, Patrols = 2 },
            56 => R("three, enemy") with { Slots = ThreeB, Arrangement = sw, Enemies = 1 },
            57 => R("road, patrol") with { Arrangement = sw, Roads = 1, Patrols = 1 },
            58 => R("three, either's door, road") with { Slots = ThreeG, Arrangement = sw, TargetBoth = 1, Roads = 1 },
            59 => R("scattered hazards") with { Arrangement = sc, Hazards = (3, 4), Walls = (1, 2) },
            60 => R("three, patrol, walls") with { Slots = ThreeB, Arrangement = sw, Patrols = 1, Walls = (1, 1) },
            _ => Late(n, R("late")),
        };
    }

    // The last forty: three and four characters, everything mixed, timing ever tighter.
    private static Recipe Late(int n, Recipe r)
    {
        // Counts from 0 at level 61 to 39 at level 100. The cycles of 4, 5 and 8 taken from it
        // below only line up again after 40 steps, so the starting choice of slots, arrangement
        // and mix does not repeat within these levels.
        var k = n - 61;
        // Four characters come in gradually: every fourth level from 71 (k = 10), and another
        // every fourth from 80 (k = 19). Before that, the same places in the cycle hold three.
        var slots = (k % 4) switch { 0 => ThreeB, 1 => ThreeG, 2 => n >= 70 ? Four : ThreeB, _ => n >= 80 ? Four : ThreeG };
        // This is only a first choice. The checks that follow may replace it, and their order
        // matters because they look at the final slots and at the lowered mix.
        var arrangement = (k % 5) switch { 0 => Arrangement.Swap, 1 => Arrangement.HeadOn, 2 => Arrangement.Swap, 3 => Arrangement.Sides, _ => Arrangement.Scatter };
        // Four who all swap places leave no way through; with four, one pair swaps or some come down.
        if (slots.Length == 4) arrangement = k % 2 == 0 ? Arrangement.PairSwap : Arrangement.HeadOn;
        // The mix decides the main pieces: 0 walls, 1 hazards and a patrol, 2 a divider with
        // gates, 3 walls and a road, 4 hazards and an enemy, 5 a divider with two gates, 6 walls,
        // an enemy and a patrol, 7 a road, plus hazards for fewer than four. With four characters
        // 6 becomes 3, as at level 75 (k = 14), which swaps the enemy and patrol for a road.
        var mix = k % 8;
        // Four characters leave room for fewer pieces; a road needs a clear band across.
        if (slots.Length == 4 && mix is 5 or 6) mix -= 3;
        // 3 and 7 are the mixes that set Roads below, so a change to one list has to be made in
        // the other.
        if (arrangement == Arrangement.Scatter && mix is 3 or 7) arrangement = Arrangement.Swap;
        // Walls, an enemy and a saw leave three coming head-on no way through.
        if (arrangement == Arrangement.HeadOn && mix == 6) arrangement = Arrangement.Swap;
        // Reads the settled values, and keeps the Ease that R worked out for n. Level 67 (k = 6)
        // starts as head-on with mix 6, so it ends as a Swap of three with walls, an enemy and a
        // patrol. Need becomes 2 only at 69 and 89, since 79 and 99 have four characters.
        return r with
        {
            Name = $"late mix {mix}, {slots.Length} characters",
            Slots = slots,
            Arrangement = arrangement,
            TargetBoth = k % 3 == 0 ? 1 : 0,
            Walls = mix is 0 or 3 or 6 ? (1, 2) : (0, 1),
            Hazards = mix is 1 or 4 || (mix == 7 && slots.Length < 4) ? (1, 3) : (0, 1),
            Divider = mix is 2 or 5,
            Gates = mix is 2 ? (slots.Length == 4 ? 2 : 1) : mix is 5 ? 2 : 0,
            Roads = mix is 3 or 7 ? 1 : 0,
            Enemies = mix is 4 or 6 ? 1 : 0,
            Patrols = mix is 1 or 6 ? 1 : 0,
            Need = n % 10 == 9 && slots.Length == 3 ? 2 : 0,
        };
    }

    /// <summary>
    /// Slots must not outnumber the maze's columns, because the composer gives each walker a column
    /// of its own at both ends. It reads Arrangement only to see whether it is HeadOn. MazeLoops
    /// counts tries at opening a wall, some of which may change nothing, and a patrol that finds no
    /// free corridor makes the whole attempt fail.
    /// </summary>
    private static Recipe? Maze(int n)
    {
        // The curve starts at level 3; 1 and 2 set their own Ease over it. Level 20 ends at 0.06,
        // since the hard end of 0.03 is doubled.
        Recipe R(string name) => new(name) { Mode = LevelMode.Maze, Ease = Curve(n, 3, 20, 0.5, 0.03), Duration = (3.5f, 7f) };
        return n switch
        {
            1 => R("first maze: draw round the walls") with { Slots = ["boy"], Maze = (3, 4), Ease = 1 },
            2 => R("two in a maze, each at its own pace") with { Maze = (3, 4), MazeLoops = 1, Ease = 0.5 },
            3 => R("small maze, a saw") with { Slots = ["boy"], Maze = (3, 4), Patrols = 1 },
            4 => R("two in a maze") with { Maze = (4, 4), MazeLoops = 1 },
            5 => R("maze with spikes") with { Slots = ["boy"], Maze = (4, 5), Hazards = (1, 1), Patrols = 1 },
            6 => R("two and a saw") with { Maze = (4, 5), MazeLoops = 1, Patrols = 1 },
            7 => R("two, spikes") with { Maze = (4, 5), MazeLoops = 2, Hazards = (2, 2) },
            8 => R("two saws") with { Slots = ["boy"], Maze = (4, 6), Patrols = 2 },
            9 => R("meeting in the maze") with { Maze = (4, 6), Arrangement = Arrangement.HeadOn, MazeLoops = 2 },
            10 => R("maze enemy") with { Maze = (4, 6), MazeLoops = 2, Enemies = 1 },
            11 => R("tall maze, a saw") with { Maze = (4, 6), MazeLoops = 2, Patrols = 1 },
            12 => R("head-on, spikes") with { Maze = (4, 6), Arrangement = Arrangement.HeadOn, MazeLoops = 2, Hazards = (1, 2) },
            13 => R("enemy and saw") with { Maze = (4, 6), MazeLoops = 2, Enemies = 1, Patrols = 1 },
            14 => R("three in a maze") with { Slots = ThreeB, Maze = (4, 6), MazeLoops = 3 },
            15 => R("lighter: one walker, three saws") with { Slots = ["boy"], Maze = (4, 6), MazeLoops = 1, Patrols = 3 },
            16 => R("head-on, saw") with { Maze = (4, 6), Arrangement = Arrangement.HeadOn, MazeLoops = 2, Patrols = 1 },
            17 => R("three, spikes") with { Slots = ThreeG, Maze = (4, 6), MazeLoops = 5, Hazards = (1, 1) },
            18 => R("enemy, spikes") with { Maze = (4, 6), MazeLoops = 3, Enemies = 1, Hazards = (1, 1) },
            19 => R("three, saw") with { Slots = ThreeB, Maze = (4, 6), MazeLoops = 5, Patrols = 1 },
            20 => R("everything") with { Maze = (4, 6), MazeLoops = 3, Patrols = 1, Hazards = (1, 1), Enemies = 1 },
            _ => null,
        };
    }

    /// <summary>
    /// Each arm that sets CratesInGaps also sets Divider, so the crates have a wall with gaps to
    /// stand in. CarryBoxes and BreakBoxes are set separately and may be combined, as in 6 and 20.
    /// </summary>
    private static Recipe? Task(int n)
    {
        // The curve starts at level 4 with 0.3; the first three tasks set a higher Ease by hand,
        // so they stay lighter than what follows.
        Recipe R(string name) => new(name) { Mode = LevelMode.Task, Ease = Curve(n, 4, 20, 0.3, 0.03), Duration = (3f, 6.5f) };
        var sw = Arrangement.Swap;
        var st = Arrangement.Straight;
        return n switch
        {
            1 => R("the boy takes the crate in her way to his shelf") with { Arrangement = st, Divider = true, CratesInGaps = true, CarryBoxes = 1, Ease = 0.5 },
            2 => R("the boy breaks the crate in her way") with { Arrangement = st, Divider = true, CratesInGaps = true, BreakBoxes = 1, Ease = 0.5 },
            3 => R("both must get home") with { Arrangement = sw, Ease = 0.4 },
            4 => R("crates in her way") with { Arrangement = st, CarryBoxes = 2 },
            5 => R("a crate to break, crossing") with { Arrangement = sw, Divider = true, CratesInGaps = true, BreakBoxes = 1 },
            6 => R("carry and break") with { Arrangement = st, Divider = true, CratesInGaps = true, CarryBoxes = 1, BreakBoxes = 1 },
            7 => R("crates and walls") with { Arrangement = sw, CarryBoxes = 2, Walls = (1, 1) },
            8 => R("crates and a road") with { Arrangement = st, CarryBoxes = 2, Roads = 1 },
            9 => R("break and hazards") with { Arrangement = sw, BreakBoxes = 1, Hazards = (1, 2) },
            10 => R("lighter: three crates") with { Arrangement = st, CarryBoxes = 3 },
            11 => R("crates and an enemy") with { Arrangement = sw, CarryBoxes = 2, Enemies = 1 },
            12 => R("two to break") with { Arrangement = sw, Divider = true, CratesInGaps = true, BreakBoxes = 2 },
            13 => R("second boy carries") with { Slots = ThreeB, Arrangement = st, CarryBoxes = 2 },
            14 => R("road and break") with { Arrangement = sw, BreakBoxes = 1, Roads = 1 },
            15 => R("patrol and crates") with { Arrangement = sw, CarryBoxes = 2, Patrols = 1 },
            16 => R("gate and crate") with { Arrangement = sw, Divider = true, CratesInGaps = true, Gates = 1, CarryBoxes = 1 },
            17 => R("enemy and break") with { Arrangement = sw, BreakBoxes = 1, Enemies = 1, Hazards = (0, 1) },
            18 => R("three, crates, hazards") with { Slots = ThreeG, Arrangement = sw, CarryBoxes = 2, Hazards = (1, 1) },
            19 => R("break, patrol, walls") with { Arrangement = sw, BreakBoxes = 2, Patrols = 1, Walls = (0, 1) },
            20 => R("everything") with { Slots = ThreeB, Arrangement = sw, Divider = true, CratesInGaps = true, CarryBoxes = 1, BreakBoxes = 1, Enemies = 1 },
            _ => null,
        };
    }
}
