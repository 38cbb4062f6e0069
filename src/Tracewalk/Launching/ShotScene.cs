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
    Editor,
}
