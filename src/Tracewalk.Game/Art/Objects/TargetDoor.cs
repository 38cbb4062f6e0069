using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// A target: an arched door with a small figure of whoever it takes, centred on its object and sized to
/// its contact circle (<see cref="Radius"/>). <see cref="Dimmed"/> fades it; so does a switched-off contact circle (a target that accepted a path).
/// </summary>
public sealed class TargetDoor : CustomRenderer
{
    public TargetKind Kind = TargetKind.Boy;
    public float Radius = 0.5f;
    public bool Dimmed;

    public static TargetKind KindOfTag(string tag) => tag switch
    {
        "TargetPlayer2" => TargetKind.Girl,
        "TargetBoth" => TargetKind.Both,
        _ => TargetKind.Boy,
    };

    protected override void Paint(WorldPainter p)
    {
        var k = Radius / 0.5f;
        var d = p.Transformed(Vector2.Zero, 0, new Vector2(k));
        // A target that accepted a path has its contact circle switched off; it dims by itself then.
        var dimmed = Dimmed || Object.GetComponent<Tracewalk.Engine.Physics.CircleCollider2D>() is { Enabled: false };
        var dim = dimmed ? 0.55f : 0f;
        Color C(Color c) => ArtPalette.Mix(c, ArtPalette.Paper, dim);
        var ink = new Ink(d);

        d.Ellipse(new Vector2(0, -0.46f), new Vector2(0.42f, 0.06f), ArtPalette.Ink.WithAlpha(dimmed ? 0.06f : 0.14f));
        ink.Box(new Vector2(0, -0.455f), new Vector2(0.76f, 0.07f), C(ArtPalette.SlateTop), 0.03f);
        var frame = Arch(0.35f, 0.88f, -0.44f);
        ink.Shape(frame, C(ArtPalette.Lighter(ArtPalette.Slate, 0.55f)));
        var door = Arch(0.28f, 0.8f, -0.42f);
        switch (Kind)
        {
            case TargetKind.Boy:
                d.Polygon(door, C(ArtPalette.BoyDoor));
                Panels(d, C(ArtPalette.BoyDoor), -0.28f, 0.28f);
                Icon(d, new Vector2(0, 0.1f), C(ArtPalette.White), girl: false);
                break;
            case TargetKind.Girl:
                d.Polygon(door, C(ArtPalette.GirlDoor));
                Panels(d, C(ArtPalette.GirlDoor), -0.28f, 0.28f);
                Icon(d, new Vector2(0, 0.1f), C(ArtPalette.White), girl: true);
                break;
            default:
                d.Polygon(Stripes.Clip(door, new Vector2(-1, 0), 0), C(ArtPalette.BoyDoor));
                d.Polygon(Stripes.Clip(door, new Vector2(1, 0), 0), C(ArtPalette.GirlDoor));
                d.Line(new Vector2(0, -0.42f), new Vector2(0, 0.38f), 0.025f, C(ArtPalette.Ink));
                Icon(d, new Vector2(-0.13f, 0.08f), C(ArtPalette.White), girl: false, 0.75f);
                Icon(d, new Vector2(0.13f, 0.08f), C(ArtPalette.White), girl: true, 0.75f);
                break;
        }
        d.Polyline([.. door, door[0]], 0.03f, C(ArtPalette.Ink));
        new Ink(d).Disc(new Vector2(0.19f, -0.12f), 0.035f, C(ArtPalette.Amber));
    }

    /// <summary>A door outline: straight sides and a round top, bottom at <paramref name="bottom"/>.</summary>
    private static Vector2[] Arch(float halfWidth, float height, float bottom)
    {
        var top = bottom + height - halfWidth;
        var pts = new List<Vector2> { new(halfWidth, bottom) };
        pts.AddRange(Geometry.Arc(new Vector2(0, top), halfWidth, 0, 180, 16));
        pts.Add(new Vector2(-halfWidth, bottom));
        return [.. pts];
    }

    private static void Panels(WorldPainter d, Color door, float left, float right)
    {
        var panel = ArtPalette.Darker(door, 0.15f);
        d.Rect(new Vector2(0, -0.27f), new Vector2((right - left) * 0.66f, 0.18f), panel, 0.03f);
    }

    /// <summary>The little figure on the door: a head and a shirt, or a head and a dress.</summary>
    private static void Icon(WorldPainter d, Vector2 at, Color color, bool girl, float size = 1f)
    {
        var p = d.Transformed(at, 0, new Vector2(size));
        p.Circle(new Vector2(0, 0.09f), 0.075f, color);
        if (girl)
        {
            p.Polygon([new Vector2(-0.05f, 0.01f), new Vector2(0.05f, 0.01f), new Vector2(0.1f, -0.14f), new Vector2(-0.1f, -0.14f)], color);
            p.Circle(new Vector2(-0.08f, 0.12f), 0.035f, color);
        }
        else
        {
            p.Rect(new Vector2(0, -0.06f), new Vector2(0.15f, 0.16f), color, 0.05f);
        }
    }
}
