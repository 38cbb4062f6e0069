using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Wiring;

/// <summary>
/// Remote tuning straight from the app-services SDK, beside the services layer: once
/// <see cref="GameInfo.IsFirebaseInit"/> is up it registers the current <see cref="ConfigGame"/> values as
/// defaults, fetches, and writes the fetched values back into <see cref="ConfigGame"/>. Every SDK answer is
/// handed to the main thread before it is looked at, since the main thread reads those values every frame.
/// The fetch and the read back are in the other part of this class.
/// </summary>
public partial class RemoteConfigManager : Component
{
    public const string LevelConfigKey = "level_config";

    /// <summary>The integer keys in the order they are registered and read back.</summary>
    public static readonly IReadOnlyList<string> IntegerKeys =
    [
        "level_start_show_inter_type1",
        "time_to_start_showing_inter",
        "interval_between_two_inter",
        "interval_between_video_inter",
        "interval_between_two_open",
        "interval_between_open_inter",
        "interval_between_inter_open",
        "level_start_show_inter_type2",
    ];

    private bool isInitRemoteConfig;
    protected bool isFirebaseInitialized;

    /// <summary>Defaults registered and the first fetch asked for.</summary>
    public bool IsFirebaseInitialized => isFirebaseInitialized;

    private static IRemoteConfigService Service => SdkProvider.AppServices.RemoteConfig;

    protected override void Update()
    {
        if (isInitRemoteConfig || !GameInfo.IsFirebaseInit) return;
        isInitRemoteConfig = true;
        InitializeFirebase();
    }

    private void InitializeFirebase()
    {
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var key in IntegerKeys) defaults[key] = (long)Get(key);
        defaults[LevelConfigKey] = ConfigGame.LevelConfig.ToList();
        Log.Info("RemoteConfig ready!");
        Service.SetDefaultsAsync(defaults).ThenOnMainThread(_ =>
        {
            FetchFirebase();
            Log.Info("RemoteConfig configured and ready!");
            isFirebaseInitialized = true;
        });
    }

    /// <summary>Logs the four test keys with their values read as text, integer, floating-point and boolean.</summary>
    public void DisplayData()
    {
        var service = Service;
        Log.Info("Current Data:");
        try
        {
            Log.Info("config_test_string: " + service.GetValue("config_test_string").StringValue);
            Log.Info("config_test_int: " + service.Read("config_test_int", v => v.LongValue).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info("config_test_float: " + service.Read("config_test_float", v => v.DoubleValue).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info("config_test_bool: " + service.Read("config_test_bool", v => v.BooleanValue));
        }
        catch (RemoteValueException e)
        {
            RemoteValues.LogStopped(e, "the test values");
        }
    }

    private static int Get(string key) => key switch
    {
        "level_start_show_inter_type1" => ConfigGame.levelStartShowInterType1,
        "time_to_start_showing_inter" => ConfigGame.timeToStartShowingInter,
        "interval_between_two_inter" => ConfigGame.intervalBetweenTwoInter,
        "interval_between_video_inter" => ConfigGame.intervalBetweenVideoInter,
        "interval_between_two_open" => ConfigGame.intervalBetweenTwoOpen,
        "interval_between_open_inter" => ConfigGame.intervalBetweenOpenInter,
        "interval_between_inter_open" => ConfigGame.intervalBetweenInterOpen,
        "level_start_show_inter_type2" => ConfigGame.levelStartShowInterType2,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a tuning key"),
    };

    private static void Set(string key, int value)
    {
        switch (key)
        {
            case "level_start_show_inter_type1": ConfigGame.levelStartShowInterType1 = value; break;
            case "time_to_start_showing_inter": ConfigGame.timeToStartShowingInter = value; break;
            case "interval_between_two_inter": ConfigGame.intervalBetweenTwoInter = value; break;
            case "interval_between_video_inter": ConfigGame.intervalBetweenVideoInter = value; break;
            case "interval_between_two_open": ConfigGame.intervalBetweenTwoOpen = value; break;
            case "interval_between_open_inter": ConfigGame.intervalBetweenOpenInter = value; break;
            case "interval_between_inter_open": ConfigGame.intervalBetweenInterOpen = value; break;
            case "level_start_show_inter_type2": ConfigGame.levelStartShowInterType2 = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "not a tuning key");
        }
    }
}
