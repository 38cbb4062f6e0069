using System.Numerics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// A wooden crate of <see cref="Size"/> units, centred on its object: whole for one the boy carries
/// ("UnbreakBox"), <see cref="Cracked"/> for one he breaks ("BreakBox").
/// </summary>
public sealed class CrateBox : CustomRenderer
{
    public bool Cracked;
    public float Size = 0.6f;

    protected override void Paint(WorldPainter p)
    {
        p.Rect(new Vector2(0.03f, -Size * 0.5f), new Vector2(Size * 1.05f, Size * 0.14f), ArtPalette.Ink.WithAlpha(0.12f), Size * 0.07f);
        CrateDrawing.Paint(p, Vector2.Zero, Size, Cracked);
    }
}
