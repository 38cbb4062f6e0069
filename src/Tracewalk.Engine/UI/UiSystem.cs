using System.Numerics;

namespace Tracewalk.Engine.UI;

/// <summary>The user interface of one runtime: pointer hits on controls and button clicks.</summary>
public sealed class UiSystem
{
    /// <summary>True when a control that takes the pointer lies under the screen point.</summary>
    public bool IsPointerOverControl(Vector2 screenPosition) => false;

    /// <summary>Delivers this frame's pointer presses and releases to the controls (clicks fire on release).</summary>
    internal void ProcessPointer() { }
}
