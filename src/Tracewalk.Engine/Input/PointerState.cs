using System.Numerics;

namespace Tracewalk.Engine.Input;

/// <summary>The primary pointer as the backend saw it this frame: held or not, and where (screen pixels, top-left origin, y down).</summary>
public readonly record struct PointerState(bool Held, Vector2 ScreenPosition);
