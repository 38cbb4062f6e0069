namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>The revenue of one impression: micro-units of <see cref="CurrencyCode"/> (ISO 4217).</summary>
public sealed record AdValue(long Value, string CurrencyCode, AdPrecision Precision);
