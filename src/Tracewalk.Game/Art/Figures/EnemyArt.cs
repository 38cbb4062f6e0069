using System.Numerics;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Figures;

/// <summary>
/// The purple round creature that chases characters: "Idle" breathes and glances about, "Run" bounces on
/// quick feet. Its eyes look along <see cref="Look"/> (figure space, any length; zero looks ahead). One
/// drawing is shared by every figure that names it; give an enemy its own instance (see
/// <see cref="EnemyGaze"/>) for eyes that follow its own target. Feet at the origin, about 0.7 tall.
/// </summary>
public sealed class EnemyArt : IFigureArt
{
    public const string Idle = "Idle";
    public const string Run = "Run";

    public static readonly Color Body = ArtPalette.EnemyPurple;

    public Vector2 Look { get; set; }

    public IReadOnlyCollection<string> Animations { get; } = [Idle, Run];

    public IReadOnlyCollection<string> Skins => [];

    public float Duration(string animation) => animation == Run ? 0.36f : 1.4f;

    public void Paint(WorldPainter p, FigurePose pose)
    {
        var running = pose.Animation == Run;
        var s = MathF.Sin(pose.Phase * MathF.Tau);
        var hop = running ? 0.06f * MathF.Abs(s) : 0f;
        var squash = running ? 0.06f * (1 - MathF.Abs(s)) : 0.025f * s;
        var ink = new Ink(p);

        p.Ellipse(new Vector2(0, 0), new Vector2(0.3f, 0.05f) * (1 - hop * 3), ArtPalette.Ink.WithAlpha(0.15f));
        var lift = running ? 0.05f * MathF.Max(0, s) : 0;
        var lift2 = running ? 0.05f * MathF.Max(0, -s) : 0;
        var dark = ArtPalette.Darker(Body, 0.3f);
        ink.Oval(new Vector2(-0.13f, 0.04f + lift + hop), new Vector2(0.09f, 0.05f), dark);
        ink.Oval(new Vector2(0.13f, 0.04f + lift2 + hop), new Vector2(0.09f, 0.05f), dark);

        var center = new Vector2(0, 0.34f + hop);
        var radii = new Vector2(0.34f * (1 + squash), 0.3f * (1 - squash));
        // Two little horns, then the body over their roots.
        foreach (var side in new[] { -1f, 1f })
        {
            var root = center + new Vector2(side * 0.17f, radii.Y * 0.8f);
            ink.Shape([root + new Vector2(-0.06f, -0.02f), root + new Vector2(side * 0.05f, 0.15f), root + new Vector2(0.06f, -0.02f)], dark);
        }
        ink.Oval(center, radii, Body);
        p.Ellipse(center + new Vector2(0, -0.07f), new Vector2(0.22f, 0.15f) * (1 + squash * 0.5f), ArtPalette.Lighter(Body, 0.25f));
        p.Arc(center + new Vector2(-0.05f, 0.02f), 0.24f, 110, 150, 0.035f, ArtPalette.Lighter(Body, 0.45f));

        var look = Look.LengthSquared() > 1e-8f ? Vector2.Normalize(Look) : Vector2.Zero;
        if (!running) look += new Vector2(0.35f * MathF.Sin(pose.Time * 1.3f), 0.15f * MathF.Sin(pose.Time * 0.7f));
        if (look.Length() > 1) look = Vector2.Normalize(look);
        var blink = !running && pose.Phase is > 0.9f and < 0.95f;
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            var eye = center + new Vector2(x, 0.07f);
            if (blink)
            {
                p.Line(eye + new Vector2(-0.07f, 0), eye + new Vector2(0.07f, 0), 0.025f, ArtPalette.Ink);
                continue;
            }
            ink.Oval(eye, new Vector2(0.08f, 0.095f), ArtPalette.White);
            var pupil = eye + look * new Vector2(0.04f, 0.05f);
            p.Circle(pupil, 0.042f, ArtPalette.Ink);
            p.Circle(pupil + new Vector2(0.014f, 0.016f), 0.013f, ArtPalette.White);
            // Brows that slant down to the middle: it means business.
            var inner = MathF.Sign(-x);
            p.Line(eye + new Vector2(-0.075f, 0.1f + (inner < 0 ? -0.03f : 0.01f)), eye + new Vector2(0.075f, 0.1f + (inner > 0 ? -0.03f : 0.01f)), 0.03f, ArtPalette.Ink);
        }
        var mouth = center + new Vector2(0, -0.11f);
        var open = running ? 0.05f : 0.03f;
        ink.Shape([mouth + new Vector2(-0.1f, 0.01f), mouth + new Vector2(0.1f, 0.01f), mouth + new Vector2(0.06f, -open), mouth + new Vector2(-0.06f, -open)], Color.FromHex("#3B0764"));
        foreach (var x in new[] { -0.055f, 0.055f })
            p.Polygon([mouth + new Vector2(x - 0.025f, 0.01f), mouth + new Vector2(x + 0.025f, 0.01f), mouth + new Vector2(x, -0.04f)], ArtPalette.White);
    }
}
