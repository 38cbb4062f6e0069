namespace Vexa.CrossPromo;

/// <summary>What the show and click callbacks are told about the promoted app shown or tapped.</summary>
public sealed class AdInfo
{
    public string package_name = "";

    public string placement_id = "";

    public int type;

    public AdInfo() { }

    public AdInfo(CrossPromoData data)
    {
        package_name = data.package_name;
        placement_id = data.placement_id;
        type = data.type;
    }
}
