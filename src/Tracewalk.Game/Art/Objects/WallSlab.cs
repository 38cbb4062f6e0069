using System.Numerics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// A wall: a rounded slate slab of <see cref="Size"/> (full width and height, at least 0.25 thick to read)
/// centred on its object, with a lighter top edge and a soft shadow. Turn it with the object's rotation.
/// </summary>
public sealed class WallSlab : CustomRenderer
{
    public Vector2 Size = new(1f, 0.3f);
    public float CornerRadius = 0.1f;

    protected override void Paint(WorldPainter p)
    {
        var corner = MathF.Min(CornerRadius, MathF.Min(Size.X, Size.Y) / 2);
        p.Rect(new Vector2(0.03f, -0.05f), Size, ArtPalette.Ink.WithAlpha(0.14f), corner);
        var ink = new Ink(p, 0.02f);
        ink.Box(Vector2.Zero, Size, ArtPalette.Slate, corner);
        var edge = MathF.Min(0.1f, Size.Y * 0.35f);
        p.Rect(new Vector2(0, Size.Y / 2 - edge / 2), new Vector2(Size.X, edge), ArtPalette.SlateTop, corner);
        p.Line(new Vector2(-Size.X / 2 + corner, Size.Y / 2 - edge), new Vector2(Size.X / 2 - corner, Size.Y / 2 - edge), 0.012f,
            ArtPalette.Darker(ArtPalette.Slate, 0.15f));
    }
}
