namespace Tracewalk.Game.Scenes.Flow;

/// <summary>The pictures of the menus and the play screen that the panel icons do not have.</summary>
public enum FlowIcon
{
    Back,
    Next,
    Home,
    Replay,
    Hint,
    Skip,
    Gear,
    Shirt,
    NoSignal,
    Maze,
    Task,
    Rays,
}
