namespace Tracewalk.Engine.Input;

/// <summary>The modifier keys held with a press or a drag (Command counts as Control on a Mac).</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
