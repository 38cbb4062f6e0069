/*
 * Checks what the promotion client keeps between launches and how it reaches the server and the
 * device. Most tests run on a temporary headless host: they put values in the preferences or set a
 * device hook, call Initialize, and read the result back through host.Do. That order matters,
 * because the stored address and record are read during Initialize. Only the test of the server's
 * other methods starts a PromoWorld, since it needs real replies.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Desktop.Device;
using Tracewalk.Game.Platform.Device;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Game.Tests.Fixtures;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.CrossPromo;

/// <summary>The saved data and server address across launches, the server's other methods, and opening promoted apps.</summary>
public class CrossPromoStateTests
{
    [Fact]
    public void TestAssetFileNamesFollowTheAddressPlacementAndType()
    {
        // Address and placement are the same in both calls, so the names differ only by type: type
        // 1 adds .mp4 and type 0 adds no extension.
        Assert.Equal("default_list_900150983CD24FB0D6963F7D28E17F72", CrossPromoHelper.CreateUniqueHash("abc", "default_list", 0));
        Assert.Equal("default_list_900150983CD24FB0D6963F7D28E17F72.mp4", CrossPromoHelper.CreateUniqueHash("abc", "default_list", 1));
    }

    /// <summary>
    /// The null row leaves the key unset and the next stores an empty text; both give no address
    /// and no warning. A refused address also gives an empty domain, but with one warning.
    /// </summary>
    [Theory]
    [InlineData(null, "", 0)]
    [InlineData("", "", 0)]
    [InlineData("https://promo.example.com/", "https://promo.example.com", 0)]
    [InlineData("http://127.0.0.1:5081", "http://127.0.0.1:5081", 0)]
    [InlineData("file:///etc/hostname", "", 1)]
    [InlineData("ftp://promo.example.com", "", 1)]
    [InlineData("promo.example.com", "", 1)]
    public void TestAStoredDomainReplacesTheServerAddressOnlyWhenItIsAWebAddress(string? stored, string expected, int warnings)
    {
        using var host = HeadlessHost.CreateTemporary();
        var log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(log);
        var domain = host.Do(() =>
        {
            // Must come before Initialize, which takes the stored address over into SERVER_DOMAIN.
            if (stored is not null) Prefs.SetString(CrossPromoManager.PLAYER_PREF_SAVE_DOMAIN, stored);
            VexaCrossPromo.Initialize(false);
            return CrossPromoConst.ServerConfig.SERVER_DOMAIN;
        });
        Assert.Equal(expected, domain);
        Assert.StartsWith(expected + "/v2/crossApps?", host.Do(() => ServerCommunication.Instance!.CrossDataUrl("default_list")));
        Assert.Equal(warnings, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Stored promotion server address refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void TestAnUnreadableSavedRecordStartsEmptyAndIsRewritten()
    {
        using var host = HeadlessHost.CreateTemporary();
        var (entries, stored) = host.Do(() =>
        {
            // JSON that breaks off inside an array, so parsing fails part way through.
            Prefs.SetString(CrossPromoManager.PLAYER_PREF_SAVE_PROMO, "{\"DictionaryAllCrossPromo\": [oops");
            CrossPromoManager.Instance!.Initialize();
            return (CrossPromoManager.Instance.SavePromoData!.DictionaryAllCrossPromo.Count, Prefs.GetString(CrossPromoManager.PLAYER_PREF_SAVE_PROMO));
        });
        Assert.Equal(0, entries);
        // The text is read in the same host.Do as Initialize, so the empty record was written back
        // at once, not at a later resume or quit.
        Assert.Equal("{\"DictionaryAllCrossPromo\":{}}", stored);
    }

    [Fact]
    public void TestTheSavedRecordIsWrittenOnResumeAndQuitNotOnPause()
    {
        using var host = HeadlessHost.CreateTemporary();
        string Stored() => host.Do(() => Prefs.GetString(CrossPromoManager.PLAYER_PREF_SAVE_PROMO));
        host.Do(() =>
        {
            CrossPromoManager.Instance!.Initialize();
            // Changes the record in memory only; the store still holds what Initialize left there
            // until one of the events below writes it.
            CrossPromoManager.Instance.SavePromoData!.DictionaryAllCrossPromo["p"] = new() { ["com.a"] = new CrossPromoData { package_name = "com.a" } };
        });

        host.SendPause(true);
        host.RunFrames(1);
        Assert.DoesNotContain("com.a", Stored());
        host.SendPause(false);
        host.RunFrames(1);
        Assert.Contains("com.a", Stored());

        // A second placement is added after the resume has already written "p", so finding "q" in
        // the store can only come from the quit.
        host.Do(() => CrossPromoManager.Instance!.SavePromoData!.DictionaryAllCrossPromo["q"] = []);
        host.SendQuit();
        host.RunFrames(1);
        Assert.Contains("\"q\":{}", Stored());
    }

    [Theory]
    [InlineData(false, "com.vexa.a", null)]
    [InlineData(true, "", null)]
    [InlineData(true, "com.vexa.a", "market://details?id=com.vexa.a")]
    public void TestOpeningAPromotedAppIsLeftToTheHostUnlessSwitchedOn(bool openByDefault, string appId, string? opened)
    {
        using var host = HeadlessHost.CreateTemporary();
        var urls = new List<string>();
        host.Do(() =>
        {
            // Collects the addresses in a list, so the test sees how many were opened as well as
            // which.
            CrossPromoDevice.OpenUrl = urls.Add;
            VexaCrossPromo.Initialize(openByDefault);
            CrossPromoManager.OpenOtherApp(appId);
        });
        Assert.Equal(opened is null ? [] : [opened], urls);
    }

    /// <summary>
    /// The second id would add another id parameter to the store address. The device refuses it, so
    /// it lands in RefusedUrls and no store page is recorded.
    /// </summary>
    [Theory]
    [InlineData("com.vexa.a", "com.vexa.a")]
    [InlineData("com.vexa.a&id=evil", null)]
    public void TestAPromotedAppOpensThroughTheDevicesOpener(string appId, string? storePage)
    {
        using var host = HeadlessHost.CreateTemporary();
        // StartProcess reports success without launching anything, so the test opens no program on
        // the machine it runs on.
        var device = new DesktopDevice(new DesktopDeviceOptions { StartProcess = _ => true });
        host.Do(() =>
        {
            DeviceProvider.Use(device);
            VexaCrossPromo.Initialize(true);
            CrossPromoManager.OpenOtherApp(appId);
        });
        Assert.Equal(storePage is null ? [] : [storePage], device.StorePages);
        Assert.Equal(storePage is null ? 1 : 0, device.RefusedUrls.Count);
    }

    [Fact]
    public async Task TestTheServersOtherMethodsAnswerTheClient()
    {
        await using var w = await PromoWorld.StartAsync();
        // com.b is in both placements, and the game's own id com.vexa.tracewalk is in the first.
        // The replies below must list com.b once, and only the plain request may contain the game
        // itself.
        w.Placement("default_list", ("com.a", "a.png", 0, 1), ("com.vexa.tracewalk", "self.png", 0, 1), ("com.b", "b.gif", 1, 2));
        w.Placement("default_frame", ("com.b", "b.gif", 1, 2), ("com.c", "c.png", 0, 1));
        List<CrossPromoData>? all = null;
        CrossPromoServerResponse? posted = null;
        w.Host.Do(() =>
        {
            ServerCommunication.Instance!.GetCrossAdData(d => all = d, null);
            ServerCommunication.Instance.PostAPICrossData(r => posted = r, null);
            VexaCrossPromo.LoadVersion();
        });
        // The three requests are under way together, so the wait needs all three answers; the
        // version call has no callback here and is recognised by its log line "1".
        w.RunUntil(() => all is not null && posted is not null && w.Lines.Contains("1"));

        Assert.Equal(["com.a", "com.vexa.tracewalk", "com.b", "com.c"], all!.Select(d => d.package_name));
        // The game posting its own id is not offered itself.
        Assert.True(posted!.success);
        Assert.Equal(["com.a", "com.b", "com.c"], posted.data.Select(d => d.package_name));
        // Index 1 is com.b because the game's own entry, second in the catalogue, was left out.
        // Its type 1 and version 2 come from the catalogue.
        Assert.Equal((1, 2, w.AssetUrl("b.gif")), (posted.data[1].type, posted.data[1].v, posted.data[1].url_asset));
        var post = w.Server.Requests.Single(r => r.Method == "POST");
        Assert.Equal("{\"package_name\":\"com.vexa.tracewalk\",\"operation\":0}", post.Body);
        // Sorted before comparing, so the order in which the three requests reached the server
        // does not matter. The path appears twice for crossApps: once for the plain request and
        // once for the post.
        Assert.Equal(["/v2/crossApps", "/v2/crossApps", "/v2/version"], w.Server.Requests.Select(r => r.Path).Order());
    }

    /// <summary>
    /// A stored web address wins over the late one. A missing or refused one leaves the domain
    /// empty, and the late address then fills it.
    /// </summary>
    [Theory]
    [InlineData(null, "http://127.0.0.1:40123")]
    [InlineData("https://promo.example.com", "https://promo.example.com")]
    [InlineData("file:///etc/hostname", "http://127.0.0.1:40123")]
    public void TestALateServerAddressIsTakenOnTheMainThreadUnlessOneWasStored(string? stored, string expected)
    {
        using var host = HeadlessHost.CreateTemporary();
        // Lets the test decide when the address becomes known, so it can look at the state before
        // and after.
        var started = new TaskCompletionSource<string>();
        host.Do(() =>
        {
            if (stored is not null) Prefs.SetString(CrossPromoManager.PLAYER_PREF_SAVE_DOMAIN, stored);
            VexaCrossPromo.Initialize(false);
            CrossPromoServerAddress.UseWhenReady(host.Runtime, started.Task);
        });
        host.RunFrames(2);
        // Before the task completes, only an accepted stored address is in place; the null and
        // file rows are still empty.
        Assert.Equal(stored?.StartsWith("http", StringComparison.Ordinal) == true ? stored : "", host.Do(() => CrossPromoConst.ServerConfig.SERVER_DOMAIN));

        started.SetResult("http://127.0.0.1:40123");
        // The address may be queued from another thread, so the test waits for pending work before
        // running the frame that takes it. A frame run too early would find nothing to do.
        Assert.True(SpinWait.SpinUntil(() => host.Runtime.MainThread.Pending > 0, HostedGame.SettleBound), "the address never reached the main thread");
        host.RunFrames(1);
        Assert.Equal(expected, host.Do(() => CrossPromoConst.ServerConfig.SERVER_DOMAIN));
    }
}
