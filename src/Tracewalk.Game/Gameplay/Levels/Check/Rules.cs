/*
 * Supplies the shared rule values that PictureRules, RestRules and PuzzleRules put into each
 * Failure they add. The limits in the texts are typed by hand, so changing a constant such as
 * ReleaseMoments.HintShare does not change the wording here. Static fields are initialised from
 * top to bottom, so a rule must stand above the lists that collect it, or they would hold null in
 * its place.
 */
namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>Every rule of the level check, in the order a layout's failures are listed.</summary>
public static class Rules
{
    public static readonly Rule File = new("file", "the layout file is there, named by its number, and reads as a layout");
    public static readonly Rule Note = new("note", "the file's leading comment names the level's one idea (// idea: ... or // breather: ...)");
    /// <summary>
    /// Also reported for a wall that stops just short of the left, right or top edge, by more than
    /// 0.001 but less than SimplestRoutes.WallClear.
    /// </summary>
    public static readonly Rule Screen = new("screen", "everything lies on the board, x -2.6..2.6 and y up to 4.0; a wall that reaches for its edge touches it");
    public static readonly Rule Banner = new("banner", "nothing lies under the bottom banner; characters, doors and hint points stay above y -3.9");
    public static readonly Rule TopBar = new("top-bar", "characters and doors stay out of a finger's reach of the top bar's buttons");
    /// <summary>
    /// Covers near misses as well as contact: a shelf closer than 0.3 to another character's door
    /// fails.
    /// </summary>
    public static readonly Rule Overlap = new("overlap", "nothing overlaps by accident at rest; movers keep to open ground");
    /// <summary>
    /// Round walls are skipped. The stretch two slabs may share is 1.5 times the thicker one plus
    /// 0.1, so 0.4 for a thickness of 0.2.
    /// </summary>
    public static readonly Rule Slabs = new("slabs", "walls meet at corners and ends but never lie in or along one another");
    /// <summary>
    /// A wall wholly inside the ring passes: with radius 1, one whose farthest point is 0.9 from
    /// the enemy is clear, at 0.96 it fails.
    /// </summary>
    public static readonly Rule Ring = new("ring", "an enemy's detection ring lies inside the board and clear of walls");
    public static readonly Rule CarVisible = new("car-visible", "every car is wholly on screen at rest");
    public static readonly Rule HintChain = new("hint-chain", "each hint chain can be drawn: points apart, no wall in the way, ending in a door that takes it");
    public static readonly Rule HintMargin = new("hint-margin", "hint lines keep clear of the screen's sides, the top bar and the banner");
    public static readonly Rule Overshoot = new("overshoot", "a hint line does not run past its door and come back to it");
    public static readonly Rule DoublingBack = new("doubling-back", "a hint line never turns back on itself");
    public static readonly Rule Crossing = new("crossing", "hint lines of different characters cross only where the note says the idea needs it");
    /// <summary>
    /// Of the fifteen moments, 12 wins make 80 % and 11 only 73 %.
    /// </summary>
    public static readonly Rule HintSweep = new("hint-sweep", "the hints win at 80 % or more of the release moments");
    public static readonly Rule StraightLines = new("straight-lines", "from normal level 4 on (breathers aside), straight lines lose at every release moment");
    public static readonly Rule ShortestRoute = new("shortest-route", "from normal level 4 on (breathers aside), the shortest route of each character alone loses at every release moment");
    public static readonly Rule Matters = new("matters", "removing any hazard, enemy, car, patrol, gate or crate changes the simplest routes or lets them win more");
    public static readonly Rule Skeleton = new("skeleton", "no more than 3 normal levels share a skeleton (object mix, and where characters and doors stand on a 3 x 3 grid)");
    public static readonly Rule BottomTop = new("bottom-top", "characters at the bottom with doors at the top in at most a third of a mode's levels");
    public static readonly Rule Breathers = new("breathers", "at most 5 breathers in normal, 1 in maze and 1 in task");

    /// <summary>The rules about the hints alone: what a hint search must meet.</summary>
    public static readonly IReadOnlyList<Rule> OfHints = [HintChain, HintMargin, Overshoot, DoublingBack, Crossing, HintSweep];

    /// <summary>
    /// A new rule has to be added here by hand, at its place in the listing order.
    /// </summary>
    public static readonly IReadOnlyList<Rule> All =
    [
        File, Note, Screen, Banner, TopBar, Overlap, Slabs, Ring, CarVisible, HintChain, HintMargin, Overshoot, DoublingBack, Crossing,
        HintSweep, StraightLines, ShortestRoute, Matters, Skeleton, BottomTop, Breathers,
    ];
}
