using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Services;

/// <summary>
/// Tuning values from remote configuration: typed fields for the standard keys, which the ad layer
/// reads, and the game's own keys as texts behind typed getters. When it has settled, fetched or not,
/// it raises <see cref="VexaMOD.OnRemoteFetchDoneEvent"/>. The fetch itself is in the other part.
/// </summary>
public sealed partial class VexaRemoteConfig : Component
{
    public bool EnableDebug;
    public bool EnableRemoteConfig;
    public bool IsFirebaseInitialized;
    /// <summary>Set once remote configuration has settled; never cleared.</summary>
    public bool IsFetchDone;
    public int VersionForceUpdate;
    public int FirstLevelShowRate;
    public int NumberLevelBetweenShowRate;
    public bool EnableGDPR;
    public bool EnableTutorial;
    public bool EnableShowLoadingAds;
    /// <summary>Seconds (the remote value is in milliseconds).</summary>
    public float TimeShowLoadingAds;
    public float IntervalAppOpenFromStart;
    public float IntervalBetweenAppOpen;
    public float IntervalBetweenAppOpenInterstitial;
    public float IntervalBetweenAppOpenRewarded;
    public float IntervalInterstitialFromStart;
    public float IntervalBetweenInterstitial;
    public float IntervalBetweenInterstitialRewarded;
    public float IntervalBetweenInterstitialAppOpen;
    /// <summary>Null until a fetch brings a non-empty "admob_key".</summary>
    public AdKey? AdmobKey;
    public AdKey? ApplovinKey;
    public AdKey? IronSourceKey;
    /// <summary>The raw "ads_order" text; empty until a fetch brings one.</summary>
    public string AdOrderJson = "";
    /// <summary>The game's own keys; each entry's value is its current text.</summary>
    public List<CustomRemoteConfig> customRemoteConfigs = [];

    /// <summary>Takes the local values from the settings record.</summary>
    public void Initialize()
    {
        var settings = VexaMOD.Instance.modSettings ?? new ModSettings();
        // The entries are shared with the settings record, so fetched values show there too.
        customRemoteConfigs = new List<CustomRemoteConfig>(settings.CustomRemoteConfigs);
        VersionForceUpdate = settings.versionForceUpdate;
        FirstLevelShowRate = settings.firstLevelShowRate;
        NumberLevelBetweenShowRate = settings.numberLevelBetweenShowRate;
        EnableGDPR = settings.enableGDPR;
        EnableTutorial = settings.enableTutorial;
    }

    /// <summary>Marks remote configuration settled and tells the subscribers of the bootstrap.</summary>
    public void SetFetchDone()
    {
        IsFetchDone = true;
        VexaMOD.Instance.RaiseRemoteFetchDone();
    }

    /// <summary>The custom key's value as a decimal integer; 0 without such a key.</summary>
    /// <exception cref="FormatException">The value is not a decimal integer.</exception>
    public int GetIntCustomConfig(string key) =>
        Find(key) is { } entry ? int.Parse(entry.value ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;

    /// <exception cref="FormatException">The value is not a decimal integer.</exception>
    public long GetLongCustomConfig(string key) =>
        Find(key) is { } entry ? long.Parse(entry.value ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;

    /// <summary>The custom key's text; null without such a key.</summary>
    public string? GetStringCustomConfig(string key) => Find(key)?.value;

    /// <summary>The custom key's value as "True" or "False" in any letter case; false without such a key.</summary>
    /// <exception cref="FormatException">The value is neither.</exception>
    public bool GetBoolCustomConfig(string key) => Find(key) is { } entry && bool.Parse(entry.value ?? "");

    public void LogDebug(string msg)
    {
        if (EnableDebug) Log.Info("[<color=yellow>Vexa RemoteConfig</color>] <color=white>" + msg + "</color>");
    }

    public void LogKeyValue(string key, string value)
    {
        if (EnableDebug) Log.Info("[<color=orange>Remote Config</color>] <color=white>" + key + " : " + value + "</color>");
    }

    private CustomRemoteConfig? Find(string key) =>
        customRemoteConfigs.FirstOrDefault(c => string.Equals(c.key, key, StringComparison.Ordinal));
}
