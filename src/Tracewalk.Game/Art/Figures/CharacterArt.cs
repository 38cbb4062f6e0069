using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Figures;

/// <summary>
/// The drawing of the boy or the girl: the sixteen animation states and the nine skins of that
/// character. Unmirrored it faces +x. A figure with no skin set yet wears the first skin; an unknown state
/// stands still.
/// </summary>
public sealed class CharacterArt(CharacterKind kind) : IFigureArt
{
    public CharacterKind Kind { get; } = kind;

    public IReadOnlyCollection<string> Animations => CharacterStates.All;

    public IReadOnlyCollection<string> Skins { get; } = [.. CharacterSkins.Of(kind).Select(s => s.Name)];

    public float Duration(string animation) => CharacterStates.Duration(animation);

    public void Paint(WorldPainter painter, FigurePose pose) =>
        CharacterPainter.Paint(painter, CharacterSkins.Find(Kind, pose.Skin), CharacterPoses.For(pose.Animation, pose.Phase));
}
