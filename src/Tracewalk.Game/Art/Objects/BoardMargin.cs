using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// The calm margin round the board, across whatever the main camera shows beyond it: a darker paper without
/// the grid, and the board's rounded edge lifted off it by a thin line and a soft shadow, so a player sees
/// where paths can go (<see cref="DrawManager.Board"/>). It lies over a layout's own things, so a road or a car
/// running on past the edge goes under it, and under the drawn paths, the blocked stretch and the characters.
/// Put it on the main camera beside the <see cref="PaperBackground"/>; in the game it shows while a level does.
/// </summary>
public sealed class BoardMargin : CustomRenderer
{
    /// <summary>Over cars (11), saws (12) and enemies (13); under the drawn paths (15) and the blocked stretch (16).</summary>
    public const int DefaultSortingOrder = 14;

    /// <summary>The board's corners, in world units.</summary>
    public const float CornerRadius = 0.2f;

    public static readonly Color Margin = Color.FromHex("#E4DACA");
    public static readonly Color Edge = Color.FromHex("#CDBFA9");
    public static readonly Color Shade = Color.FromHex("#D6CAB6");

    private const float EdgeWidth = 0.025f;
    private const float ShadowWidth = 0.12f;
    private const int ShadowSteps = 6;
    private const int ArcSteps = 8;

    public BoardMargin() => SortingOrder = DefaultSortingOrder;

    protected override void Paint(WorldPainter p)
    {
        if (Camera.Main is not { } camera) return;
        // The main menu has no board behind it: where a level controller is, the margin comes and goes with its level.
        if (LevelController.instanceLevelController is { } level && SceneObject.Exists(level) && !SceneObject.Exists(level.levelElement)) return;
        var w = p.World;
        var view = camera.VisibleWorld;
        var board = DrawManager.Board;
        // Outward from the edge: the line, the shadow fading into the margin, then the margin itself.
        Outside(w, view, board, 0, Edge);
        for (var i = 0; i < ShadowSteps; i++)
            Outside(w, view, board, EdgeWidth + i * ShadowWidth / ShadowSteps, ArtPalette.Mix(Shade, Margin, i / (float)ShadowSteps));
        Outside(w, view, board, EdgeWidth + ShadowWidth, Margin);
    }

    // Fills what the view shows outside the board grown by `grow`, its corners rounded by the corner radius grown as much.
    private static void Outside(WorldPainter w, Bounds2D view, Bounds2D board, float grow, Color color)
    {
        var min = board.Min - new Vector2(grow);
        var max = board.Max + new Vector2(grow);
        var r = CornerRadius + grow;
        void Box(float x0, float y0, float x1, float y1)
        {
            if (x1 > x0 && y1 > y0) w.Rect(new Vector2(x0 + x1, y0 + y1) / 2, new Vector2(x1 - x0, y1 - y0), color);
        }
        Box(view.Min.X, view.Min.Y, min.X, view.Max.Y);
        Box(max.X, view.Min.Y, view.Max.X, view.Max.Y);
        Box(min.X, max.Y, max.X, view.Max.Y);
        Box(min.X, view.Min.Y, max.X, min.Y);
        // Each corner: its square less the quarter circle, as triangles from the square's outer corner.
        foreach (var (corner, sx, sy) in new[] { (min, 1, 1), (new Vector2(max.X, min.Y), -1, 1), (max, -1, -1), (new Vector2(min.X, max.Y), 1, -1) })
        {
            var center = corner + new Vector2(sx * r, sy * r);
            Vector2 Arc(int k)
            {
                var a = k * MathF.PI / 2 / ArcSteps;
                return center - new Vector2(sx * r * MathF.Cos(a), sy * r * MathF.Sin(a));
            }
            for (var k = 0; k < ArcSteps; k++) w.Polygon([corner, Arc(k), Arc(k + 1)], color);
        }
    }
}
