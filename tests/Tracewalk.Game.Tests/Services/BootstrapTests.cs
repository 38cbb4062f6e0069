/*
 * Checks how VexaMOD starts up under ServicesHost: the order of its events, the names sent to
 * attribution and analytics, and the state of settings, debug switches and scene objects. Each
 * test builds its own host, edits options or files first, and touches engine objects inside
 * game.Do. Initialize returns before the services check has answered, so tests that need the
 * answer step frames with Until, while Start returns with a successful check already handled.
 * Results are read back from what the host recorded: log lines, event names and call counters.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Services;

public class BootstrapTests
{
    /// <summary>
    /// With Firebase off there is no answer to wait for, so both events are raised synchronously
    /// and land in the list before "returned".
    /// </summary>
    [Fact]
    public void TestFirebaseOffRaisesEverythingInsideInitialize()
    {
        using var game = ServicesHost.Create(mod: o => o["enableFirebase"] = false);
        var heard = new List<string>();
        game.Do(() =>
        {
            var mod = VexaMOD.Instance;
            mod.OnFirebaseInitializedEvent += ok => heard.Add($"firebase {ok}");
            mod.OnRemoteFetchDoneEvent += () => heard.Add("fetch done");
            mod.Initialize();
            heard.Add("returned");
            // These handlers join after the raise and must stay silent: events are not replayed to
            // late subscribers, so the list still holds three entries after ten more frames.
            mod.OnFirebaseInitializedEvent += ok => heard.Add($"late firebase {ok}");
            mod.OnRemoteFetchDoneEvent += () => heard.Add("late fetch done");
        });
        Assert.Equal(["firebase False", "fetch done", "returned"], heard);
        Assert.Equal(["campaign_first_open", "campaign_session_1", "general_user_active"], game.AppsFlyerNames);
        Assert.Empty(game.FirebaseNames);
        // The flag means the question is settled, not that a check ran: it is true here although
        // DependencyCheckCount stays 0.
        Assert.True(game.Mod.IsCheckDependencyFirebaseDone);
        Assert.True(game.Mod.remoteConfig!.IsFetchDone);

        game.Host.RunFrames(10);
        Assert.Equal(3, heard.Count);
        Assert.Equal(0, game.Sdk.AppServices.DependencyCheckCount);
        Assert.Equal(0, game.Sdk.AppServices.RemoteConfig.FetchCount);
    }

    /// <summary>
    /// A failed check must still end in both events, or code waiting for the fetch would hang; the
    /// mod then works from local values.
    /// </summary>
    [Fact]
    public void TestUnavailableServicesRunOnAttributionAndLocalValues()
    {
        var options = new DesktopServicesOptions { AppServices = new() { DependencyStatus = DependencyStatus.UnavailableMissing } };
        using var game = ServicesHost.Create(options: options);
        var heard = new List<string>();
        game.Do(() =>
        {
            VexaMOD.Instance.OnFirebaseInitializedEvent += ok => heard.Add($"firebase {ok}");
            VexaMOD.Instance.OnRemoteFetchDoneEvent += () => heard.Add("fetch done");
        });
        var mod = game.Initialize();
        // Nothing is heard yet although the handlers were added before Initialize, because the
        // check's answer is handled in a later frame.
        Assert.Empty(heard);
        Assert.False(mod.IsCheckDependencyFirebaseDone);

        Assert.True(game.Until(() => mod.remoteConfig!.IsFetchDone));
        Assert.Equal(["firebase False", "fetch done"], heard);
        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableMissing", game.Lines);
        Assert.False(mod.IsFirebaseInitialized);
        Assert.Empty(game.FirebaseNames);
        // No "loading_start": that one follows a successful check only.
        Assert.Equal(["campaign_first_open", "campaign_session_1", "general_user_active"], game.AppsFlyerNames);
        // IsFetchDone became true without any fetch, so the 10 read next can only be the default
        // from the settings.
        Assert.Equal(0, game.Sdk.AppServices.RemoteConfig.FetchCount);
        Assert.Equal(10, game.Do(() => VexaMOD.RemoteConfig!.GetIntCustomConfig("interval_between_two_inter")));
    }

    [Fact]
    public void TestAvailableServicesStartRemoteConfigurationAndMessaging()
    {
        using var game = ServicesHost.Create();
        var heard = new List<string>();
        game.Do(() => VexaMOD.Instance.OnFirebaseInitializedEvent += ok => heard.Add($"firebase {ok}"));
        var mod = game.Start();
        Assert.Equal(["firebase True"], heard);
        Assert.True(mod.IsFirebaseInitialized && mod.analytics!.IsFirebaseInitialized && mod.remoteConfig!.IsFirebaseInitialized);
        Assert.Contains("Firebase initialized success!", game.Lines);
        Assert.Equal(1, game.Sdk.AppServices.RemoteConfig.FetchCount);

        var token = game.Sdk.AppServices.Messaging.Token;
        // The token reaches the log through messaging, possibly some frames after Start, so the
        // log is polled instead of read once.
        Assert.True(game.Until(() => game.Lines.Contains($"[<color=yellow>Vexa MOD</color>] <color=white>Received Registration Token: {token}</color>")));
        game.Sdk.AppServices.Messaging.SendMessage("/topics/news");
        Assert.True(game.Until(() => game.Lines.Contains("[<color=yellow>Vexa MOD</color>] <color=white>Received a new message from: /topics/news</color>")));
    }

    [Fact]
    public void TestMessagingStaysOffWithoutItsSwitch()
    {
        using var game = ServicesHost.Create(mod: o => o["enableFCM"] = false);
        game.Start();
        game.Sdk.AppServices.Messaging.SendMessage("/topics/news");
        // The condition never holds, so this only spends up to three frames, giving a message time
        // to show up before its absence is asserted.
        game.Until(() => false, maxFrames: 3);
        Assert.DoesNotContain(game.Lines, l => l.Contains("Received"));
    }

    /// <summary>
    /// The first two rows separate the switches: a product build turns enableDebug off even though
    /// the record asks for it, while DisableAllDebugMode alone leaves enableDebug at the record's
    /// true.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, bool> Switches => new()
    {
        // product build, disable debug mode, disable debug log, record's debugMode => DisableAllDebugMode, enableDebug
        { true, false, false, true, true, false },
        { false, true, false, true, true, true },
        { false, false, true, true, false, false },
        { false, false, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void TestProductBuildForcesTheDebugSwitches(bool product, bool noDebugMode, bool noDebugLog, bool debugMode, bool expectNoDebugMode, bool expectDebug)
    {
        using var game = ServicesHost.Create(debug: false,
            common: o => (o["EnableProductBuild"], o["DisableAllDebugMode"], o["DisableAllDebugLog"]) = (product, noDebugMode, noDebugLog),
            mod: o => o["debugMode"] = debugMode);
        var mod = game.Initialize();
        Assert.Equal(expectNoDebugMode, game.Do(() => VexaCONST.DisableAllDebugMode));
        // A product build forces the log switch too: the first row passes noDebugLog as false and
        // still expects true.
        Assert.Equal(product || noDebugLog, game.Do(() => VexaCONST.DisableAllDebugLog));
        Assert.Equal(expectDebug, mod.enableDebug);
        Assert.Equal(expectDebug, mod.analytics!.EnableDebug && mod.remoteConfig!.EnableDebug && mod.appsFlyer!.EnableDebug);
        Assert.Equal("https://tracewalk.example.com/privacy-policy", game.Do(() => VexaCONST.PolicyLink));
    }

    /// <summary>
    /// One record is absent and the other is not valid JSON. Both files are spoiled before
    /// VexaMOD.Instance is first touched, since the mod reads them after that point.
    /// </summary>
    [Fact]
    public void TestMissingSettingsLogAndRunWithBlankRecords()
    {
        using var game = ServicesHost.Create();
        File.Delete(Path.Combine(game.ContentRoot, "resources", "CommonSettingsData.json"));
        File.WriteAllText(Path.Combine(game.ContentRoot, "resources", "ModSettingsData.json"), "{ not json");
        var fetchDone = false;
        game.Do(() => VexaMOD.Instance.OnRemoteFetchDoneEvent += () => fetchDone = true);
        var mod = game.Initialize();
        Assert.Contains("Not Found Shop Common Setting. Go to VexaPlugins > Setting!", game.Lines);
        // Said through the layer's debug log, whose switch is not yet on at that point.
        Assert.DoesNotContain(game.Lines, l => l.Contains("Not Found Mod Setting"));
        // Already true when Initialize returns, without stepping frames: blank records settle the
        // start at once, as switching Firebase off does.
        Assert.True(fetchDone);
        Assert.Equal(1, mod.userActiveData!.UserActiveSession);
    }

    [Fact]
    public void TestAFailingHandlerDoesNotSilenceTheOthers()
    {
        using var game = ServicesHost.Create(mod: o => o["enableFirebase"] = false);
        var heard = 0;
        game.Do(() =>
        {
            // The throwing handler is registered first on purpose. A plain multicast invocation
            // would stop at its exception and leave heard at 0, so the count of 1 shows that
            // handlers are run separately.
            VexaMOD.Instance.OnRemoteFetchDoneEvent += () => throw new InvalidOperationException("bad handler");
            VexaMOD.Instance.OnRemoteFetchDoneEvent += () => heard++;
            VexaMOD.Instance.Initialize();
        });
        Assert.Equal(1, heard);
        Assert.Contains(game.Lines, l => l.Contains("bad handler"));
        // The exception must not cut the start short either: the usual three attribution names
        // still go out.
        Assert.Equal(["campaign_first_open", "campaign_session_1", "general_user_active"], game.AppsFlyerNames);
    }

    [Fact]
    public void TestServiceObjectsSurviveSceneLoadsAndCarryTheCanvas()
    {
        using var game = ServicesHost.Create();
        var mod = game.Initialize();
        game.Do(() =>
        {
            Assert.True(mod.Object.SurvivesSceneLoad);
            Assert.Equal("VexaMOD", mod.Object.Name);
            Assert.True(VexaCommon.go!.SurvivesSceneLoad);
            Assert.Same(VexaCommon.go, VexaCommon.UI!.Object.Parent);
            // AppsFlyer is a component on the mod's own object, so it outlives scene loads
            // together with it.
            Assert.Same(mod.Object, VexaMOD.AppsFlyer!.Object);
            Assert.Equal(VexaCommon.CanvasSortOrder, VexaCommon.UI.GetComponent<Canvas>()!.SortOrder);
        });
    }

    /// <summary>
    /// Does nothing when called; the canvas test only needs a component type it can recognise and
    /// trace to its parents.
    /// </summary>
    private sealed class Popup : Component, ILoadingPopup
    {
        public void ShowLoading(bool isHasIconAd, float timeOut) { }

        public void HideLoading() { }
    }

    [Fact]
    public void TestCanvasTemplateBringsItsPopup()
    {
        using var game = ServicesHost.Create();
        game.Do(() =>
        {
            var template = new SceneObject(VexaCommon.CanvasTemplateName);
            var canvas = template.AddComponent<VexaCanvas>();
            canvas.PopupLoading = new SceneObject("PopupLoading").AddComponent<Popup>();
            ((Popup)canvas.PopupLoading).Object.SetParent(template);
            // Must be set before VexaCommon.UI is read below, as that read yields the canvas made
            // from the template.
            VexaCommon.CanvasTemplate = template;

            var popup = (Popup)VexaCommon.UI!.PopupLoading!;
            Assert.True(popup.Object.IsLive);
            // The path upwards is popup, canvas object, then VexaCommon.go, so the popup shares
            // the lifetime of that persistent object.
            Assert.Same(VexaCommon.go, popup.Object.Parent!.Parent);
        });
    }
}
