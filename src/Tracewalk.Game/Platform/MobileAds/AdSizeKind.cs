namespace Tracewalk.Game.Platform.MobileAds;

public enum AdSizeKind
{
    /// <summary>A fixed size in density-independent pixels.</summary>
    Standard,
    /// <summary>Full width, height by the screen's height class.</summary>
    Smart,
    /// <summary>Given width (or full width), height chosen by the SDK for the orientation.</summary>
    AnchoredAdaptive,
}
