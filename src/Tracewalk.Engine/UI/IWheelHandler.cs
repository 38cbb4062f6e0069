using System.Numerics;

namespace Tracewalk.Engine.UI;

/// <summary>
/// A component that takes the mouse wheel (or a touchpad's two-finger scroll). The user interface sends
/// the frame's wheel movement to the first handler found from the topmost element under the pointer up
/// through its parents, so of nested or overlapping handlers only one moves.
/// </summary>
public interface IWheelHandler
{
    /// <summary>The wheel moved by these notches this frame (see <see cref="Input.PointerInput.Wheel"/>).</summary>
    void OnWheel(Vector2 notches);
}
