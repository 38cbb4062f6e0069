using System.Numerics;

namespace Tracewalk.Engine.Rendering;

/// <summary>A texture by resource name over a box of <see cref="Size"/> world units centred on the object, tinted by <see cref="Renderer.Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public string Texture = "";
    public Vector2 Size = Vector2.One;
    public Vector2 Offset;
    public bool FlipX;

    internal override void Render(DrawList list, WorldView view)
    {
        if (string.IsNullOrEmpty(Texture)) return;
        var p = new WorldPainter(list, Transform.LocalToWorld * view.WorldToScreen, view.WorldToScreen, Color, Object.Name);
        p.Texture(Texture, Offset, Size, Mathematics.Color.White, FlipX);
    }
}
