using System.Globalization;
using System.Text;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Net;
using Tracewalk.Engine.Storage;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Promo.Server;
using Tracewalk.Promo.Server.Assets;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.CrossPromo;

/// <summary>
/// A hostile promotion server on loopback: whatever it sends, the game keeps at most what its limits
/// allow, drops the rest with one warning, and takes only what it has itself seen arrive.
/// </summary>
public class CrossPromoLimitsTests
{
    private const string List = CrossPromoConst.PlacementDefault.DefaultList;

    private static RecordingContainer Open(PromoWorld w, CrossPromoLimits? limits = null) => w.Host.Do(() =>
    {
        if (limits is not null) CrossPromoLimits.Current = limits;
        var view = SceneObject.Create("view").AddComponent<RecordingContainer>();
        view.Init(List);
        view.GetData();
        return view;
    });

    private static CrossPromoData SavedEntry(PromoWorld w, string package) =>
        w.Host.Do(() => CrossPromoManager.Instance!.SavePromoData!.DictionaryAllCrossPromo[List][package]);

    private static LogEntry[] Problems(PromoWorld w) => w.Log.Entries.Where(e => e.Level >= LogLevel.Warning).ToArray();

    [Fact]
    public async Task TestAReplyThatNeverEndsIsCutAtItsLimitAndChangesNothing()
    {
        await using var w = await PromoWorld.StartAsync();
        w.Server.StreamReply(PromoServer.ApiPrefix + PromoServer.CrossAppsMethod,
            StreamedReply.Endless("application/json", "{\"success\":true,\"data\":[{\"package_name\":\""u8.ToArray()));

        var view = Open(w);
        w.RunUntil(() => Problems(w).Length > 0);
        w.Frames(5);

        var problem = Assert.Single(Problems(w));
        Assert.Equal((LogLevel.Error, $"{WebRequest.TooLargeError}: over {CrossPromoLimits.Default.MaxReplyBytes} bytes"), (problem.Level, problem.Text));
        Assert.False(w.Host.Do(() => view._isGetDataSuccess));
        Assert.Empty(view.Calls);
    }

    public static TheoryData<string, byte[], string> OversizedAssets => new()
    {
        { "endless", [], $"{WebRequest.TooLargeError}: over {4 << 20} bytes" },
        { "huge.png", PromoWorld.PngClaiming(12_000, 12_000), $"image of 12000 x 12000 pixels, over the limit of {CrossPromoLimits.Default.MaxImagePixels}" },
        { "wide.gif", PromoWorld.Gif(frames: 2), "clip of 8 x 8 pixels, over the limit of 32" },
    };

    /// <summary>An asset file over a limit (its length, or the size its header claims) is dropped: no file stays, the app is not shown.</summary>
    [Theory]
    [MemberData(nameof(OversizedAssets))]
    public async Task TestAnAssetOverALimitIsDroppedWithOneWarning(string asset, byte[] bytes, string refusal)
    {
        await using var w = await PromoWorld.StartAsync();
        if (asset == "endless") w.Server.StreamReply(PromoServer.AssetsPath + "/endless", StreamedReply.Endless("image/png", [0x89, (byte)'P', (byte)'N', (byte)'G']));
        else w.Asset(asset, bytes);
        w.Asset("fine.png", PromoWorld.Png(3));
        w.Placement(List, ("com.big", asset, asset.EndsWith(".gif", StringComparison.Ordinal) ? 1 : 0, 1), ("com.fine", "fine.png", 0, 1));

        var view = Open(w, CrossPromoLimits.Default with { MaxAssetBytes = 4 << 20, MaxClipPixels = 32 });
        w.RunUntil(() => view.AllDone);

        var problem = Assert.Single(Problems(w));
        Assert.Equal((LogLevel.Warning, w.AssetUrl(asset) + " | " + refusal), (problem.Level, problem.Text));
        Assert.False(SavedEntry(w, "com.big").download_success);
        Assert.True(SavedEntry(w, "com.fine").download_success);
        Assert.Equal(1, view.ReadyAt("all"));
        Assert.Equal([SavedEntry(w, "com.fine").unique_hash], Directory.EnumerateFiles(w.AssetFolder).Select(Path.GetFileName));
    }

    /// <summary>A clip whose frames together pass the limit never plays: it is refused at the frame that passes it.</summary>
    [Fact]
    public async Task TestAClipOfTooManyFramesIsNeverPrepared()
    {
        await using var w = await PromoWorld.StartAsync();
        w.Asset("long.gif", PromoWorld.Gif(frames: 12));
        w.Placement(List, ("com.long", "long.gif", 1, 1));
        var shows = new List<AdInfo>();
        var list = w.Host.Do(() =>
        {
            CrossPromoLimits.Current = CrossPromoLimits.Default with { MaxClipPixels = 8 * 8 * 10 };
            VexaCrossPromo.OnAdListShow = shows.Add;
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<Canvas>();
            var l = CrossPromoViewFactory.CreateList(canvas);
            l.Object.SetActive(true);
            return l;
        });
        w.RunUntil(() => Problems(w).Length > 0);
        w.Frames(30);

        var problem = Assert.Single(Problems(w));
        Assert.EndsWith("clip of 11 frames of 8 x 8 pixels, over the limit of 640", problem.Text);
        Assert.Empty(shows);
        var cell = w.Host.Do(() => list._listCrossPromoItem[0]);
        Assert.True(w.Host.Do(() => cell.Object.ActiveSelf && cell.CoverObj!.ActiveSelf && !cell.VideoObj!.IsPrepared));
    }

