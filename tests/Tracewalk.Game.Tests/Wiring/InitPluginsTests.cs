/*
 * Drives the start-up component through whole launches in a hosted game and compares what reaches
 * the log, the analytics service and the attribution service. Some tests let a launch run by
 * itself and read the reports, the level order or the ad settings it leaves behind. Others start
 * from StartedGame, note how long the logs are, raise one ad or promotion callback by hand and
 * check only the entries added since. Game state is read and changed through game.Do, while the
 * recorded lists are read directly.
 */
using System.Text.Json.Nodes;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Desktop.Device;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform.Device;
using Tracewalk.Game.Services;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Game.Wiring;
using Vexa.CrossPromo;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Wiring;

public sealed class InitPluginsTests
{
    [Fact]
    public void TestEveryLaunchReportsSessionDayAndLoadingOnceInOrder()
    {
        using var game = WiringHost.Create();
        game.LaunchIntoGame();
        Assert.True(game.Do(() => VexaMOD.initialized && Advertisements.initialized && !VexaCrossPromo.IsOpenPackageDefault));
        // The analytics service is not ready at start-up; the attribution service hears the reports at once.
        Assert.Equal(["campaign_session_1", "general_user_active", "loading_start"], StartUpReports(game, 3));

        // One day after the host's default start of 1 March, on the same data folder. The session
        // number therefore goes from 1 to 2, and a campaign_day_1 report appears between the
        // activity and loading reports.
        game.Restart(new DateTime(2026, 3, 2, 9, 0, 0));
        game.LaunchIntoGame();
        Assert.Equal(["campaign_session_2", "general_user_active", "campaign_day_1", "loading_start"], StartUpReports(game, 4));
    }

    /// <summary>The first events of the process: the start-up component's, before any ad or base event.</summary>
    private static string[] StartUpReports(WiringHost game, int count) =>
        game.Attribution.Where(e => e.Kind == "attribution").Select(e => e.Name).Take(count).ToArray();

    /// <summary>
    /// Shared by the three failed-load notices. Their expected log lines end in the message, "No
    /// fill.", and leave out the code.
    /// </summary>
    private static readonly AdLoadFailedData NoFill = new() { ErrorCode = "3", ErrorMessage = "No fill." };

