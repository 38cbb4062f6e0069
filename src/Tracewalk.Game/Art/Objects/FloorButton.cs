using System.Numerics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// A round floor button in red or blue on a grey plate, centred on its object; <see cref="Radius"/> is the
/// plate's. Raised until <see cref="Pressed"/>, then sunk flush with the plate. The game swaps a raised
/// and a pressed one, or flips <see cref="Pressed"/> on one.
/// </summary>
public sealed class FloorButton : CustomRenderer
{
    public SwitchColor Switch = SwitchColor.Red;
    public bool Pressed;
    public float Radius = 0.3f;

    protected override void Paint(WorldPainter p)
    {
        var r = Radius;
        var color = SwitchColors.Of(Switch);
        var ink = new Ink(p, 0.022f);
        p.Ellipse(new Vector2(0.02f, -0.04f) * r / 0.3f, new Vector2(r * 1.05f, r * 0.5f), ArtPalette.Ink.WithAlpha(0.14f));
        ink.Oval(Vector2.Zero, new Vector2(r, r * 0.48f), ArtPalette.Lighter(ArtPalette.Slate, 0.45f));
        p.Ellipse(new Vector2(0, -r * 0.04f), new Vector2(r * 0.8f, r * 0.36f), ArtPalette.Slate);
        var height = Pressed ? r * 0.05f : r * 0.26f;
        var cap = new Vector2(r * 0.66f, r * 0.3f);
        if (!Pressed)
        {
            // The side of the raised cap: the lower half of its rim carried up to the top.
            var side = new List<Vector2>(Geometry.Arc(Vector2.Zero, 1, 180, 360, 14));
            for (var i = 0; i < side.Count; i++) side[i] *= cap;
            side.Add(new Vector2(cap.X, height));
            side.Add(new Vector2(-cap.X, height));
            ink.Shape(side, ArtPalette.Darker(color, 0.3f));
        }
        ink.Oval(new Vector2(0, height), cap, Pressed ? ArtPalette.Darker(color, 0.15f) : color);
        p.Ellipse(new Vector2(-cap.X * 0.3f, height + cap.Y * 0.3f), cap * new Vector2(0.35f, 0.3f), ArtPalette.Lighter(color, 0.45f).WithAlpha(Pressed ? 0.35f : 0.8f));
    }
}
