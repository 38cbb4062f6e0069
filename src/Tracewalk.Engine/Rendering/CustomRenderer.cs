namespace Tracewalk.Engine.Rendering;

/// <summary>
/// Procedural art of one object (a character, a door, a crate, a car): <see cref="Paint"/> draws it each
/// frame in the object's local space, tinted by <see cref="Renderer.Color"/>.
/// </summary>
public abstract class CustomRenderer : Renderer
{
    protected abstract void Paint(WorldPainter p);

    /// <summary>Paints the same art into another painter's space, such as an icon on a canvas.</summary>
    public void PaintInto(WorldPainter p) => Paint(p);

    internal override void Render(DrawList list, WorldView view) =>
        Paint(new WorldPainter(list, Transform.LocalToWorld * view.WorldToScreen, view.WorldToScreen, Color, Object.Name));
}
