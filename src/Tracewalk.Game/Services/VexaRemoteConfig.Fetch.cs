using System.Globalization;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Services;

// Defaults, fetch, activation and the copy of the activated values into the fields.
public sealed partial class VexaRemoteConfig
{
    private static IRemoteConfigService Service => SdkProvider.AppServices.RemoteConfig;

    private Task<(Task Fetch, Task? Activation)>? _prepared;

    /// <summary>
    /// Called as the app-services check starts: once the check reports the services available, the
    /// defaults, the fetch and the activation follow on the SDK's own threads, so by the frame the check
    /// is handled in, their answers are usually in too and <see cref="InitializeRemote"/> takes them at
    /// once. Nothing of this component is touched off the main thread; the log lines come when handled.
    /// </summary>
    internal void PrepareAfter(Task<DependencyStatus> check)
    {
        if (!EnableRemoteConfig) return;
        var service = Service;
        var defaults = Defaults(quiet: true);
        _prepared = check.ContinueWith(t => t.IsCompletedSuccessfully && t.Result == DependencyStatus.Available
                ? DefaultsThenFetch(service, defaults)
                : Task.FromCanceled<(Task, Task?)>(new CancellationToken(canceled: true)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default).Unwrap();
    }

    /// <summary>Registers the defaults and starts the fetch; called once the app services are ready.</summary>
    public void InitializeRemote()
    {
        // A switched-off remote configuration settles at once on the local values.
        if (!EnableRemoteConfig)
        {
            SetFetchDone();
            return;
        }
        var defaults = Defaults(quiet: false);
        // A chain prepared for a check that did not come to "available" never ran; this one starts now.
        var chain = Interlocked.Exchange(ref _prepared, null) is { IsCanceled: false } prepared ? prepared : DefaultsThenFetch(Service, defaults);
        // Answered already: handled now, on the main thread, in this frame.
        if (chain.IsCompleted) Land(chain);
        // The SDK's three steps (defaults, fetch, activation) follow each other on its own threads, and
        // their answers are handled together on the main thread in one frame rather than one frame each:
        // the steps in between touch nothing of this component.
        else chain.ThenOnMainThread(Land);
    }

    private void Land(Task<(Task Fetch, Task? Activation)> chain)
    {
        Log.Info("RemoteConfig configured and ready!");
        Log.Info("Fetching data...");
        if (chain.IsCompletedSuccessfully) Settle(chain.Result.Fetch, chain.Result.Activation);
        else FetchComplete(chain);
    }

    /// <summary>Every key the component knows with its local default; logged (and repeats warned of) unless <paramref name="quiet"/>.</summary>
    private Dictionary<string, object> Defaults(bool quiet)
    {
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        void Add(string key, object value)
        {
            if (!defaults.TryAdd(key, value) && !quiet)
                Log.Warning("Remote config key \"" + key + "\" is given more than once; its first default is kept");
        }
        foreach (var entry in customRemoteConfigs)
        {
            if (!quiet) LogDebug("Custom Remote Config " + entry.key + " " + entry.value);
            Add(entry.key ?? "", entry.value ?? "");
        }
        Add(REMOTE_CONFIG_KEY.IntervalAppOpenFromStart, 0L);
        Add(REMOTE_CONFIG_KEY.IntervalBetweenAppOpen, 0L);
        Add(REMOTE_CONFIG_KEY.IntervalBetweenAppOpenInterstitial, 0L);
        Add(REMOTE_CONFIG_KEY.IntervalBetweenAppOpenRewarded, 0L);
        Add(REMOTE_CONFIG_KEY.IntervalInterstitialFromStart, 0L);
        Add(REMOTE_CONFIG_KEY.IntervalBetweenInterstitial, 0L);
        Add(REMOTE_CONFIG_KEY.IntervalBetweenInterstitialAppOpen, 0L);
        Add(REMOTE_CONFIG_KEY.IntervalBetweenInterstitialRewarded, 0L);
        Add(REMOTE_CONFIG_KEY.EnableShowLoadingAds, false);
        Add(REMOTE_CONFIG_KEY.TimeShowLoadingAds, 0L);
        Add(REMOTE_CONFIG_KEY.VersionForceUpdate, (long)VersionForceUpdate);
        Add(REMOTE_CONFIG_KEY.FirstLevelShowRate, (long)FirstLevelShowRate);
        Add(REMOTE_CONFIG_KEY.NumberLevelBetweenShowRate, (long)NumberLevelBetweenShowRate);
        Add(REMOTE_CONFIG_KEY.EnableGDPR, EnableGDPR);
        Add(REMOTE_CONFIG_KEY.EnableTutorial, EnableTutorial);
        Add(REMOTE_CONFIG_KEY.AdmobKey, "");
        Add(REMOTE_CONFIG_KEY.ApplovinKey, "");
        Add(REMOTE_CONFIG_KEY.IronSourceKey, "");
        Add(REMOTE_CONFIG_KEY.AdOrderJson, "");
        return defaults;
    }

    /// <summary>On the SDK's threads: defaults, then (whatever they came to) the fetch, then the activation of a successful fetch.</summary>
    private static async Task<(Task Fetch, Task? Activation)> DefaultsThenFetch(IRemoteConfigService service, Dictionary<string, object> defaults)
    {
        await Settled(service.SetDefaultsAsync(defaults)).ConfigureAwait(false);
        var fetch = StartFetch(service);
        await Settled(fetch).ConfigureAwait(false);
        if (service.Info.LastFetchStatus != LastFetchStatus.Success) return (fetch, null);
        var activation = service.ActivateAsync();
        await Settled(activation).ConfigureAwait(false);
        return (fetch, activation);
    }

    private static async Task Settled(Task task)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Read by the main thread from the task itself.
        }
    }

    private static Task StartFetch(IRemoteConfigService service)
    {
        // The settings are not waited for; the fetch asks the server whatever its cache holds.
        _ = service.SetConfigSettingsAsync(new RemoteConfigSettings { FetchTimeoutInMilliseconds = 10, MinimumFetchIntervalInMilliseconds = 0 });
        return service.FetchAsync(TimeSpan.Zero);
    }

    public void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        StartFetch(Service).ThenOnMainThread(FetchComplete);
    }

    public void FetchComplete(Task fetchTask) => Settle(fetchTask, activation: null);

    /// <summary>The fetch's result; a successful one is activated now, or was already (<paramref name="activation"/>).</summary>
    private void Settle(Task fetchTask, Task? activation)
    {
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");
        _ = fetchTask.Exception; // observed here; the service's own status says what went wrong

        var info = Service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                if (activation is null) Service.ActivateAsync().ThenOnMainThread(_ => Activated(info));
                else Activated(info);
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                        break;
                    case FetchFailureReason.Error:
                        Log.Info("Fetch failed for unknown reason");
                        break;
                }
                SetFetchDone();
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                SetFetchDone();
                break;
        }
    }

    private void Activated(ConfigInfo info)
    {
        InitDefaultConfig();
        InitMobileAdsConfig();
        InitCustomConfig();
        SetFetchDone();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
    }

    public void InitDefaultConfig()
    {
        Log.Info("== Init Common Remote Config ==");
        try
        {
            VersionForceUpdate = (int)Service.Read(REMOTE_CONFIG_KEY.VersionForceUpdate, v => v.LongValue);
            LogKeyValue(REMOTE_CONFIG_KEY.VersionForceUpdate, Text(VersionForceUpdate));
            FirstLevelShowRate = (int)Service.Read(REMOTE_CONFIG_KEY.FirstLevelShowRate, v => v.LongValue);
            LogKeyValue(REMOTE_CONFIG_KEY.FirstLevelShowRate, Text(FirstLevelShowRate));
            NumberLevelBetweenShowRate = (int)Service.Read(REMOTE_CONFIG_KEY.NumberLevelBetweenShowRate, v => v.LongValue);
            LogKeyValue(REMOTE_CONFIG_KEY.NumberLevelBetweenShowRate, Text(NumberLevelBetweenShowRate));
            EnableGDPR = Service.Read(REMOTE_CONFIG_KEY.EnableGDPR, v => v.BooleanValue);
            LogKeyValue(REMOTE_CONFIG_KEY.EnableGDPR, Text(EnableGDPR));
            EnableTutorial = Service.Read(REMOTE_CONFIG_KEY.EnableTutorial, v => v.BooleanValue);
            LogKeyValue(REMOTE_CONFIG_KEY.EnableTutorial, Text(EnableTutorial));
        }
        catch (Exception e)
        {
            RemoteValues.LogStopped(e, "the common remote config");
        }
    }

    public void InitMobileAdsConfig()
    {
        Log.Info("== Init Mobile Ads Remote Config ==");
        try
        {
            IntervalAppOpenFromStart = Service.Read(REMOTE_CONFIG_KEY.IntervalAppOpenFromStart, v => v.LongValue);
            IntervalBetweenAppOpen = Service.Read(REMOTE_CONFIG_KEY.IntervalBetweenAppOpen, v => v.LongValue);
            IntervalBetweenAppOpenInterstitial = Service.Read(REMOTE_CONFIG_KEY.IntervalBetweenAppOpenInterstitial, v => v.LongValue);
            IntervalBetweenAppOpenRewarded = Service.Read(REMOTE_CONFIG_KEY.IntervalBetweenAppOpenRewarded, v => v.LongValue);
            IntervalInterstitialFromStart = Service.Read(REMOTE_CONFIG_KEY.IntervalInterstitialFromStart, v => v.LongValue);
            IntervalBetweenInterstitial = Service.Read(REMOTE_CONFIG_KEY.IntervalBetweenInterstitial, v => v.LongValue);
            IntervalBetweenInterstitialAppOpen = Service.Read(REMOTE_CONFIG_KEY.IntervalBetweenInterstitialAppOpen, v => v.LongValue);
            IntervalBetweenInterstitialRewarded = Service.Read(REMOTE_CONFIG_KEY.IntervalBetweenInterstitialRewarded, v => v.LongValue);
            EnableShowLoadingAds = Service.Read(REMOTE_CONFIG_KEY.EnableShowLoadingAds, v => v.BooleanValue);
            TimeShowLoadingAds = Service.Read(REMOTE_CONFIG_KEY.TimeShowLoadingAds, v => v.LongValue) / 1000f;

            LogKeyValue(REMOTE_CONFIG_KEY.IntervalAppOpenFromStart, Text(IntervalAppOpenFromStart));
            LogKeyValue(REMOTE_CONFIG_KEY.IntervalBetweenAppOpen, Text(IntervalBetweenAppOpen));
            LogKeyValue(REMOTE_CONFIG_KEY.IntervalBetweenAppOpenInterstitial, Text(IntervalBetweenAppOpenInterstitial));
            LogKeyValue(REMOTE_CONFIG_KEY.IntervalBetweenAppOpenRewarded, Text(IntervalBetweenAppOpenRewarded));
            LogKeyValue(REMOTE_CONFIG_KEY.IntervalInterstitialFromStart, Text(IntervalInterstitialFromStart));
            LogKeyValue(REMOTE_CONFIG_KEY.IntervalBetweenInterstitial, Text(IntervalBetweenInterstitial));
            LogKeyValue(REMOTE_CONFIG_KEY.IntervalBetweenInterstitialAppOpen, Text(IntervalBetweenInterstitialAppOpen));
            LogKeyValue(REMOTE_CONFIG_KEY.IntervalBetweenInterstitialRewarded, Text(IntervalBetweenInterstitialRewarded));
            LogKeyValue(REMOTE_CONFIG_KEY.EnableShowLoadingAds, Text(EnableShowLoadingAds));
            LogKeyValue(REMOTE_CONFIG_KEY.TimeShowLoadingAds, Text(TimeShowLoadingAds));

            AdmobKey = ReadAdKey(REMOTE_CONFIG_KEY.AdmobKey) ?? AdmobKey;
            ApplovinKey = ReadAdKey(REMOTE_CONFIG_KEY.ApplovinKey) ?? ApplovinKey;
            IronSourceKey = ReadAdKey(REMOTE_CONFIG_KEY.IronSourceKey) ?? IronSourceKey;

            AdOrderJson = Service.GetValue(REMOTE_CONFIG_KEY.AdOrderJson).StringValue;
            LogKeyValue(REMOTE_CONFIG_KEY.AdOrderJson, AdOrderJson);
        }
        catch (Exception e)
        {
            RemoteValues.LogStopped(e, "the mobile ads remote config");
        }
    }

    public void InitCustomConfig()
    {
        Log.Info("== Init Custom Remote Config ==");
        try
        {
            foreach (var entry in customRemoteConfigs)
            {
                entry.value = Service.GetValue(entry.key).StringValue;
                LogKeyValue(entry.key, entry.value);
            }
        }
        catch (Exception e)
        {
            RemoteValues.LogStopped(e, "the custom remote config");
        }
    }

    /// <summary>The parsed ad key, or null for an empty text (which leaves the field as it was).</summary>
    /// <exception cref="RemoteValueException">The text is not JSON of an ad key.</exception>
    private AdKey? ReadAdKey(string key) => Service.Read(key, value =>
    {
        var text = value.StringValue;
        LogKeyValue(key, text);
        return string.IsNullOrEmpty(text) ? null : Json.Deserialize<AdKey>(text);
    });

    private static string Text(object value) => VexaAnalytics.TextOf(value);
}
