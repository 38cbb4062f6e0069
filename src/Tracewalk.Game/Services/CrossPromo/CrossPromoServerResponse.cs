namespace Vexa.CrossPromo;

/// <summary>The server's answer for one placement: its apps in the order the views show them.</summary>
public sealed class CrossPromoServerResponse
{
    public bool success;

    public List<CrossPromoData> data = [];
}
