namespace Vexa.CrossPromo;

/// <summary>
/// One promoted app, as the server lists it and as the saved data keeps it (keyed by
/// <see cref="package_name"/>). The last three members are filled in by the game.
/// </summary>
public sealed class CrossPromoData
{
    /// <summary>Address of the app's image or clip.</summary>
    public string url_asset = "";

    public string package_name = "";

    /// <summary>0 = image, 1 = video.</summary>
    public int type;

    /// <summary>Asset version; a higher value means a new asset.</summary>
    public int v;

    /// <summary>Local file name of the asset in the asset folder.</summary>
    public string unique_hash = "";

    public bool download_success;

    public string placement_id = "";
}
