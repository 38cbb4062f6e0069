namespace Tracewalk.Engine.Rendering;

/// <summary>The drawable components of one runtime, for the backend to draw each frame.</summary>
public sealed class RenderRegistry
{
}
