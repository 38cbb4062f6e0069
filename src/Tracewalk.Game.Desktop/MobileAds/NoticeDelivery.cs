namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>What a notice hook makes of a notice, to play the field failures of real networks.</summary>
public enum NoticeDelivery
{
    Deliver,
    /// <summary>Never delivered (the app went to the background right after closing).</summary>
    Drop,
    /// <summary>Delivered two times in a row.</summary>
    Twice,
    /// <summary>Held back until the app has had its focus back.</summary>
    AfterFocus,
}
