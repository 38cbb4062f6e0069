namespace Tracewalk.Engine.Input;

/// <summary>The keyboard keys the game reacts to; the window backend maps its own key codes onto these.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Space,
}
