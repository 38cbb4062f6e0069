using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. Renderers paint in ascending <see cref="SortingOrder"/>; equal
/// orders keep the order the renderers were created in. Disabled renderers and renderers on inactive
/// objects draw nothing.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Higher draws later, on top.</summary>
    public int SortingOrder;

    /// <summary>Tint multiplied into every colour the renderer paints.</summary>
    public Color Color = Color.White;

    internal abstract void Render(DrawList list, WorldView view);

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
