using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// The object that patrols a chain of waypoints: a spinning saw blade or a rolling striped ball of
/// <see cref="Radius"/>, centred on its object. It spins on game time (<see cref="SpinSpeed"/> degrees a
/// second), so it stops when the game is paused.
/// </summary>
public sealed class PatrolHazard : CustomRenderer
{
    public PatrolKind Kind = PatrolKind.Saw;
    public float Radius = 0.3f;
    public float SpinSpeed = -360f;

    private float _angle;

    protected override void Update() => _angle += SpinSpeed * Runtime.Clock.DeltaTime;

    protected override void Paint(WorldPainter p)
    {
        if (Kind == PatrolKind.Saw) Saw(p, Radius, _angle);
        else Ball(p, Radius, _angle);
    }

    private static void Saw(WorldPainter p, float r, float angle)
    {
        p.Circle(new Vector2(0.02f, -0.03f), r, ArtPalette.Ink.WithAlpha(0.12f));
        var teeth = Math.Max(10, (int)(r * 40));
        var rim = new Vector2[teeth * 2];
        for (var i = 0; i < teeth; i++)
        {
            // Hooked teeth: each rises steeply and falls away, so the blade reads as turning.
            var a = angle + i * 360f / teeth;
            rim[2 * i] = Geometry.Polar(a, r);
            rim[2 * i + 1] = Geometry.Polar(a + 360f / teeth * 0.8f, r * 0.8f);
        }
        var ink = new Ink(p, 0.022f);
        ink.Fan(Vector2.Zero, rim, Color.FromHex("#D1D5DB"));
        p.Circle(Vector2.Zero, r * 0.72f, Color.FromHex("#E5E7EB"));
        p.Ring(Vector2.Zero, r * 0.52f, 0.015f, Color.FromHex("#9CA3AF"));
        ink.Disc(Vector2.Zero, r * 0.28f, ArtPalette.HazardRed);
        p.Circle(Vector2.Zero, r * 0.09f, ArtPalette.Ink);
        p.Arc(Vector2.Zero, r * 0.62f, angle + 30, angle + 80, 0.025f, ArtPalette.White);
    }

    private static void Ball(WorldPainter p, float r, float angle)
    {
        p.Ellipse(new Vector2(0.02f, -r * 0.95f), new Vector2(r * 0.9f, r * 0.2f), ArtPalette.Ink.WithAlpha(0.14f));
        var ink = new Ink(p, 0.022f);
        ink.Disc(Vector2.Zero, r, ArtPalette.HazardRed);
        // A band round the ball that turns as it rolls.
        var band = Geometry.Polar(angle + 90, 1);
        var across = new Vector2(-band.Y, band.X);
        var clipped = Stripes.Clip(Stripes.Clip(Geometry.Ellipse(Vector2.Zero, new Vector2(r * 0.97f), 28), across, -r * 0.22f), -across, -r * 0.22f);
        if (clipped.Count >= 3) p.Polygon(clipped, ArtPalette.HazardAmber);
        p.Circle(new Vector2(-r * 0.35f, r * 0.38f), r * 0.18f, ArtPalette.Lighter(ArtPalette.HazardRed, 0.5f).WithAlpha(0.8f));
    }
}
