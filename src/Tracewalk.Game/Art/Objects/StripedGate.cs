using System.Numerics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// A closed barrier: a bar striped white and the colour of its button between two slate posts, of
/// <see cref="Size"/> centred on its object (the bar runs along x; turn the object for an upright gate).
/// </summary>
public sealed class StripedGate : CustomRenderer
{
    public SwitchColor Switch = SwitchColor.Red;
    public Vector2 Size = new(1.2f, 0.3f);

    protected override void Paint(WorldPainter p)
    {
        var color = SwitchColors.Of(Switch);
        var h = Size / 2;
        var post = new Vector2(MathF.Min(0.16f, Size.X * 0.2f), Size.Y + 0.12f);
        var bar = new Vector2(Size.X - post.X, Size.Y * 0.62f);
        p.Rect(new Vector2(0.03f, -0.05f), new Vector2(Size.X, bar.Y), ArtPalette.Ink.WithAlpha(0.13f), bar.Y / 2);
        var ink = new Ink(p, 0.022f);
        ink.Box(Vector2.Zero, bar, ArtPalette.White, bar.Y / 2);
        Stripes.Paint(p, Vector2.Zero, bar - new Vector2(bar.Y * 0.6f, 0.0f), bar.Y * 0.55f, color, 45);
        p.RectOutline(Vector2.Zero, bar, ArtPalette.Ink, 0.022f, bar.Y / 2);
        foreach (var x in new[] { -h.X + post.X / 2, h.X - post.X / 2 })
        {
            ink.Box(new Vector2(x, 0), post, ArtPalette.Slate, post.X * 0.4f);
            ink.Disc(new Vector2(x, post.Y / 2 - post.X * 0.35f), post.X * 0.28f, color);
        }
    }
}
