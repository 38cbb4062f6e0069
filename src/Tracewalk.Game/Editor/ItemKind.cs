namespace Tracewalk.Game.Editor;

/// <summary>The kinds of things a layout holds that the editor can pick, move and change.</summary>
public enum ItemKind
{
    Character,
    Target,
    Wall,
    Hazard,
    RedButton,
    RedBarrier,
    BlueButton,
    BlueBarrier,
    Box,
    Shelf,
    Enemy,
    Car,
    /// <summary>The spot a car comes back to after it left through an exit.</summary>
    CarReturn,
    CarExit,
    Patrol,
    /// <summary>One waypoint of a patrol (<see cref="LayoutItem.Point"/>).</summary>
    PatrolPoint,
    /// <summary>One point of a hint chain (<see cref="LayoutItem.Point"/> into its via list).</summary>
    HintPoint,
}
