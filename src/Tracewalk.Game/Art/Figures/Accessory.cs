namespace Tracewalk.Game.Art.Figures;

/// <summary>The one extra a skin wears, so skins tell apart at icon size and not by colour alone.</summary>
public enum Accessory
{
    Cap,
    Glasses,
    Crown,
    Headphones,
    Scarf,

    /// <summary>A hair bow on the girl, a bow tie on the boy.</summary>
    Bow,
    Flower,
    StarBadge,
    Hood,
}
