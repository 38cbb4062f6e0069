namespace Tracewalk.Game.Services;

/// <summary>Settings of the services bootstrap, loaded from the resource "ModSettingsData".</summary>
public sealed class ModSettings
{
    public bool debugMode;
    public bool enableFirebase;
    public bool enableRemoteConfig;
    public bool enableAnalytics;
    public bool enableFCM;
    public bool enableAppsFlyer;
    public bool enableAppsFlyerPaidEvent;
    public bool enableAppsFlyerAllEvent;
    /// <summary>Default of the remote key "version_force_update".</summary>
    public int versionForceUpdate;
    /// <summary>Default of the remote key "first_level_show_rate".</summary>
    public int firstLevelShowRate;
    /// <summary>Default of the remote key "frequency_level_show_rate".</summary>
    public int numberLevelBetweenShowRate;
    /// <summary>Default of the remote key "enable_gdpr".</summary>
    public bool enableGDPR;
    /// <summary>Default of the remote key "enable_tutorial".</summary>
    public bool enableTutorial;
    /// <summary>The game's own remote keys with their default values.</summary>
    public List<CustomRemoteConfig> CustomRemoteConfigs = [];
}
