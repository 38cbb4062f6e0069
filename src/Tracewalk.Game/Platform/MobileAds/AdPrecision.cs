namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>How sure the network is of a paid value.</summary>
public enum AdPrecision
{
    Unknown = 0,
    Estimated = 1,
    PublisherProvided = 2,
    Precise = 3,
}
