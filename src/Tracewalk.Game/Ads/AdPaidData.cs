using Tracewalk.Game.Platform.MobileAds;

namespace VexaMobileAds;

/// <summary>
/// One paid impression: <see cref="Value"/> in micro-units of the currency, as the SDK reports it;
/// <see cref="ValueMicro"/> in currency units (micro-units / 1,000,000 in 32-bit float), the amount reported
/// as revenue; the SDK's precision category by name; the ad unit that earned it; and the class name of the
/// mediation adapter that served the ad.
/// </summary>
public sealed record AdPaidData(double Value, double ValueMicro, string CurrencyCode, string Precision, string AdUnit, string Mediation)
{
    /// <summary>The revenue record of a paid notice of <paramref name="valueMicros"/> micro-units.</summary>
    public static AdPaidData FromMicros(long valueMicros, string currencyCode, string precision, string adUnit, string mediation) =>
        new(valueMicros, (float)valueMicros / 1000000f, currencyCode, precision, adUnit, mediation);

    /// <summary>The revenue record of an SDK's paid notice for an ad of <paramref name="adUnit"/> that <paramref name="info"/> describes.</summary>
    public static AdPaidData From(AdValue value, string adUnit, ResponseInfo? info) =>
        FromMicros(value.Value, value.CurrencyCode, value.Precision.ToString(), adUnit, info?.MediationAdapterClassName ?? "");
}
