namespace Tracewalk.Game.Platform;

/// <summary>One paid ad impression: revenue in currency units (not micro-units) with its ISO 4217 code.</summary>
public sealed record AdRevenueData(
    string MonetizationNetwork,
    MediationNetwork MediationNetwork,
    string CurrencyIso4217Code,
    double EventRevenue);
