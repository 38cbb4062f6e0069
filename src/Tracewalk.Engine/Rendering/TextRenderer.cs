namespace Tracewalk.Engine.Rendering;

/// <summary>One line of text in the world, <see cref="FontSize"/> world units tall, anchored at the object.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text = "";
    public float FontSize = 0.4f;
    public bool Bold;
    public TextAlign Align = TextAlign.Center;

    internal override void Render(DrawList list, WorldView view)
    {
        var p = new WorldPainter(list, Transform.LocalToWorld * view.WorldToScreen, view.WorldToScreen, Color, Object.Name);
        p.Text(Text, System.Numerics.Vector2.Zero, FontSize, Mathematics.Color.White, Bold, Align);
    }
}
