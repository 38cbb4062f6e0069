/*
 * Paints one-unit grid lines over the camera's visible area, worked out again at each paint, and
 * nothing without a main camera.
 */
using System.Numerics;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Demo;

/// <summary>The faint one-unit tile grid on the paper, across whatever the camera shows.</summary>
public sealed class PaperGrid : CustomRenderer
{
    public static readonly Color Line = Color.FromHex("#ECE4D6");

    protected override void Paint(WorldPainter p)
    {
        if (Camera.Main is not { } camera) return;
        var view = camera.VisibleWorld;
        // Floor starts on the whole unit at or before the edge: a view from -2.8 to 2.8 gives x =
        // -3 to 2.
        for (var x = MathF.Floor(view.Min.X); x <= view.Max.X; x++)
            p.Line(new Vector2(x, view.Min.Y), new Vector2(x, view.Max.Y), 0.02f, Line, round: false);
        for (var y = MathF.Floor(view.Min.Y); y <= view.Max.Y; y++)
            p.Line(new Vector2(view.Min.X, y), new Vector2(view.Max.X, y), 0.02f, Line, round: false);
    }
}
