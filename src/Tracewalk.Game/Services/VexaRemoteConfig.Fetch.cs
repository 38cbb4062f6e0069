using System.Globalization;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Services;

// Defaults, fetch, activation and the copy of the activated values into the fields.
public sealed partial class VexaRemoteConfig
{
    private static IRemoteConfigService Service => SdkProvider.AppServices.RemoteConfig;

    /// <summary>Registers the defaults and starts the fetch; called once the app services are ready.</summary>
    public void InitializeRemote()
    {
        // A switched-off remote configuration settles at once on the local values.
        if (!EnableRemoteConfig)
        {
            SetFetchDone();
            return;
        }
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in customRemoteConfigs)
        {
            LogDebug("Custom Remote Config " + entry.key + " " + entry.value);
            AddDefault(defaults, entry.key ?? "", entry.value ?? "");
        }
        AddDefault(defaults, REMOTE_CONFIG_KEY.IntervalAppOpenFromStart, 0L);
        AddDefault(defaults, REMOTE_CONFIG_KEY.IntervalBetweenAppOpen, 0L);
        AddDefault(defaults, REMOTE_CONFIG_KEY.IntervalBetweenAppOpenInterstitial, 0L);
        AddDefault(defaults, REMOTE_CONFIG_KEY.IntervalBetweenAppOpenRewarded, 0L);
        AddDefault(defaults, REMOTE_CONFIG_KEY.IntervalInterstitialFromStart, 0L);
        AddDefault(defaults, REMOTE_CONFIG_KEY.IntervalBetweenInterstitial, 0L);
        AddDefault(defaults, REMOTE_CONFIG_KEY.IntervalBetweenInterstitialAppOpen, 0L);
        AddDefault(defaults, REMOTE_CONFIG_KEY.IntervalBetweenInterstitialRewarded, 0L);
        AddDefault(defaults, REMOTE_CONFIG_KEY.EnableShowLoadingAds, false);
        AddDefault(defaults, REMOTE_CONFIG_KEY.TimeShowLoadingAds, 0L);
        AddDefault(defaults, REMOTE_CONFIG_KEY.VersionForceUpdate, (long)VersionForceUpdate);
        AddDefault(defaults, REMOTE_CONFIG_KEY.FirstLevelShowRate, (long)FirstLevelShowRate);
        AddDefault(defaults, REMOTE_CONFIG_KEY.NumberLevelBetweenShowRate, (long)NumberLevelBetweenShowRate);
        AddDefault(defaults, REMOTE_CONFIG_KEY.EnableGDPR, EnableGDPR);
        AddDefault(defaults, REMOTE_CONFIG_KEY.EnableTutorial, EnableTutorial);
        AddDefault(defaults, REMOTE_CONFIG_KEY.AdmobKey, "");
        AddDefault(defaults, REMOTE_CONFIG_KEY.ApplovinKey, "");
        AddDefault(defaults, REMOTE_CONFIG_KEY.IronSourceKey, "");
        AddDefault(defaults, REMOTE_CONFIG_KEY.AdOrderJson, "");
        Service.SetDefaultsAsync(defaults).ThenOnMainThread(_ =>
        {
            Log.Info("RemoteConfig configured and ready!");
            FetchDataAsync();
        });
    }

    public void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        // The settings are not waited for; the fetch below asks the server whatever its cache holds.
        _ = Service.SetConfigSettingsAsync(new RemoteConfigSettings { FetchTimeoutInMilliseconds = 10, MinimumFetchIntervalInMilliseconds = 0 });
        Service.FetchAsync(TimeSpan.Zero).ThenOnMainThread(FetchComplete);
    }

    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");
        _ = fetchTask.Exception; // observed here; the service's own status says what went wrong

        var info = Service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                Service.ActivateAsync().ThenOnMainThread(_ =>
                {
                    InitDefaultConfig();
                    InitMobileAdsConfig();
                    InitCustomConfig();
                    SetFetchDone();
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                });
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
    private AdKey? ReadAdKey(string key)
    {
        var text = Service.GetValue(key).StringValue;
        LogKeyValue(key, text);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return Json.Deserialize<AdKey>(text);
        }
        catch (FormatException e)
        {
            throw new RemoteValueException(key, e);
        }
    }

    /// <summary>Each key once: a repeat is left out with a warning, so one slip in the settings cannot stop the fetch.</summary>
    private static void AddDefault(Dictionary<string, object> defaults, string key, object value)
    {
        if (!defaults.TryAdd(key, value))
            Log.Warning("Remote config key \"" + key + "\" is given more than once; its first default is kept");
    }

    private static string Text(object value) => VexaAnalytics.TextOf(value);
}
