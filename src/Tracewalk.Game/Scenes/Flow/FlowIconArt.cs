/*
 * Draws each menu and play-screen icon as a few flat shapes in the chosen colour, with translucent
 * white for some inner details. Coordinates are centred on the origin with y upwards, and shapes
 * stay roughly within one unit of it. Paint picks the shapes by Kind, and later calls lie over
 * earlier ones, so cut-outs such as the door of Home must follow the body they sit on. Back and
 * Next share Arrow, which mirrors one drawing.
 */
using System.Numerics;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Scenes.Panels;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>A menu or play-screen icon, drawn like the panel icons.</summary>
public sealed class FlowIconArt(FlowIcon kind, Color color) : ShapeIconArt<FlowIcon>(kind, color)
{
    /// <summary>
    /// Shared by both arrows and the Replay arc, so a change here thickens all three together.
    /// </summary>
    private const float Stroke = 0.22f;

    public override void Paint(WorldPainter p, FigurePose pose)
    {
        var c = Color;
        // There is no default case: a kind added to FlowIcon without a case here paints nothing
        // and raises no error.
        switch (Kind)
        {
            case FlowIcon.Back:
                Arrow(p, c, -1);
                break;
            case FlowIcon.Next:
                Arrow(p, c, 1);
                break;
            case FlowIcon.Home:
                p.Polygon([new Vector2(-0.85f, 0.02f), new Vector2(0, 0.8f), new Vector2(0.85f, 0.02f)], c);
                // The body is centred at -0.36 and 0.84 high, so its top reaches 0.06 and overlaps
                // the roof's base at 0.02, leaving no seam.
                p.Rect(new Vector2(0, -0.36f), new Vector2(1.12f, 0.84f), c, 0.08f);
                p.Rect(new Vector2(0, -0.52f), new Vector2(0.32f, 0.52f), Color.White.WithAlpha(0.9f), 0.06f);
                break;
            case FlowIcon.Replay:
                // The arc leaves its gap at the upper right, and the arrowhead sits at the 80
                // degree end, pointing clockwise into that gap.
                p.Arc(Vector2.Zero, 0.6f, 80, 350, Stroke, c);
                p.Polygon([new Vector2(0.02f, 0.92f), new Vector2(0.42f, 0.6f), new Vector2(0.0f, 0.3f)], c);
                break;
            case FlowIcon.Hint:
                p.Circle(new Vector2(0, 0.22f), 0.56f, c);
                p.Rect(new Vector2(0, -0.42f), new Vector2(0.5f, 0.36f), c, 0.06f);
                p.Line(new Vector2(-0.2f, -0.76f), new Vector2(0.2f, -0.76f), 0.14f, c);
                p.Arc(new Vector2(0, 0.22f), 0.3f, 100, 170, 0.1f, Color.White.WithAlpha(0.85f));
                break;
            case FlowIcon.Skip:
                p.Polygon([new Vector2(-0.85f, -0.6f), new Vector2(-0.1f, 0f), new Vector2(-0.85f, 0.6f)], c);
                p.Polygon([new Vector2(-0.12f, -0.6f), new Vector2(0.63f, 0f), new Vector2(-0.12f, 0.6f)], c);
                p.Rect(new Vector2(0.76f, 0), new Vector2(0.16f, 1.2f), c, 0.05f);
                break;
            case FlowIcon.Gear:
                for (var i = 0; i < 8; i++)
                {
                    var a = i * 45f;
                    // The angle stays in degrees for Rect and is converted only for Cos and Sin.
                    // For i = 2 it is 90, which puts the tooth at (0, 0.72), turned so that its
                    // 0.34 side runs outwards from 0.55 to 0.89.
                    var at = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f)) * 0.72f;
                    p.Rect(at, new Vector2(0.34f, 0.3f), c, 0.05f, a);
                }
                p.Ring(Vector2.Zero, 0.46f, 0.32f, c);
                break;
            case FlowIcon.Shirt:
                p.Rect(new Vector2(0, -0.2f), new Vector2(0.98f, 1.18f), c, 0.1f);
                p.Rect(new Vector2(-0.62f, 0.42f), new Vector2(0.56f, 0.44f), c, 0.1f, 30);
                p.Rect(new Vector2(0.62f, 0.42f), new Vector2(0.56f, 0.44f), c, 0.1f, -30);
                p.Circle(new Vector2(0, 0.44f), 0.2f, Color.White.WithAlpha(0.9f));
                break;
            case FlowIcon.NoSignal:
                // The radii are 0.36, 0.72 and 1.08 around the dot, each arc spanning 45 degrees
                // either side of straight up.
                for (var i = 1; i <= 3; i++) p.Arc(new Vector2(0, -0.62f), 0.36f * i, 45, 135, 0.16f, c);
                p.Circle(new Vector2(0, -0.62f), 0.14f, c);
                p.Line(new Vector2(-0.75f, 0.7f), new Vector2(0.75f, -0.7f), 0.18f, c);
                break;
            case FlowIcon.Maze:
                p.RectOutline(Vector2.Zero, new Vector2(1.6f, 1.6f), c, 0.16f, 0.12f);
                p.Line(new Vector2(-0.4f, 0.8f), new Vector2(-0.4f, -0.2f), 0.16f, c);
                p.Line(new Vector2(-0.4f, -0.2f), new Vector2(0.3f, -0.2f), 0.16f, c);
                p.Line(new Vector2(0.3f, 0.4f), new Vector2(0.3f, -0.2f), 0.16f, c);
                p.Line(new Vector2(0.05f, -0.8f), new Vector2(0.05f, -0.5f), 0.16f, c);
                break;
            case FlowIcon.Task:
                p.Rect(new Vector2(0, -0.1f), new Vector2(1.5f, 1.3f), c, 0.1f);
                p.Rect(new Vector2(0, 0.6f), new Vector2(1.66f, 0.3f), c, 0.08f);
                var slat = Color.White.WithAlpha(0.75f);
                p.Line(new Vector2(-0.6f, -0.65f), new Vector2(0.6f, 0.45f), 0.1f, slat);
                p.Line(new Vector2(-0.6f, 0.45f), new Vector2(0.6f, -0.65f), 0.1f, slat);
                break;
            case FlowIcon.Rays:
                for (var i = 0; i < 12; i++)
                {
                    var a = i * 30f * MathF.PI / 180f;
                    // Each wedge is 12 degrees wide and they start 30 degrees apart, which leaves
                    // gaps of 18; the first runs from -6 to 6.
                    var half = 6f * MathF.PI / 180f;
                    p.Polygon([Vector2.Zero, new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)), new Vector2(MathF.Cos(a + half), MathF.Sin(a + half))], c);
                }
                break;
        }
    }

    /// <summary>
    /// Multiplying every x by dir flips the arrow: the tip is at 0.68 for 1 and at -0.68 for -1.
    /// </summary>
    private static void Arrow(WorldPainter p, Color c, float dir)
    {
        p.Line(new Vector2(-0.62f * dir, 0), new Vector2(0.66f * dir, 0), Stroke, c);
        p.Polyline([new Vector2(0.12f * dir, 0.58f), new Vector2(0.68f * dir, 0), new Vector2(0.12f * dir, -0.58f)], Stroke, c);
    }
}
