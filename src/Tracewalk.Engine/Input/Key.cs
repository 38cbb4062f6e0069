namespace Tracewalk.Engine.Input;

/// <summary>The keyboard keys the game and its tools react to; the window backend maps its own key codes onto these.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Space,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}
