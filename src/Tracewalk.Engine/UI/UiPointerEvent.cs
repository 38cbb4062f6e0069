using System.Numerics;

namespace Tracewalk.Engine.UI;

/// <summary>The pointer as a control sees it: where it is now, where it went down, and how far it moved this frame (screen pixels).</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