    /// <summary>
    /// The theory rows carry only these keys, so each row stays plain strings and the delegate is
    /// looked up inside the test. A key in AdNotices without an entry here fails with a missing-key
    /// exception.
    /// </summary>
    private static readonly Dictionary<string, Action<Advertisements>> Notices = new()
    {
        ["banner opened"] = a => a.HandleBannerShowEvent(SupportedAdvertisers.Admob),
        ["banner loaded"] = a => a.HandleBannerLoadedEvent(SupportedAdvertisers.Admob),
        ["banner failed"] = a => a.HandleBannerLoadFailedEvent(SupportedAdvertisers.Admob, NoFill),
        ["interstitial shown"] = a => a.HandleInterstitialShowEvent(SupportedAdvertisers.Admob),
        ["interstitial loaded"] = a => a.HandleInterstitialLoadedEvent(SupportedAdvertisers.Admob),
        ["interstitial failed"] = a => a.HandleInterstitialLoadFailedEvent(SupportedAdvertisers.Admob, NoFill),
        ["interstitial closed"] = a => a.HandleInterstitialClosedEvent(SupportedAdvertisers.Admob),
        ["rewarded shown"] = a => a.HandleRewardedShowEvent(SupportedAdvertisers.Admob),
        ["rewarded loaded"] = a => a.HandleRewardedLoadedEvent(SupportedAdvertisers.Admob),
        ["rewarded failed"] = a => a.HandleRewardedLoadFailedEvent(SupportedAdvertisers.Admob, NoFill),
        ["rewarded closed"] = a => a.HandleRewardedClosedEvent(SupportedAdvertisers.Admob),
        ["reward earned"] = a => a.HandleUserEarnRewardedEvent(SupportedAdvertisers.Admob),
        ["app open shown"] = a => a.HandleAppOpenShowEvent(SupportedAdvertisers.Admob),
        ["paid"] = a => a.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.Interstitial,
            AdPaidData.FromMicros(15625, "USD", "Estimated", "unit", "adapter")),
    };

    /// <summary>
    /// Each row holds a key of Notices, the exact log line and the analytics event, where null
    /// means that no event may be sent. Lines are compared whole, so the trailing space of the app
    /// open line counts. The paid row shows the conversion from micros: 15625 / 1,000,000 =
    /// 0.015625, printed after the advertiser and the ad type.
    /// </summary>
    public static TheoryData<string, string, string?> AdNotices => new()
    {
        { "banner opened", "==> Banner Click", null },
        { "banner loaded", "==> Banner Loaded", "ad_banner_show" },
        { "banner failed", "==> Banner Load Failed No fill.", null },
        { "interstitial shown", "==> Interstitial Show", "ad_inter_show" },
        { "interstitial loaded", "==> Interstitial Loaded", "ad_inter_load_success" },
        { "interstitial failed", "==> Interstitial Load Failed No fill.", "ad_inter_load_failed" },
        { "interstitial closed", "==> Interstitial Closed", null },
        { "rewarded shown", "==> Rewarded Show", "ad_video_show" },
        { "rewarded loaded", "==> Rewarded Loaded", "ad_video_load_success" },
        { "rewarded failed", "==> Rewarded Load Failed No fill.", "ad_video_load_failed" },
        { "rewarded closed", "==> Rewarded Closed", null },
        { "reward earned", "==> User Earn Rewarded", "unlock_achievement" },
        { "app open shown", "==> On App Open Show ", "ad_open_show" },
        { "paid", "==> Paid Event Admob Interstitial 0.015625", null },
    };

    [Theory]
    [MemberData(nameof(AdNotices))]
    public void TestEachAdNoticeLogsOneLineAndItsAnalyticsEvent(string notice, string line, string? analyticsEvent)
    {
        using var game = StartedGame();
        // Start-up loads ads of its own and may already have logged the same lines and events, so
        // both counts are taken just before the notice and everything earlier is skipped.
        var lines = game.Lines.Count;
        var events = game.Analytics.Count;

        game.Do(() => Notices[notice](Advertisements.Instance));

        Assert.Single(game.Lines.Skip(lines), l => l == line);
        // Compares the full list of new event names, so a second or unexpected event fails as well
        // as a missing one.
        Assert.Equal(analyticsEvent is null ? [] : [analyticsEvent], game.Analytics.Skip(events).Select(e => e.Name));
    }

    [Fact]
    public void TestFailedInterstitialLoadNamesTheNetworkAsErrorCode()
    {
        using var game = WiringHost.Create();
        // Has to be set before the launch, because the ad layer starts in the loading scene and
        // the load under test happens on the way into the game.
        game.Do(() => game.Network.ForceOutcomes(AdFormat.Interstitial, LoadOutcome.NoFill));
        game.LaunchIntoGame();

        Assert.Contains("==> Interstitial Load Failed No fill.", game.Lines);
        var failed = Assert.Single(game.Attribution, e => e.Name == "ad_inter_load_failed");
        // The parameter carries the advertiser's name, not the network's own error code.
        Assert.Equal("Admob", failed["ad_error_code"]);
        Assert.Equal("No fill.", failed["ad_error_message"]);
        // These parameters are sent as empty text; leaving them out would fail here too.
        Assert.All(new[] { "ad_inter_position", "ad_error_domain", "ad_error_response" }, p => Assert.Equal("", failed[p]));
    }

    /// <summary>
    /// A null expected order means that the order set before the launch, Level_9, must survive.
    /// Served text that is not an array of names, such as [1,2], changes nothing and logs a
    /// warning. When the key is not served, the settings default supplies Level_1, Level_2, whether
    /// the services are on or off.
    /// </summary>
    public static TheoryData<string, bool, string?, string[]?, bool> LevelOrders => new()
    {
        // remote "level_config" (null: the key is not served), the app services on, the order after, a warning
        { "remote list", true, "[\"Level_3\",\"Level_1\"]", ["Level_3", "Level_1"], false },
        { "empty text", true, "", null, false },
        { "object", true, "{\"Level_1\":1}", null, true },
        { "numbers", true, "[1,2]", null, true },
        { "not JSON", true, "Level_1,Level_2", null, true },
        { "settings default, services off", false, null, ["Level_1", "Level_2"], false },
        { "settings default, services on", true, null, ["Level_1", "Level_2"], false },
    };

    [Theory]
    [MemberData(nameof(LevelOrders))]
    public void TestLevelOrderComesFromRemoteLevelConfig(string name, bool firebase, string? remote, string[]? expected, bool warned)
    {
        using var game = WiringHost.Create(
            mod: o =>
            {
                o["enableFirebase"] = firebase;
                // Every row carries this default in the settings. A malformed served value does
                // not fall back to it: the object, numbers and not JSON rows keep Level_9.
                WiringHost.Custom(("level_config", "[\"Level_1\",\"Level_2\"]"))(o);
            },
            remote: o =>
            {
                if (remote is not null) o["level_config"] = remote;
            });
        // Level_9 occurs in neither the default nor any served list, so finding it afterwards
        // proves that the launch assigned no order. It must be in place before the launch, which
        // is when the remote order is applied.
        game.Do(() => ConfigGame.LevelConfig = ["Level_9"]);

        // The loading scene listens to the same notice: it must still go on to the game scene.
        game.LaunchIntoGame();

        Assert.Equal(expected ?? ["Level_9"], game.Do(() => ConfigGame.LevelConfig));
        Assert.Single(game.Lines, l => l == "Remote Config Fetch Done.");
        // Checked in both directions: rows with a usable list must not log the warning.
        Assert.Equal(warned, game.Lines.Any(l => l.StartsWith("The remote \"level_config\" is not a JSON array of layout names", StringComparison.Ordinal)));
        _ = name;
    }

    [Fact]
    public void TestTheAdLayerTakesTheRemoteValuesWhenTheFetchSettles()
    {
        const string fetchedRewardedUnit = "ca-app-pub-1111111111111111/4444444444";
        // The test does not patch the ad settings, so this has to equal the rewarded unit in the
        // content they are copied from.
        const string localRewardedUnit = "ca-app-pub-3940256099942544/5224354917";
        using var game = WiringHost.Create(remote: o =>
        {
            o["interval_appopen_from_start"] = 77;
            // A served zero is not taken over: the interval is expected to stay at its local 30
            // seconds.
            o["interval_between_interstitial"] = 0;
            o["enable_show_loading_ads"] = true;
            // Served in milliseconds but held in seconds, so 900 becomes 0.9.
            o["time_show_loading_ads"] = 900;
            o["admob_key"] = "{\"rewarded_id\":\"" + fetchedRewardedUnit + "\"}";
            o["ads_order"] = """
                {"bannerMediation":0,"interstitialMediation":1,"rewardedMediation":0,"appOpenMediation":0,"advertisers":[
                  {"advertiser":0,"advertiserName":"Admob",
                   "bannerSettings":{"adType":1,"orderAndroid":1},"interstitialSettings":{"adType":2,"weightAndroid":40},
                   "rewardedSettings":{"adType":3,"orderAndroid":1},"appOpenSettings":{"adType":4,"orderAndroid":1}}]}
                """;
        });
        // Uses Launch rather than LaunchIntoGame, because by the time the game scene is up the
        // fetch has settled and the local values can no longer be observed.
        game.Launch();

        // The layer starts in the loading scene's first frame, on the local values, before the fetch settles.
        Assert.True(game.Until(() => Advertisements.initialized && game.Network.Latest<DesktopRewardedAd>() is not null));
        // The same object is read before and after the fetch, so the new values have to arrive in
        // the running layer.
        var facade = game.Do(() => Advertisements.Instance);
        // Guards the premise of the next checks: with the fetch already settled they would not be
        // looking at local values.
        Assert.False(game.Do(() => VexaMOD.RemoteConfig!.IsFetchDone));
        Assert.Equal((15f, 30f, true, 1.5f), (facade.intervalAppOpenFromStart, facade.intervalBetweenInterstitial, facade.enableLoadingShow, facade.timeLoadingShow));
        Assert.Equal(SupportedMediation.OrderMediation, facade.interstitialMediation);

        Assert.True(game.Until(() => VexaMOD.RemoteConfig!.IsFetchDone));
        // Against the local values, 15 became the served 77, 30 stayed because zero was served,
        // and 1.5 became 900 / 1000 = 0.9.
        Assert.Equal((77f, 30f, true, 0.9f), (facade.intervalAppOpenFromStart, facade.intervalBetweenInterstitial, facade.enableLoadingShow, facade.timeLoadingShow));
        Assert.Equal(SupportedMediation.PercentMediation, facade.interstitialMediation);
        // The served interstitial settings give a weight only as weightAndroid, so 40 also shows
        // which platform's field is read.
        Assert.Equal(40, game.Do(() => facade.GetInterstitialAdvertisers().Single().mediationSettings.interstitialSettings!.Weight));

        // The fetched rewarded unit is asked for from the next load on: the video loaded before keeps its own.
        Assert.Equal(localRewardedUnit, game.Network.Latest<DesktopRewardedAd>()!.AdUnitId);
        var answers = new List<bool>();
        // Showing the video uses up the one loaded on the local unit, which leads the layer to
        // request the next.
        game.Do(() => facade.ShowRewardedVideo(answers.Add));
        // PlayUntil is needed because it taps the ad's close control once one is offered; merely
        // running frames would leave the ad on screen.
        Assert.True(game.PlayUntil(() => answers.Count == 1), "the rewarded video never answered");
        // Looks at the newest request of any format, so it waits until the rewarded reload is the
        // latest one made.
        Assert.True(game.Until(() => game.Network.Requests[^1] is { Format: AdFormat.Rewarded, AdUnitId: fetchedRewardedUnit }),
            "the next rewarded load did not ask for the fetched unit");
        Assert.Equal(localRewardedUnit, game.Network.Requests.First(r => r.Format == AdFormat.Rewarded).AdUnitId);
    }

    public static TheoryData<string, string, string, string, string?> PromoCallbacks => new()
    {
        // callback, log line, attribution kind, campaign, analytics event
        { "frame shown", "On Ad Frame Show com.maker.puzzle", "cross_promo_impression", "AdFrame", null },
        { "list shown", "On Ad List Show com.maker.puzzle", "cross_promo_impression", "AdList", "cross_list_show" },
        { "frame tapped", "On Ad Frame Click frame_1 com.maker.puzzle", "cross_promo_click", "CrossPromo", null },
        { "list tapped", "On Ad List Click list_2 com.maker.puzzle", "cross_promo_click", "CrossPromo", "cross_list_click" },
    };

    [Theory]
    [MemberData(nameof(PromoCallbacks))]
    public void TestPromotedAppShownOrTappedReachesAttributionOnce(string callback, string line, string kind, string campaign, string? analyticsEvent)
    {
        using var game = StartedGame();
        var lines = game.Lines.Count;
        var sent = game.Attribution.Count;
        var events = game.Analytics.Count;
        // Picks the placement from the callback's prefix: "frame tapped" gives frame_1, "list
        // shown" gives list_2. Only the tap log lines repeat it.
        var placement = callback.StartsWith("frame", StringComparison.Ordinal) ? "frame_1" : "list_2";
        var info = new AdInfo { package_name = "com.maker.puzzle", placement_id = placement };
        // Reports each process start as successful without launching anything, so a tap can open a
        // store page without leaving the test.
        var device = new DesktopDevice(new DesktopDeviceOptions { StartProcess = _ => true });
        // Swapped in after start-up, so its StorePages can only hold what this callback opens.
        game.Do(() => DeviceProvider.Use(device));

        // The callbacks are static delegates, and a null one would throw here, so the test also
        // fails if nothing has subscribed.
        game.Do(() => (callback switch
        {
            "frame shown" => VexaCrossPromo.OnAdFrameShow,
            "list shown" => VexaCrossPromo.OnAdListShow,
            "frame tapped" => VexaCrossPromo.OnAdFrameClick,
            _ => VexaCrossPromo.OnAdListClick,
        })!(info));

        Assert.Equal([line], game.Lines.Skip(lines).Where(l => l.Contains("On Ad ", StringComparison.Ordinal)));
        // Ordinary events have the kind "attribution"; leaving them out isolates the impression or
        // click, which must occur exactly once.
        var call = Assert.Single(game.Attribution.Skip(sent), e => e.Kind != "attribution");
        Assert.Equal((kind, "com.maker.puzzle", campaign), (call.Kind, call.Name, (string?)call["campaign"]));
        // A tap is recorded in two places: the attribution service keeps the market address, the
        // device the bare package name. An impression must open neither.
        Assert.Equal(call.Kind == "cross_promo_click" ? ["market://details?id=com.maker.puzzle"] : [], game.Sdk.Attribution.OpenedStorePages);
        Assert.Equal(call.Kind == "cross_promo_click" ? ["com.maker.puzzle"] : [], device.StorePages);
        var analytics = game.Analytics.Skip(events).ToArray();
        Assert.Equal(analyticsEvent is null ? [] : [analyticsEvent], analytics.Select(e => e.Name));
        if (analyticsEvent == "cross_list_click")
            Assert.Equal(("list_2", "com.maker.puzzle"), ((string?)analytics[0]["cross_list_position"], (string?)analytics[0]["package_name"]));
    }

    [Fact]
    public void TestComingBackToTheLoadingSceneStartsNothingTwice()
    {
        using var game = StartedGame();
        var reports = game.Attribution.Count(e => e.Name == "campaign_session_1");
        var first = game.Do(() => InitPlugins.instance);

        // A second launch within the same process, unlike Restart, so static state from the first
        // pass is still there when the loading scene returns.
        game.LaunchIntoGame();

        // Compares references only, which works even though the first component does not outlive
        // its scene.
        Assert.Same(first, game.Do(() => InitPlugins.instance));
        Assert.Equal(reports, game.Attribution.Count(e => e.Name == "campaign_session_1"));
        var lines = game.Lines.Count;
        game.Do(() => Advertisements.Instance.HandleInterstitialLoadedEvent(SupportedAdvertisers.Admob));
        // A handler subscribed twice would log the line twice for this single notice.
        Assert.Single(game.Lines.Skip(lines), l => l == "==> Interstitial Loaded");
    }

    /// <summary>Launched into the game scene with the analytics service ready.</summary>
    private static WiringHost StartedGame()
    {
        var game = WiringHost.Create();
        game.LaunchIntoGame();
        // Reaching the game scene does not guarantee a ready analytics service, so tests that
        // count its events wait for it here first.
        Assert.True(game.Until(() => VexaMOD.Analytics is { IsFirebaseInitialized: true }));
        return game;
    }
}
