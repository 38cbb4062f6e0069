using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;

namespace Tracewalk.Game.Services;

/// <summary>
/// The bootstrap of the services layer: reads its settings, counts sessions and days of use, adds the
/// analytics, remote-configuration and attribution components to its scene-surviving object "VexaMOD",
/// checks the app services and sends the base campaign events.
/// </summary>
public sealed partial class VexaMOD : Component
{
    public const string ModSettingsResource = "ModSettingsData";

    /// <summary>Where an unreadable stored session and day record is kept before new counters replace it.</summary>
    public const string UserActiveCorruptKey = "VexaPluginsUserActive" + PreferencesStore.AsideSuffix;

    private static readonly ScopedStatic<VexaMOD?> _instance = new(() => null);
    private static readonly ScopedStatic<bool> _initialized = new(false);
    private static readonly ScopedStatic<SceneObject?> _go = new(() => null);

    public bool IsFirebaseInitialized;
    public bool IsCheckDependencyFirebaseDone;
    public string PLAYER_PREF_USER_ACTIVE = "VexaPluginsUserActive";
    public bool enableDebug;
    public bool enableFirebase;
    public bool enableRemoteConfig;
    public bool enableAnalytics;
    public bool enableFCM;
    public VexaAnalytics? analytics;
    public VexaRemoteConfig? remoteConfig;
    public VexaAppsFlyer? appsFlyer;
    public UserActiveData? userActiveData;
    public ModSettings? modSettings;
    /// <summary>This start is the first of a new day of use, or the first ever.</summary>
    public bool IsUserActiveDayChange;
    public bool IsUserFirstOpen;
    /// <summary>Game time when <see cref="Initialize"/> ran.</summary>
    public float TimeStart;
    /// <summary>Told whether the app services became usable.</summary>
    public Action<bool>? OnFirebaseInitializedEvent;
    /// <summary>Told once remote configuration has settled, fetched or not.</summary>
    public Action? OnRemoteFetchDoneEvent;

    public static VexaMOD? instance { get => _instance.Value; set => _instance.Value = value; }
    public static bool initialized { get => _initialized.Value; set => _initialized.Value = value; }
    public static SceneObject? go { get => _go.Value; set => _go.Value = value; }

    public static VexaMOD Instance
    {
        get
        {
            if (instance is not null) return instance;
            var host = SceneObject.Create("VexaMOD");
            SceneObject.DontDestroyOnLoad(host);
            go = host;
            instance = host.AddComponent<VexaMOD>();
            return instance;
        }
    }

    /// <summary>The analytics facade; null until <see cref="Initialize"/> has run.</summary>
    public static VexaAnalytics? Analytics => Instance.analytics;

    /// <summary>The remote configuration; null until <see cref="Initialize"/> has run.</summary>
    public static VexaRemoteConfig? RemoteConfig => Instance.remoteConfig;

    /// <summary>The attribution forwarding; null until <see cref="Initialize"/> has run.</summary>
    public static VexaAppsFlyer? AppsFlyer => Instance.appsFlyer;

    /// <summary>Starts the layer; runs once per process, later calls do nothing.</summary>
    public void Initialize()
    {
        if (initialized) return;
        VexaCommon.Instance.Initialize();
        initialized = true;
        TimeStart = Runtime.Clock.Time;
        ImportData();
        var settings = modSettings ?? new ModSettings();
        enableFirebase = settings.enableFirebase;
        enableRemoteConfig = settings.enableRemoteConfig;
        enableAnalytics = settings.enableAnalytics;
        enableFCM = settings.enableFCM;
        enableDebug = !VexaCONST.DisableAllDebugLog && settings.debugMode;
        CalculateUserActive();

        analytics = AddComponent<VexaAnalytics>();
        analytics.EnableAnalytics = settings.enableAnalytics;
        analytics.EnableDebug = enableDebug;

        remoteConfig = AddComponent<VexaRemoteConfig>();
        remoteConfig.EnableRemoteConfig = settings.enableRemoteConfig;
        remoteConfig.EnableDebug = enableDebug;
        remoteConfig.Initialize();

        appsFlyer = AddComponent<VexaAppsFlyer>();
        appsFlyer.EnableAppsFlyer = settings.enableAppsFlyer;
        appsFlyer.EnableAppsFlyerPaidEvent = settings.enableAppsFlyerPaidEvent;
        appsFlyer.EnableAppsFlyerAllEvent = settings.enableAppsFlyerAllEvent;
        appsFlyer.EnableDebug = enableDebug;

        StartSequence(StartUp());
    }

    public void ImportData()
    {
        userActiveData = null;
        if (Prefs.HasKey(PLAYER_PREF_USER_ACTIVE))
        {
            // A record that does not read back starts the counters again rather than stopping the layer;
            // its text is kept aside first, since the next pause writes the new counters over it.
            // A record stored as another type reads as no text, and is kept aside like any unreadable one.
            if (!Json.TryDeserialize(Prefs.GetString(PLAYER_PREF_USER_ACTIVE), out userActiveData))
            {
                Prefs.CopyKey(PLAYER_PREF_USER_ACTIVE, UserActiveCorruptKey);
                Log.Warning($"Stored \"{PLAYER_PREF_USER_ACTIVE}\" is unreadable and was kept under \"{UserActiveCorruptKey}\"; the session and day counters start again");
            }
            else if (userActiveData!.UserActiveSession < 0 || userActiveData.UserActiveDay < 0)
            {
                Log.Warning($"Stored \"{PLAYER_PREF_USER_ACTIVE}\" held negative counters (session {userActiveData.UserActiveSession}, day {userActiveData.UserActiveDay}); they count on from 0");
                userActiveData.UserActiveSession = Math.Max(0, userActiveData.UserActiveSession);
                userActiveData.UserActiveDay = Math.Max(0, userActiveData.UserActiveDay);
            }
        }
        userActiveData ??= new UserActiveData();
        try
        {
            modSettings = Readable(Resources.LoadJson<ModSettings>(ModSettingsResource)
                                   ?? throw new FileNotFoundException($"No resource {ModSettingsResource}"));
        }
        catch (Exception)
        {
            LogDebug("Not Found Mod Setting. Go to VexaPlugins > Mod for setting!");
        }
    }

    /// <summary>Writes the session and day counters to the preferences store.</summary>
    public void SaveData()
    {
        // Before the first start there is nothing counted that could be lost.
        if (userActiveData is null) return;
        Prefs.SetString(PLAYER_PREF_USER_ACTIVE, Json.Serialize(userActiveData));
        Prefs.Save();
    }

    public void OnAppInactive() => SaveData();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveData();
    }

    protected override void OnApplicationQuit() => SaveData();

    // JSON nulls in the custom key list (the list, an entry, a key or a value) would stop the remote
    // fetch half-way and fetch-done would never come; they read as no list, no entry and empty texts.
    private static ModSettings Readable(ModSettings settings)
    {
        settings.CustomRemoteConfigs = (settings.CustomRemoteConfigs ?? []).Where(c => c is not null).ToList();
        foreach (var entry in settings.CustomRemoteConfigs)
        {
            entry.key ??= "";
            entry.value ??= "";
        }
        return settings;
    }

    public void LogDebug(string msg)
    {
        if (enableDebug) Log.Info("[<color=yellow>Vexa MOD</color>] <color=white>" + msg + "</color>");
    }
}
