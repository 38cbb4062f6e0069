namespace Tracewalk.Launching;

/// <summary>The screens a scene screenshot can stage.</summary>
public enum ShotScene
{
    Menu,
    Level,
    Win,
    Lose,
    Shop,
    Settings,
    /// <summary>The menu's pop-up that says the maze (or, with the task mode, the task) mode is still locked.</summary>
    Locked,
    /// <summary>The ad layer's loading popup in front of the interstitial at the end of a won level.</summary>
    Ad,
    /// <summary>The level editor with a layout open and checked.</summary>
    Editor,
}
