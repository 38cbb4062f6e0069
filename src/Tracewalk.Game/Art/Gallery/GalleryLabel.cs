using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Gallery;

/// <summary>A caption in the world, centred on its object.</summary>
public sealed class GalleryLabel : CustomRenderer
{
    public string Text = "";
    public float Size = 0.16f;
    public bool Bold;
    public Color TextColor = ArtPalette.Ink;

    protected override void Paint(WorldPainter p) => p.Text(Text, Vector2.Zero, Size, TextColor, Bold);
}
