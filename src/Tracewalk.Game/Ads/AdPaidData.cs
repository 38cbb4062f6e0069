namespace VexaMobileAds;

/// <summary>One paid impression.</summary>
public sealed class AdPaidData
{
    /// <summary>Revenue in micro-units of the currency, as the SDK reports it.</summary>
    public double Value;
    /// <summary>Revenue in currency units (micro-units / 1,000,000 in 32-bit float); the amount reported as revenue.</summary>
    public double ValueMicro;
    public string CurrencyCode = "";
    public string Precision = "";
    public string AdUnit = "";
    /// <summary>Class name of the mediation adapter that served the ad.</summary>
    public string Mediation = "";

    /// <summary>The revenue record of a paid notice of <paramref name="valueMicros"/> micro-units.</summary>
    public static AdPaidData FromMicros(long valueMicros, string currencyCode, string precision, string adUnit, string mediation) => new()
    {
        Value = valueMicros,
        ValueMicro = (float)valueMicros / 1000000f,
        CurrencyCode = currencyCode,
        Precision = precision,
        AdUnit = adUnit,
        Mediation = mediation,
    };
}
