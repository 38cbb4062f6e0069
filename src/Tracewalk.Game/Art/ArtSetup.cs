using Tracewalk.Engine.Figures;
using Tracewalk.Game.Art.Figures;

namespace Tracewalk.Game.Art;

/// <summary>
/// Registers the game's figure drawings under the names figures ask for (<c>SkeletonFigure.ArtName</c>,
/// <c>UiFigure.ArtName</c>). Call once per runtime before the first figure draws, e.g. when the game
/// registers its scenes.
/// </summary>
public static class ArtSetup
{
    public const string Boy = "boy";
    public const string Girl = "girl";
    public const string Enemy = "enemy";
    public const string Shelf = "shelf";

    public static void RegisterFigures()
    {
        FigureArtRegistry.Register(Boy, new CharacterArt(CharacterKind.Boy));
        FigureArtRegistry.Register(Girl, new CharacterArt(CharacterKind.Girl));
        FigureArtRegistry.Register(Enemy, new EnemyArt());
        FigureArtRegistry.Register(Shelf, new ShelfArt());
    }
}
