using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Services;
using Tracewalk.Game.Services.CrossPromo;
using VexaMobileAds;

namespace Tracewalk.Game.Wiring;

/// <summary>
/// The game's start-up of its service layers, carried by the loading scene: cross-promotion, the services
/// layer and the ad layer come up in a fixed order, the game's handlers go onto their events (ads,
/// promoted apps, the end of the remote-configuration fetch) and the session and day are reported. The
/// handlers are in the other parts of this class; they stay subscribed for the rest of the process.
/// </summary>
public sealed partial class InitPlugins : Component
{
    public const string LevelConfigKey = "level_config";

    private static readonly ScopedStatic<InitPlugins?> _instance = new(() => null);

    /// <summary>The first start-up component of the process; it is kept even after its scene has gone.</summary>
    public static InitPlugins? instance { get => _instance.Value; private set => _instance.Value = value; }

    protected override void Awake()
    {
        // Coming back to the loading scene brings a second one. Its start-up would subscribe every
        // handler again and report each ad, session and day twice, so only the first one ever runs.
        if (instance is not null && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (instance != this) return;

        VexaCrossPromo.Initialize(false);
        VexaCrossPromo.OnAdFrameShow = HandleAdFrameShow;
        VexaCrossPromo.OnAdListShow = HandleAdListShow;
        VexaCrossPromo.OnAdFrameClick = HandleAdFrameClick;
        VexaCrossPromo.OnAdListClick = HandleAdListClick;

        var mod = VexaMOD.Instance;
        mod.Initialize();
        mod.OnRemoteFetchDoneEvent += HandleRemoteFetchDone;
        // With the app services switched off the layer settles inside Initialize, before anyone could
        // listen; the notice will not come again, so the level order is taken now.
        if (mod.remoteConfig is { IsFetchDone: true }) HandleRemoteFetchDone();

        Advertisements.Instance.Initialize();
        InitAdEvents();

        SessionCount();
        DayCount();
        VexaMOD.Analytics?.LoadingStart();
    }

    public void SessionCount() => VexaMOD.Analytics?.CampaignSession();

    public void DayCount()
    {
        VexaMOD.Analytics?.GeneralUserActive();
        VexaMOD.Analytics?.CampaignDay();
    }

    /// <summary>Remote configuration has settled: the level order becomes the remote "level_config" list.</summary>
    public void HandleRemoteFetchDone()
    {
        Log.Info("Remote Config Fetch Done.");
        TakeRemoteLevelOrder();
    }

    /// <summary>
    /// The remote "level_config" list becomes the level order, when it is one; the order stays as it was
    /// otherwise. Tools that play levels without this start-up call it once remote configuration settled.
    /// </summary>
    public static void TakeRemoteLevelOrder()
    {
        var text = VexaMOD.RemoteConfig?.GetStringCustomConfig(LevelConfigKey);
        if (string.IsNullOrEmpty(text)) return;
        if (LevelOrderText.Parse(text, out var problem) is not { } order)
        {
            Log.Warning("The remote \"" + LevelConfigKey + "\" is not a JSON array of layout names (" + problem + "); the level order stays as it was");
            return;
        }
        ConfigGame.LevelConfig = order;
    }
}
