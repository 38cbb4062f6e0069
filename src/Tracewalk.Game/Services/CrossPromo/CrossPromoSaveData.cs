namespace Vexa.CrossPromo;

/// <summary>Every promoted app per placement id, then per package name; stored as JSON under "VexaCrossPromoData".</summary>
public sealed class CrossPromoSaveData
{
    public Dictionary<string, Dictionary<string, CrossPromoData>> DictionaryAllCrossPromo = [];
}
