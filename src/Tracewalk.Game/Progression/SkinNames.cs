namespace Tracewalk.Game.Progression;

/// <summary>How a skin identifier becomes the skin name a skeleton knows, and whose skin it is.</summary>
public static class SkinNames
{
    /// <summary>The identifier's name without its last two characters: <c>skin03_B</c> gives "skin03".</summary>
    public static string ToSkinName(this SkinId id) => FromIdName(id.ToString());

    /// <summary>The same rule for a name given as text (the callers of the figure dressing pass names).</summary>
    public static string FromIdName(string idName) => idName.Length >= 2 ? idName[..^2] : idName;

    /// <summary>The skin name for a raw id as the saved record holds it.</summary>
    public static string ToSkinName(int id) => ((SkinId)id).ToSkinName();

    public static bool IsBoySkin(this SkinId id) => (int)id <= 8;
}
