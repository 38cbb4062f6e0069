/*
 * Paints the small panel signs from plain shapes in one colour, chosen by kind in a single switch.
 * PanelKit.Icon creates the art and IconFigure shows it at two units per box height with the
 * origin in the centre, so shapes must stay within about -1 to 1, with y pointing up. A kind
 * without a case here paints nothing.
 */
using System.Numerics;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>A panel icon: a lock, play, close, check, star, music, speaker or vibrate sign.</summary>
public sealed class IconArt(IconKind kind, Color color) : ShapeIconArt<IconKind>(kind, color)
{
    public override void Paint(WorldPainter p, FigurePose pose)
    {
        var c = Color;
        switch (Kind)
        {
            case IconKind.Lock:
                p.Arc(new Vector2(0, 0.2f), 0.42f, 0, 180, 0.2f, c);
                // The legs run from the arc's ends at y 0.2 down to -0.1, past the body's top edge
                // at -0.4 + 0.5 = 0.1, so no gap shows.
                p.Line(new Vector2(-0.42f, 0.2f), new Vector2(-0.42f, -0.1f), 0.2f, c);
                p.Line(new Vector2(0.42f, 0.2f), new Vector2(0.42f, -0.1f), 0.2f, c);
                p.Rect(new Vector2(0, -0.4f), new Vector2(1.3f, 1.0f), c, 0.18f);
                // Painted after the body, which would otherwise cover the keyhole.
                p.Circle(new Vector2(0, -0.35f), 0.13f, Color.White.WithAlpha(0.85f));
                break;
            case IconKind.Play:
                // The tip reaches further out than the back edge to look centred: the corners'
                // mean x is (-0.45 - 0.45 + 0.68) / 3, about -0.07.
                p.Polygon([new Vector2(-0.45f, -0.62f), new Vector2(0.68f, 0f), new Vector2(-0.45f, 0.62f)], c);
                break;
            case IconKind.Close:
                p.Line(new Vector2(-0.55f, -0.55f), new Vector2(0.55f, 0.55f), 0.26f, c);
                p.Line(new Vector2(-0.55f, 0.55f), new Vector2(0.55f, -0.55f), 0.26f, c);
                break;
            case IconKind.Check:
                p.Polyline([new Vector2(-0.62f, 0.02f), new Vector2(-0.16f, -0.46f), new Vector2(0.66f, 0.5f)], 0.26f, c);
                break;
            case IconKind.Star:
                p.Star(Vector2.Zero, 0.98f, 0.44f, c);
                break;
            case IconKind.Music:
                p.Ellipse(new Vector2(-0.38f, -0.55f), new Vector2(0.3f, 0.23f), c, -20);
                p.Ellipse(new Vector2(0.42f, -0.4f), new Vector2(0.3f, 0.23f), c, -20);
                p.Line(new Vector2(-0.12f, -0.52f), new Vector2(-0.12f, 0.7f), 0.13f, c, round: false);
                p.Line(new Vector2(0.68f, -0.37f), new Vector2(0.68f, 0.85f), 0.13f, c, round: false);
                // The beam's upper corners match the stem tops, 0.7 and 0.85, so moving a stem
                // means moving the beam too.
                p.Polygon([new Vector2(-0.18f, 0.7f), new Vector2(0.74f, 0.85f), new Vector2(0.74f, 0.6f), new Vector2(-0.18f, 0.45f)], c);
                break;
            case IconKind.Speaker:
                p.Rect(new Vector2(-0.55f, 0), new Vector2(0.36f, 0.56f), c, 0.06f);
                p.Polygon([new Vector2(-0.45f, 0.28f), new Vector2(0.05f, 0.7f), new Vector2(0.05f, -0.7f), new Vector2(-0.45f, -0.28f)], c);
                // Both waves share the centre of the cone's mouth at x 0.05, which keeps them
                // concentric.
                p.Arc(new Vector2(0.05f, 0), 0.38f, -45, 45, 0.12f, c);
                p.Arc(new Vector2(0.05f, 0), 0.7f, -45, 45, 0.12f, c);
                break;
            case IconKind.Vibrate:
                p.RectOutline(Vector2.Zero, new Vector2(0.72f, 1.3f), c, 0.14f, 0.14f);
                p.Line(new Vector2(-0.14f, -0.48f), new Vector2(0.14f, -0.48f), 0.1f, c);
                // The sign mirrors one zigzag to both sides, clear of the outline's edge at x
                // 0.36.
                foreach (var side in new[] { -1f, 1f })
                {
                    p.Polyline([new Vector2(side * 0.62f, 0.4f), new Vector2(side * 0.8f, 0.2f), new Vector2(side * 0.62f, 0f),
                        new Vector2(side * 0.8f, -0.2f), new Vector2(side * 0.62f, -0.4f)], 0.1f, c);
                }
                break;
        }
    }
}