    /// <summary>
    /// A reply of 200,000 apps: the game takes the first ones up to its limit, says so once, logs the
    /// reply by its start only, and the saved record holds no more than it took.
    /// </summary>
    [Fact]
    public async Task TestAReplyOfVeryManyAppsIsTakenUpToTheLimitAndLoggedByItsStart()
    {
        await using var w = await PromoWorld.StartAsync();
        var reply = new StringBuilder("{\"success\":true,\"data\":[");
        for (var i = 0; i < 200_000; i++)
            reply.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"{{\"package_name\":\"com.app{i}\",\"type\":0,\"v\":1,\"url_asset\":\"{w.AssetUrl("none.png")}\"}}");
        reply.Append("]}");
        w.Server.ScriptReply(PromoServer.CrossAppsMethod, new ScriptedReply(200, reply.ToString()));
        var limits = CrossPromoLimits.Default with { MaxReplyBytes = 64 << 20 };

        var view = Open(w, limits);
        w.RunUntil(() => view.AllDone);

        var max = limits.MaxApps;
        Assert.Contains($"Cross promo reply lists 200000 apps; the first {max} are taken", w.Lines);
        Assert.Equal(max, w.Host.Do(() => view._listCrossPromoData.Count));
        Assert.Equal(max, w.Host.Do(() => CrossPromoManager.Instance!.SavePromoData!.DictionaryAllCrossPromo[List].Count));
        var logged = Assert.Single(w.Lines, l => l.StartsWith("{\"success\":true", StringComparison.Ordinal));
        Assert.Equal(reply.ToString(0, limits.LoggedReplyChars) + $"… ({reply.Length} characters)", logged);
        Assert.All(w.Lines, l => Assert.True(l.Length < 1000, l[..Math.Min(l.Length, 100)]));

        w.Host.SendPause(false);
        w.Frames(1);
        Assert.True(w.Host.Do(() => Prefs.GetString(CrossPromoManager.PLAYER_PREF_SAVE_PROMO)).Length < max * 400);
    }

    /// <summary>
    /// Only a stretch without a byte ends a download: an asset that trickles in for several times that
    /// stretch arrives whole (the stretch is made short here, and the server slow, to stand for a large
    /// file on a slow line).
    /// </summary>
    [Fact]
    public async Task TestASlowDownloadThatKeepsComingArrivesPastTheStretch()
    {
        await using var w = await PromoWorld.StartAsync();
        var stretch = TimeSpan.FromSeconds(2);
        var bytes = PromoWorld.Png(77, size: 64);
        w.Server.StreamReply(PromoServer.AssetsPath + "/slow.png", StreamedReply.Trickle("image/png", bytes, parts: 100, gap: TimeSpan.FromMilliseconds(50)));
        w.Placement(List, ("com.slow", "slow.png", 0, 1));
        var started = DateTime.UtcNow;

        var view = Open(w, CrossPromoLimits.Default with { StallTimeout = stretch });
        w.RunUntil(() => view.AllDone);

        Assert.True(DateTime.UtcNow - started > 2 * stretch, "the asset came too fast to show anything");
        Assert.True(Problems(w).Length == 0, string.Join("\n", Problems(w).Select(p => p.Text)));
        Assert.True(SavedEntry(w, "com.slow").download_success);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(w.AssetFolder, SavedEntry(w, "com.slow").unique_hash)));
    }

    /// <summary>A server that says an app's file is downloaded is not believed: the game marks only what it downloaded.</summary>
    [Fact]
    public async Task TestTheServersDownloadedFlagIsIgnored()
    {
        await using var w = await PromoWorld.StartAsync();
        w.Server.ScriptReply(PromoServer.CrossAppsMethod, new ScriptedReply(200,
            $"{{\"success\":true,\"data\":[{{\"package_name\":\"com.a\",\"type\":0,\"v\":1,\"url_asset\":\"{w.AssetUrl("missing.png")}\",\"download_success\":true}}]}}"));

        var view = Open(w);
        w.RunUntil(() => view.AllDone);

        Assert.False(SavedEntry(w, "com.a").download_success);
        Assert.Equal((0, 0), (view.Count("one"), view.ReadyAt("all")));
    }

    /// <summary>
    /// A large image is read and decoded on a worker: the frame that asks for it goes on at once, and the
    /// picture is put up in a later frame, once it is ready.
    /// </summary>
    [Fact]
    public async Task TestALargeImageIsDecodedOffTheMainThread()
    {
        await using var w = await PromoWorld.StartAsync();
        const string hash = "default_frame_LARGE";
        Directory.CreateDirectory(w.AssetFolder);
        File.WriteAllBytes(Path.Combine(w.AssetFolder, hash), PngWriter.Encode(2048, 2048, new byte[2048 * 2048 * 4]));
        var image = w.Host.Do(() =>
        {
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<Canvas>();
            return SceneObject.Create("image", canvas).AddComponent<Image>();
        });

        var (texture, running) = w.Host.Do(() =>
        {
            VexaDownloader.Instance!.SetImage(image, hash);
            return (image.Texture, CrossPromoWork.Current.Running);
        });
        Assert.Equal(("", 1), (texture, running));

        w.Frames(1);
        Assert.Equal(VexaDownloader.TexturePrefix + hash, w.Host.Do(() => image.Texture));
        Assert.True(w.Host.Runtime.Textures.TryGet(VexaDownloader.TexturePrefix + hash, out var t));
        Assert.Equal((2048, 2048), (t.Width, t.Height));
    }
}
