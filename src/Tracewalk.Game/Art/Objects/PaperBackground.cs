using System.Numerics;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Objects;

/// <summary>
/// The warm paper under every level with its faint one-unit tile grid, across whatever the main camera
/// shows. Put it on any object with a low sorting order (<see cref="DefaultSortingOrder"/>); the camera's
/// own background should be <see cref="ArtPalette.Paper"/> too.
/// </summary>
public sealed class PaperBackground : CustomRenderer
{
    public const int DefaultSortingOrder = -1000;

    /// <summary>World units between grid lines.</summary>
    public float Cell = 1f;

    public float LineWidth = 0.02f;

    public PaperBackground() => SortingOrder = DefaultSortingOrder;

    protected override void Paint(WorldPainter p)
    {
        if (Camera.Main is not { } camera || Cell <= 0) return;
        var w = p.World;
        var view = camera.VisibleWorld;
        w.Rect((view.Min + view.Max) / 2, view.Max - view.Min, ArtPalette.Paper);
        for (var x = MathF.Floor(view.Min.X / Cell) * Cell; x <= view.Max.X; x += Cell)
            w.Line(new Vector2(x, view.Min.Y), new Vector2(x, view.Max.Y), LineWidth, ArtPalette.PaperGrid, round: false);
        for (var y = MathF.Floor(view.Min.Y / Cell) * Cell; y <= view.Max.Y; y += Cell)
            w.Line(new Vector2(view.Min.X, y), new Vector2(view.Max.X, y), LineWidth, ArtPalette.PaperGrid, round: false);
    }
}
