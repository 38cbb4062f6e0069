using Tracewalk.Engine.Rendering;

namespace Tracewalk.Engine.Figures;

/// <summary>
/// The drawing of one kind of figure (the boy, the girl, an enemy, a shelf): which animations and skins it
/// has, how long each animation's cycle is, and how it looks in a pose. It paints in figure units with the
/// figure's feet at the origin, y up, about one unit tall; mirroring and placement come from the painter.
/// </summary>
public interface IFigureArt
{
    IReadOnlyCollection<string> Animations { get; }

    IReadOnlyCollection<string> Skins { get; }

    /// <summary>Seconds of one cycle of the animation.</summary>
    float Duration(string animation) => 1f;

    void Paint(WorldPainter painter, FigurePose pose);
}
