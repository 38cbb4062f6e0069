/*
 * Runs the whole path from a catalogue on a real server to files in the asset folder and entries
 * in the saved record. Tests about later launches begin with FirstRun, which publishes the apps
 * and waits for the first sync; they then call Restart, change the catalogue or the disk, and open
 * a new view. Log lines are those of the current launch, while the server's request list spans
 * both, so the two kinds of check answer different questions. Catalogue and assets have to be in
 * place before Open, which asks the server at once.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Game.Tests.Fixtures;
using Tracewalk.Promo.Server;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.CrossPromo;

/// <summary>Fetching a placement's apps from the real server, reconciling them with the saved data, and downloading their assets.</summary>
public class CrossPromoSyncTests
{
    private const string List = CrossPromoConst.PlacementDefault.DefaultList;

    private static RecordingContainer Open(PromoWorld w, string placement = List) => w.Host.Do(() =>
    {
        var view = SceneObject.Create("view").AddComponent<RecordingContainer>();
        view.Init(placement);
        view.GetData();
        return view;
    });

    /// <summary>
    /// Returns the live dictionary of one placement, not a copy, and throws if the manager has no
    /// entry for that placement yet.
    /// </summary>
    private static Dictionary<string, CrossPromoData> Saved(PromoWorld w, string placement = List) =>
        w.Host.Do(() => CrossPromoManager.Instance!.SavePromoData!.DictionaryAllCrossPromo[placement]);

    private static int AssetRequests(PromoWorld w, string asset) =>
        w.Server.Requests.Count(r => r.Path == PromoServer.AssetsPath + "/" + asset);

    /// <summary>
    /// Works out the name from address, placement and type just as the client does, so a test can
    /// find a file even after its entry has left the saved record. It covers the default list only.
    /// </summary>
    private static string FileOf(PromoWorld w, string asset, int type) =>
        Path.Combine(w.AssetFolder, CrossPromoHelper.CreateUniqueHash(w.AssetUrl(asset), List, type));

    /// <summary>
    /// Each tuple is package, asset, type and version. Type 1 gets a GIF; others get a PNG made
    /// from the length of the asset name, so a.png passes 5 and bb.png passes 6. The caller owns
    /// the returned world and must dispose it.
    /// </summary>
    private static async Task<PromoWorld> FirstRun(params (string, string, int, int)[] apps)
    {
        var w = await PromoWorld.StartAsync();
        foreach (var (_, asset, type, _) in apps) w.Asset(asset, type == 1 ? PromoWorld.Gif() : PromoWorld.Png((byte)asset.Length));
        w.Placement(List, apps);
        var view = Open(w);
        w.RunUntil(() => view.AllDone);
        return w;
    }

    [Fact]
    public async Task TestFirstRunDownloadsEveryAppAndSavesTheList()
    {
        await using var w = await FirstRun(("com.a", "a.png", 0, 1), ("com.b", "b.gif", 1, 3), ("com.c", "c.png", 0, 1));

        var saved = Saved(w);
        Assert.Equal(["com.a", "com.b", "com.c"], saved.Keys);
        foreach (var (package, asset, type, v) in new[] { ("com.a", "a.png", 0, 1), ("com.b", "b.gif", 1, 3), ("com.c", "c.png", 0, 1) })
        {
            var e = saved[package];
            Assert.Equal((w.AssetUrl(asset), type, v, List, true), (e.url_asset, e.type, e.v, e.placement_id, e.download_success));
            Assert.Equal(CrossPromoHelper.CreateUniqueHash(e.url_asset, List, type), e.unique_hash);
            // Compares the bytes with the server's own copy, so a cut-off or mixed-up download
            // would fail even when its entry is marked as done.
            Assert.Equal(File.ReadAllBytes(Path.Combine(w.Server.ContentFolder, "assets", asset)), File.ReadAllBytes(Path.Combine(w.AssetFolder, e.unique_hash)));
        }
        // The extension follows the type, not the asset: b.gif is type 1 and is therefore stored
        // with .mp4.
        Assert.EndsWith(".mp4", saved["com.b"].unique_hash);
        Assert.Equal(3, w.LinesStartingWith("Send Request Download: ").Length);
        Assert.Contains("Request download done: default_list " + w.AssetUrl("b.gif"), w.Lines);
    }

    [Fact]
    public async Task TestTheSameListAgainSchedulesNothingAndCallsBackAtOnce()
    {
        await using var w = await FirstRun(("com.a", "a.png", 0, 1), ("com.b", "b.gif", 1, 1));
        // Counted before the restart. The server keeps its request list across it, so an equal
        // count at the end means no asset was fetched a second time.
        var assetCalls = w.Server.Requests.Count(r => r.Path.StartsWith("/assets/", StringComparison.Ordinal));
        w.Restart();

        var view = Open(w);
        w.RunUntil(() => view.AllDone);

        Assert.Equal(["one", "all"], view.Calls.Select(c => c.Call));
        // Both calls fall in the same frame, because with every file already on disk there is no
        // download to wait for.
        Assert.Equal(view.Calls[0].Frame, view.Calls[1].Frame);
        Assert.Empty(w.LinesStartingWith("Send Request Download: ", "Check One Call Back: "));
        Assert.Equal(assetCalls, w.Server.Requests.Count(r => r.Path.StartsWith("/assets/", StringComparison.Ordinal)));
        Assert.All(Saved(w).Values, e => Assert.True(e.download_success));
    }

    /// <summary>
    /// File names depend on the address. With the same address the new bytes replace the old file
    /// under its old name; with a new address a new name appears and the old file must be removed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TestARaisedVersionDownloadsThatAppAgainInPlaceOfItsOldFile(bool sameAddress)
    {
        await using var w = await FirstRun(("com.a", "a.png", 0, 1), ("com.b", "b.png", 0, 1));
        var oldFile = FileOf(w, "a.png", 0);
        w.Restart();
        var newAsset = sameAddress ? "a.png" : "a2.png";
        // Differs from the value 5 that FirstRun used for a.png, so the byte comparison below can
        // tell the new file from the old.
        var newBytes = PromoWorld.Png(250);
        w.Asset(newAsset, newBytes);
        w.Placement(List, ("com.a", newAsset, 0, 2), ("com.b", "b.png", 0, 1));

        var view = Open(w);
        w.RunUntil(() => view.AllDone);

        Assert.Equal(["Send Request Download: " + w.AssetUrl(newAsset)], w.LinesStartingWith("Send Request Download: "));
        Assert.DoesNotContain(w.Lines, l => l.StartsWith("NOT FOUND FILE ", StringComparison.Ordinal));
        var a = Saved(w)["com.a"];
        Assert.Equal((2, w.AssetUrl(newAsset), true), (a.v, a.url_asset, a.download_success));
        Assert.Equal(newBytes, File.ReadAllBytes(Path.Combine(w.AssetFolder, a.unique_hash)));
        // Expected to exist just when the address is unchanged, since the old path is then also
        // the new one.
        Assert.Equal(sameAddress, File.Exists(oldFile));
        // One request over both launches: b.png was fetched in the first run and left alone when
        // only com.a was raised.
        Assert.Equal(1, AssetRequests(w, "b.png"));
    }

    [Fact]
    public async Task TestARaisedVersionWhoseNewFileFailsDoesNotReadAsDownloaded()
    {
        await using var w = await FirstRun(("com.a", "a.png", 0, 1));
        w.Restart();
        // No asset called gone.png is ever written, so this download fails. The first run left
        // download_success true, and that old mark must not survive the version change.
        w.Placement(List, ("com.a", "gone.png", 0, 2));

        var view = Open(w);
        w.RunUntil(() => view.AllDone);

        Assert.False(Saved(w)["com.a"].download_success);
        Assert.Equal(0, view.ReadyAt("all"));
    }

    [Fact]
    public async Task TestADroppedAppLosesItsFileAndEntryAndAMissingFileIsFetchedAgain()
    {
        await using var w = await FirstRun(("com.a", "a.png", 0, 1), ("com.b", "bb.png", 0, 1), ("com.c", "ccc.png", 0, 1));
        var dropped = FileOf(w, "bb.png", 0);
        // Removes the file of an app that stays listed while its entry still says downloaded, so
        // the sync has to look at the disk and not trust the mark alone. The file of com.b is left
        // for the sync to delete.
        File.Delete(FileOf(w, "ccc.png", 0));
        w.Restart();
        w.Placement(List, ("com.a", "a.png", 0, 1), ("com.c", "ccc.png", 0, 1));

        var view = Open(w);
        w.RunUntil(() => view.AllDone);

        Assert.False(File.Exists(dropped));
        Assert.Equal(["Send Request Download: " + w.AssetUrl("ccc.png")], w.LinesStartingWith("Send Request Download: "));
        Assert.True(File.Exists(FileOf(w, "ccc.png", 0)));
        Assert.Equal(["com.a", "com.c"], Saved(w).Keys);

        // What reached the preferences store says the same on the next launch.
        w.Restart();
        // Only the manager is initialised and no view is opened, so these entries come from the
        // preferences and not from a fresh reply.
        w.Host.Do(() => CrossPromoManager.Instance!.Initialize());
        Assert.Equal(["com.a", "com.c"], Saved(w).Keys);
    }

    /// <summary>
    /// Until the game's own server is up its address is unknown: a view asking then sends nothing (no
    /// other server on a guessed port hears it) and asks the real one as soon as its address is known.
    /// </summary>
    [Fact]
    public async Task TestAViewAsksNobodyBeforeTheServerAddressIsKnownAndThenAsksThatServer()
    {
        await using var w = await PromoWorld.StartAsync(knowsServer: false);
        w.Asset("a.png", PromoWorld.Png(1));
        w.Placement(List, ("com.a", "a.png", 0, 1));
        var started = new TaskCompletionSource<string>();
        w.Host.Do(() => CrossPromoServerAddress.UseWhenReady(w.Host.Runtime, started.Task));

        var view = Open(w);
        // The view has already asked by now, so these frames give a request, a callback or a
        // warning time to show up before the checks that there is none.
        w.Frames(30);
        Assert.Empty(w.Server.Requests);
        Assert.Empty(view.Calls);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level >= LogLevel.Warning);

        started.SetResult(w.Server.BaseUrl);
        // Completing the task may queue the address from another thread, so the test first waits
        // until the main thread has work pending.
        Assert.True(SpinWait.SpinUntil(() => w.Host.Runtime.MainThread.Pending > 0, HostedGame.SettleBound), "the address never reached the main thread");
        w.RunUntil(() => view.AllDone);
        // The view waiting for the address must ask once when it arrives, neither staying silent
        // nor sending a second request.
        Assert.Single(w.Server.Requests, r => r.Path == "/v2/crossApps");
        Assert.True(Saved(w)["com.a"].download_success);
    }

    [Fact]
    public async Task TestFiveAppsDownloadInBatchesOfTwoTwoAndOne()
    {
        var apps = Enumerable.Range(1, 5).Select(i => ("com.app" + i, $"app{i}.png", 0, 1)).ToArray();
        await using var w = await FirstRun(apps);

        // Send lines are cut down to this prefix before comparing, so the order of apps within a
        // batch is left open. Finish lines keep their number: 5 apps less 2 leaves 3, then 1, then
        // 0.
        var send = "Send Request Download: ";
        var finish = "All Download Finish, remaining ";
        Assert.Equal(
            [send, send, finish + "3", send, send, finish + "1", send, finish + "0"],
            w.LinesStartingWith(send, finish).Select(l => l.StartsWith(send, StringComparison.Ordinal) ? send : l));
        // FirstRun does not hand back its view, so it is looked up by the name that Open gave it.
        var view = w.Host.Do(() => SceneObject.Find("view")!.GetComponent<RecordingContainer>()!);
        Assert.Equal(1, view.Count("all"));
        Assert.Equal(1, view.Count("one"));
        // By the time the view hears "all done", every file of the last batch is marked too.
        Assert.Equal(5, view.ReadyAt("all"));
    }

    /// <summary>
    /// The first download fails in both rows. If the second succeeds, "one" is called once with one
    /// app ready; if it fails too, "one" is never called. "all" comes once either way, so it means
    /// finished, not successful.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public async Task TestFailedDownloadsAreNotMarkedAndOnlyAGoodFileCallsFirst(bool firstFails, bool secondFails)
    {
        await using var w = await PromoWorld.StartAsync();
        if (!firstFails) w.Asset("one.png", PromoWorld.Png(1));
        if (!secondFails) w.Asset("two.png", PromoWorld.Png(2));
        w.Placement(List, ("com.one", "one.png", 0, 1), ("com.two", "two.png", 0, 1));

        var view = Open(w);
        w.RunUntil(() => view.AllDone);

        Assert.Equal(1, view.Count("all"));
        Assert.Equal(secondFails ? 0 : 1, view.Count("one"));
        if (!secondFails) Assert.Equal(1, view.ReadyAt("one"));
        Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith(w.AssetUrl("one.png") + " | ", StringComparison.Ordinal));
        Assert.False(Saved(w)["com.one"].download_success);
        Assert.Equal(!secondFails, Saved(w)["com.two"].download_success);
        // A failed download must not leave a file behind under the app's name.
        Assert.False(File.Exists(FileOf(w, "one.png", 0)));
    }

    /// <summary>
    /// A server error, a good status with a body that is not JSON, and valid JSON that says success
    /// is false. The last still carries an app, which shows that the flag decides and the data is
    /// then ignored.
    /// </summary>
    public static TheoryData<int, string, string> BadReplies => new()
    {
        { 500, "server down", "error" },
        { 200, "<html>maintenance</html>", "not json" },
        { 200, "{\"success\":false,\"data\":[{\"package_name\":\"com.a\",\"url_asset\":\"http://127.0.0.1:1/a.png\"}]}", "RESPON DATA FALSE" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public async Task TestABadReplyChangesNothingAndTheNextRequestTriesAgain(int status, string body, string expected)
    {
        await using var w = await PromoWorld.StartAsync();
        w.Asset("a.png", PromoWorld.Png(1));
        w.Placement(List, ("com.a", "a.png", 0, 1));
        // Takes the place of the catalogue's answer until ClearScriptedReplies is called further
        // down.
        w.Server.ScriptReply(PromoServer.CrossAppsMethod, new ScriptedReply(status, body, status == 200 && body.StartsWith('<') ? "text/html" : "application/json"));

        var view = Open(w);
        // A bad reply never leads to "all done", so the wait is for the request and a first log
        // entry. The ten frames after it give a wrong callback time to arrive.
        w.RunUntil(() => w.Server.Requests.Count > 0 && w.Log.Entries.Count > 0);
        w.Frames(10);

        Assert.Empty(view.Calls);
        Assert.False(w.Host.Do(() => view._isGetDataSuccess));
        // Empty but present: reading a placement the record does not have would throw here.
        Assert.Empty(Saved(w));
        var entries = w.Log.Entries;
        switch (expected)
        {
            case "error":
                var error = Assert.Single(entries, e => e.Level == LogLevel.Error);
                Assert.Contains("500", error.Text);
                Assert.Contains(entries, e => e.Level == LogLevel.Info && e.Text == error.Text);
                break;
            case "not json":
                Assert.Contains(entries, e => e.Text == body);
                Assert.Contains(entries, e => e.Level == LogLevel.Error && e.Text.Contains(nameof(FormatException)));
                break;
            default:
                Assert.Contains(expected, w.Lines);
                break;
        }

        w.Server.ClearScriptedReplies();
        // The same view asks again without a new Init, which works because the failed reply left
        // _isGetDataSuccess false.
        w.Host.Do(view.GetData);
        w.RunUntil(() => view.AllDone);
        Assert.True(Saved(w)["com.a"].download_success);
    }
}
