namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>The most mature ad content the app accepts.</summary>
public enum MaxAdContentRating
{
    Unspecified,
    G,
    PG,
    T,
    MA,
}
