using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Game.Art.Figures;

namespace Tracewalk.Game.Art;

/// <summary>
/// Puts the figure drawings on level objects. Figure drawings stand on their feet at their origin, while a
/// level object sits at the centre of its contact circle, so each figure goes on a child object lowered
/// by the circle's radius; mirroring the parent (negative x scale) turns the figure with it.
/// </summary>
public static class ArtAttach
{
    public const string FigureChild = "Figure";

    /// <summary>The boy or the girl on a character whose contact circle has <paramref name="radius"/>.</summary>
    public static SkeletonFigure Character(SceneObject character, CharacterKind kind, string skin = "", string animation = CharacterStates.Idle1, float radius = 0.5f) =>
        Figure(character, kind == CharacterKind.Boy ? ArtSetup.Boy : ArtSetup.Girl, skin, animation, radius);

    /// <summary>The purple creature on an enemy, with eyes of its own (see <see cref="EnemyGaze"/>).</summary>
    public static SkeletonFigure Enemy(SceneObject enemy, float radius = 0.35f)
    {
        var figure = Figure(enemy, ArtSetup.Enemy, "", EnemyArt.Idle, radius);
        enemy.AddComponent<EnemyGaze>();
        return figure;
    }

    /// <summary>A shelf standing on the bottom of a one-unit box centred on its object, starting empty.</summary>
    public static SkeletonFigure Shelf(SceneObject shelf) => Figure(shelf, ArtSetup.Shelf, "", ShelfArt.Empty, 0.5f);

    private static SkeletonFigure Figure(SceneObject parent, string art, string skin, string animation, float feetBelow)
    {
        var child = SceneObject.Create(FigureChild, parent);
        child.Transform.LocalPosition = new Vector3(0, -feetBelow, 0);
        var figure = child.AddComponent<SkeletonFigure>();
        figure.ArtName = art;
        figure.InitialSkin = skin;
        figure.InitialAnimation = animation;
        return figure;
    }
}
