namespace Tracewalk.Game.Art.Figures;

public enum CharacterKind
{
    /// <summary>Short hair, shirt and trousers.</summary>
    Boy,

    /// <summary>Ponytail and dress.</summary>
    Girl,
}
