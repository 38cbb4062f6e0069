namespace Vexa.CrossPromo;

/// <summary>The body posted to the cross-apps method.</summary>
public sealed class CrossPostData
{
    public string package_name = "";

    public int operation;
}
