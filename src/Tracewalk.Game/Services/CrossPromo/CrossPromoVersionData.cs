/*
 * Holds the server's JSON version reply, parsed for GetCrossAdVersion and logged by LoadVersion.
 */
namespace Vexa.CrossPromo;

public sealed class CrossPromoVersionData
{
    public int version;
}
