namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>A banner view at a screen edge. It shows itself once loaded; hidden views keep their ad for reuse.</summary>
public interface IBannerView
{
    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    /// <summary>The banner opened an overlay (the user tapped it).</summary>
    event Action? Opening;
    event Action<AdValue>? Paid;

    string AdUnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();

    ResponseInfo? ResponseInfo { get; }
}
