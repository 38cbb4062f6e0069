using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// A small bright car seen from the side, <see cref="Size"/> long and high, centred on its object. It
/// faces +x; with <see cref="FaceTravel"/> it turns to face the way it moves and its wheels roll with the
/// distance it covers.
/// </summary>
public sealed class CarBody : CustomRenderer
{
    public static readonly Color[] Colors = [ArtPalette.CarGreen, ArtPalette.CarAmber];

    public Color Body = ArtPalette.CarGreen;
    public Vector2 Size = new(0.8f, 0.45f);
    public bool FaceTravel = true;

    private Vector2? _last;
    private float _roll;
    private bool _facingLeft;

    protected override void LateUpdate()
    {
        var now = Transform.Position2D;
        if (_last is { } last)
        {
            var dx = now.X - last.X;
            var moved = Vector2.Distance(now, last);
            if (MathF.Abs(dx) > 1e-5f) _facingLeft = dx < 0;
            // Only a short hop is a drive; a jump back to the start is not.
            if (moved < 1f) _roll += moved / (Size.Y * 0.2f) * 180f / MathF.PI;
        }
        _last = now;
    }

    protected override void Paint(WorldPainter p)
    {
        var face = FaceTravel && _facingLeft ? -1f : 1f;
        var c = p.Transformed(Vector2.Zero, 0, new Vector2(face * Size.X / 0.8f, Size.Y / 0.45f));
        var ink = new Ink(c, 0.022f);
        c.Ellipse(new Vector2(0, -0.22f), new Vector2(0.42f, 0.05f), ArtPalette.Ink.WithAlpha(0.15f));
        // Cabin, then the body over its lower edge.
        ink.Box(new Vector2(-0.04f, 0.09f), new Vector2(0.44f, 0.22f), ArtPalette.Lighter(Body, 0.1f), 0.09f);
        c.Rect(new Vector2(-0.15f, 0.1f), new Vector2(0.15f, 0.13f), ArtPalette.Sky, 0.04f);
        c.Rect(new Vector2(0.07f, 0.1f), new Vector2(0.15f, 0.13f), ArtPalette.Sky, 0.04f);
        c.Line(new Vector2(0.02f, 0.17f), new Vector2(0.09f, 0.05f), 0.02f, ArtPalette.White.WithAlpha(0.7f));
        ink.Box(new Vector2(0, -0.05f), new Vector2(0.78f, 0.2f), Body, 0.08f);
        c.Line(new Vector2(-0.3f, -0.02f), new Vector2(0.3f, -0.02f), 0.018f, ArtPalette.Lighter(Body, 0.35f));
        ink.Disc(new Vector2(0.36f, -0.02f), 0.03f, Color.FromHex("#FEF08A"));
        c.Rect(new Vector2(-0.38f, -0.03f), new Vector2(0.03f, 0.06f), Color.FromHex("#EF4444"), 0.01f);
        foreach (var x in new[] { -0.22f, 0.22f }) Wheel(c, new Vector2(x, -0.15f), 0.085f, _roll);
    }

    private static void Wheel(WorldPainter p, Vector2 at, float r, float roll)
    {
        var ink = new Ink(p, 0.022f);
        ink.Disc(at, r, Color.FromHex("#1F2937"));
        p.Circle(at, r * 0.5f, Color.FromHex("#D1D5DB"));
        // Turning the wrong way round would show the car skidding: the wheel turns clockwise going forwards.
        var spoke = Geometry.Polar(-roll, r * 0.45f);
        p.Line(at - spoke, at + spoke, 0.02f, Color.FromHex("#6B7280"));
    }
}
