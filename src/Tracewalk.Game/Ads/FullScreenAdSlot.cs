using System.Globalization;
using Tracewalk.Game.Platform.MobileAds;

namespace VexaMobileAds;

/// <summary>
/// One full-screen format (interstitial or rewarded) of a client of the ads SDK: the current ad object and
/// its notices, the loads that replace it, timed retries of failed loads, whether the shown ad is spent, the
/// last failure and revenue records, and the format's log lines (<see cref="FullScreenAdTexts"/>). The SDK
/// raises its notices on its own threads; the slot hands each one, with its books and log lines, to where its
/// client asked: there and then, or onto the main thread. The client's reactions follow the books.
/// </summary>
public sealed class FullScreenAdSlot<TAd>(FullScreenAdTexts texts, Func<TAd> create, Func<AdRequest> request, Action<string, bool> say)
    where TAd : class, IFullScreenAd
{
    // Several SDK threads may reload at once (a doubled close notice, say); the ad object changes hands
    // under this gate so none is left replaced yet subscribed, or created twice and lost.
    private readonly Lock _gate = new();
    private volatile TAd? _ad;
    private volatile int _retriesUsed;
    private volatile bool _retryDue;
    private volatile bool _spent;
    private volatile AdLoadFailedData? _lastFailure;
    private volatile AdPaidData? _lastPaid;

    /// <summary>Where a notice is handled; null handles it on the SDK's thread that raised it.</summary>
    public Action<Action>? HandOff { get; init; }

    /// <summary>How a replaced ad is let go; null drops it as it is.</summary>
    public Action<TAd>? Release { get; init; }

    /// <summary>Timed retries of a failed load in a row; 0 retries none.</summary>
    public int MaxRetries { get; init; }

    public FullScreenAdReactions Reactions { get; init; } = new();

    public TAd? Ad => _ad;

    public bool IsLoaded => _ad?.IsLoaded() == true;

    /// <summary>Shown and not yet replaced: set by a show, cleared by the next load.</summary>
    public bool Spent => _spent;

    /// <summary>Timed retries used since the last successful load.</summary>
    public int RetriesUsed => _retriesUsed;

    /// <summary>A failed load waits for its timed retry to be scheduled.</summary>
    public bool RetryDue => _retryDue;

    /// <summary>Every timed retry failed too and nothing is loaded: only a fresh start loads again.</summary>
    public bool OutOfRetries => MaxRetries > 0 && _retriesUsed == MaxRetries && !IsLoaded;

    public AdLoadFailedData? LastFailure => _lastFailure;

    public AdPaidData? LastPaid => _lastPaid;

    /// <summary>Replaces the ad with a new one for the current ad unit and loads it.</summary>
    public void Load()
    {
        Say(texts.Loading);
        lock (_gate)
        {
            if (_ad is { } old) Forget(old);
            var ad = create();
            Subscribe(ad);
            _ad = ad;
            _spent = false;
            ad.Load(request());
        }
        Say(texts.Requested);
    }

    /// <summary>Lets the ad go, as a replacement would, and keeps none.</summary>
    public void Drop()
    {
        lock (_gate)
        {
            if (_ad is { } old) Forget(old);
            _ad = null;
        }
    }

    /// <summary>Shows <paramref name="ad"/> (read once from <see cref="Ad"/> by the caller) and counts it spent.</summary>
    public void Show(TAd ad)
    {
        _spent = true;
        ad.Show();
    }

    /// <summary>True once for each failed load whose timed retry is now to be scheduled.</summary>
    public bool TakeDueRetry()
    {
        if (!_retryDue) return false;
        _retryDue = false;
        return true;
    }

    private void Forget(TAd ad)
    {
        ad.Loaded -= OnLoaded;
        ad.FailedToLoad -= OnFailedToLoad;
        ad.Opening -= OnOpening;
        ad.Closed -= OnClosed;
        ad.FailedToShow -= OnFailedToShow;
        ad.Impression -= OnImpression;
        ad.Paid -= OnPaid;
        if (ad is IRewardedAd rewarded) rewarded.UserEarnedReward -= OnEarned;
        Release?.Invoke(ad);
    }

    private void Subscribe(TAd ad)
    {
        ad.Loaded += OnLoaded;
        ad.FailedToLoad += OnFailedToLoad;
        ad.Opening += OnOpening;
        ad.Closed += OnClosed;
        ad.FailedToShow += OnFailedToShow;
        ad.Impression += OnImpression;
        ad.Paid += OnPaid;
        if (ad is IRewardedAd rewarded) rewarded.UserEarnedReward += OnEarned;
    }

    private void OnLoaded() => Handle(() =>
    {
        Say(texts.Loaded);
        _retriesUsed = 0;
        Reactions.Loaded?.Invoke();
    });

    // The failure is reported first, then its retry counted: the client hears of every failure, retried or not.
    private void OnFailedToLoad(AdError error) => Handle(() =>
    {
        Say(texts.FailedToLoad, error, error.Message, error.ResponseInfo?.ToString() ?? "");
        var data = AdLoadFailedData.From(error);
        _lastFailure = data;
        Reactions.FailedToLoad?.Invoke(data);
        lock (_gate)
        {
            if (_retriesUsed >= MaxRetries) return;
            _retriesUsed++;
            Say(texts.Retry, _retriesUsed);
            _retryDue = true;
        }
    });

    private void OnOpening() => Handle(() =>
    {
        Say(texts.Opening);
        Reactions.Opening?.Invoke();
    });

    private void OnImpression() => Handle(() => Say(texts.Impression));

    private void OnClosed() => Handle(() =>
    {
        Say(texts.Closed);
        Reactions.Closed?.Invoke();
    });

    private void OnFailedToShow(AdError error) => Handle(() =>
    {
        Say(texts.FailedToShow, error, error.Message);
        Reactions.FailedToShow?.Invoke(error);
    });

    private void OnEarned(Reward reward) => Handle(() =>
    {
        Say(texts.Earned);
        Reactions.Earned?.Invoke();
    });

    private void OnPaid(AdValue value) => Handle(() =>
    {
        Say(texts.Paid, value.CurrencyCode, value.Value);
        var ad = _ad;
        var data = AdPaidData.From(value, ad?.AdUnitId ?? "", ad?.ResponseInfo);
        _lastPaid = data;
        Reactions.Paid?.Invoke(data);
    });

    private void Handle(Action notice)
    {
        if (HandOff is { } handOff) handOff(notice);
        else notice();
    }

    private void Say(AdLogLine[] lines, params object[] values)
    {
        foreach (var line in lines) say(string.Format(CultureInfo.InvariantCulture, line.Text, values), line.OnlyInDebug);
    }
}
