using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>
/// An icon drawn from shapes in one colour, in a square two units high centred on the origin (y up), so a
/// <see cref="UiFigure"/> with its origin in the middle of its box and two units per height shows it
/// (<see cref="PanelKit.IconFigure"/>). Icons neither animate nor change skin.
/// </summary>
public abstract class ShapeIconArt<TKind>(TKind kind, Color color) : IFigureArt
    where TKind : struct, Enum
{
    public TKind Kind { get; } = kind;

    public Color Color { get; } = color;

    public IReadOnlyCollection<string> Animations => [];

    public IReadOnlyCollection<string> Skins => [];

    public abstract void Paint(WorldPainter p, FigurePose pose);
}
