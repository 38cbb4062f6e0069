using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Net;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Game.Tests.CrossPromo;
using Tracewalk.Promo.Server;
using Tracewalk.Promo.Server.Assets;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.Hardening;

[Trait("Category", "Deep")]
public class ServerReplyFuzzTests
{
    private static readonly int[] Statuses = [200, 200, 200, 200, 200, 200, 201, 204, 301, 400, 404, 500, 503];

    /// <summary>
    /// Whatever the promotion server answers (any status, any body), a view's request ends: a readable
    /// successful list is reconciled, downloaded and shown; anything else is logged and the view waits for
    /// its next showing. Nothing is written outside the asset folder and the saved data reads back.
    /// </summary>
    [Fact]
    [Trait("Category", "Deep")]
    public async Task TestEveryReplyEndsInAShownListOrALoggedFailure()
    {
        await using var world = await PromoWorld.StartAsync();
        world.Asset("a.png", PromoWorld.Png(10));
        world.Asset("b.gif", PromoWorld.Gif());
        var sample = Json.Serialize(new CrossPromoServerResponse
        {
            success = true,
            data =
            [
                new CrossPromoData { package_name = "com.a", url_asset = world.AssetUrl("a.png"), v = 1 },
                new CrossPromoData { package_name = "com.b", url_asset = world.AssetUrl("b.gif"), type = 1, v = 2 },
                new CrossPromoData { package_name = "com.c", url_asset = world.AssetUrl("missing.png"), v = 1 },
            ],
        });
        var fuzz = new FuzzInputs(FuzzHost.Seed + 6);
        var shown = 0;
        foreach (var input in fuzz.From(sample, 1500))
        {
            var status = Statuses[fuzz.Next(Statuses.Length)];
            world.Server.ScriptReply(PromoServer.CrossAppsMethod, new ScriptedReply(status, input.Text));
            using var game = FuzzHost.Start();
            var view = game.Do(() =>
            {
                CrossPromoConst.ServerConfig.SERVER_DOMAIN = world.Server.BaseUrl;
                var v = SceneObject.Create("view").AddComponent<RecordingContainer>();
                v.Init(CrossPromoConst.PlacementDefault.DefaultList);
                v.GetData();
                return v;
            });
            // What arrives is the body as UTF-8, unpaired surrogates replaced; a 204 carries no body at all.
            var arrived = System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(input.Text));
            var readable = status is >= 200 and < 300 and not 204
                           && Json.TryDeserialize<CrossPromoServerResponse>(arrived, out var reply) && reply!.success;
            var ended = RunUntil(game, () => view.AllDone || game.Log.Entries.Any(Failed));
            Assert.True(ended, $"the request never ended (HTTP {status}) for {input}");
            Assert.True(readable == view.AllDone, $"HTTP {status}, shown: {view.AllDone} for {input}");
            if (view.AllDone) shown++;

            game.Host.SendPause(false);
            game.Host.RunFrames(1);
            Assert.True(Json.TryDeserialize<CrossPromoSaveData>(game.Do(() => Prefs.GetString(CrossPromoManager.PLAYER_PREF_SAVE_PROMO)), out _), input.ToString());
            var strays = Directory.EnumerateFileSystemEntries(game.DataFolder)
                .Select(Path.GetFileName)
                .Where(n => n is not CrossPromoConst.Common.FolderSavePath && !n!.StartsWith(PreferencesStore.FileName, StringComparison.Ordinal));
            Assert.True(!strays.Any(), "written outside the asset folder: " + string.Join(", ", strays) + " for " + input);
            Assert.True(game.Crashes().Count == 0, input + "\n" + string.Join("\n", game.Crashes()));
        }
        Assert.True(shown > 100, $"only {shown} replies were shown");
    }

    // What the view logs when a request ends without a list: an HTTP or connection error or a reply that
    // does not read (the request's sequence stops with the parse error), both errors; or a refused list.
    private static bool Failed(LogEntry entry) => entry.Level == LogLevel.Error || entry.Text == "RESPON DATA FALSE";

    /// <summary>
    /// Replies, images and clips drawn on either side of small limits: a reply is taken exactly when it
    /// is within the reply limit, and then its first apps up to the app limit; an asset is marked exactly
    /// when its file and the picture its header claims are within theirs. No file over the limit and no
    /// partial file is ever left in the asset folder.
    /// </summary>
    [Fact]
    [Trait("Category", "Deep")]
    public async Task TestRepliesAndAssetsAroundTheLimitsAreTakenExactlyWhenWithinThem()
    {
        await using var world = await PromoWorld.StartAsync();
        var limits = CrossPromoLimits.Default with
        {
            MaxReplyBytes = 4096,
            MaxAssetBytes = 8192,
            MaxImagePixels = 48 * 48,
            MaxClipPixels = 24 * 24,
            MaxApps = 4,
        };
        var random = new Random(FuzzHost.Seed + 7);
        var (taken, marked, dropped) = (0, 0, 0);
        for (var c = 0; c < 150; c++)
        {
            var apps = new List<CrossPromoData>();
            var expected = new Dictionary<string, bool>();
            for (var i = random.Next(8); i > 0; i--)
            {
                var (bytes, type, fits) = AssetAround(random, limits);
                var name = $"c{c}-{apps.Count}" + (type == 1 ? ".gif" : ".png");
                world.Asset(name, bytes);
                apps.Add(new CrossPromoData { package_name = "com.fuzz.app" + apps.Count, url_asset = world.AssetUrl(name), type = type, v = 1 });
                if (apps.Count <= limits.MaxApps) expected[apps[^1].package_name] = fits;
            }
            var reply = Json.Serialize(new CrossPromoServerResponse { success = true, data = apps });
            reply = reply[..^1] + ",\"pad\":\"" + new string('p', random.Next(2) == 0 ? 0 : random.Next(2 * (int)limits.MaxReplyBytes)) + "\"}";
            var within = System.Text.Encoding.UTF8.GetByteCount(reply) <= limits.MaxReplyBytes;
            world.Server.ScriptReply(PromoServer.CrossAppsMethod, new ScriptedReply(200, reply));

            using var game = FuzzHost.Start();
            var view = game.Do(() =>
            {
                CrossPromoConst.ServerConfig.SERVER_DOMAIN = world.Server.BaseUrl;
                CrossPromoLimits.Current = limits;
                var v = SceneObject.Create("view").AddComponent<RecordingContainer>();
                v.Init(CrossPromoConst.PlacementDefault.DefaultList);
                v.GetData();
                return v;
            });
            var what = $"case {c}: {apps.Count} apps, reply of {reply.Length} bytes";
            Assert.True(RunUntil(game, () => view.AllDone || game.Log.Entries.Any(Failed)), "the request never ended in " + what);
            Assert.True(within == view.AllDone, what);
            Assert.True(game.Crashes().Count == 0, what + "\n" + string.Join("\n", game.Crashes()));
            if (!within) continue;
            taken++;
            var saved = game.Do(() => CrossPromoManager.Instance!.SavePromoData!.DictionaryAllCrossPromo[CrossPromoConst.PlacementDefault.DefaultList]);
            Assert.Equal(expected, saved.ToDictionary(kv => kv.Key, kv => kv.Value.download_success));
            marked += expected.Count(e => e.Value);
            dropped += expected.Count(e => !e.Value);
            var folder = Path.Combine(game.DataFolder, CrossPromoConst.Common.FolderSavePath);
            var files = Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
            Assert.All(files, f => Assert.True(new FileInfo(f).Length <= limits.MaxAssetBytes && !f.EndsWith(WebRequest.PartialFileSuffix, StringComparison.Ordinal), f));
            Assert.Equal(expected.Count(e => e.Value), files.Length);
        }
        // The draw must land on both sides of every limit to mean anything.
        Assert.True(taken > 30 && taken < 140 && marked > 30 && dropped > 30, $"taken {taken}, marked {marked}, dropped {dropped}");
    }

    // An image, a header that claims a size, or a clip, each near its limit, and whether it is within.
    private static (byte[] Bytes, int Type, bool Within) AssetAround(Random random, CrossPromoLimits limits) => random.Next(3) switch
    {
        0 => ImageAround(random, limits),
        1 => ClaimAround(random, limits),
        _ => ClipAround(random, limits),
    };

    private static (byte[], int, bool) ImageAround(Random random, CrossPromoLimits limits)
    {
        var (w, h) = (random.Next(1, 80), random.Next(1, 80));
        var png = PngWriter.Encode(w, h, new byte[w * h * 4]);
        // Bytes after the image's end are read by no decoder, but they count toward the file's length.
        var file = png.Concat(new byte[random.Next(2) == 0 ? 0 : random.Next(12_000)]).ToArray();
        return (file, 0, file.Length <= limits.MaxAssetBytes && w * h <= limits.MaxImagePixels);
    }

    private static (byte[], int, bool) ClaimAround(Random random, CrossPromoLimits limits)
    {
        var (w, h) = (random.Next(1, 5000), random.Next(1, 100));
        return (PromoWorld.PngClaiming(w, h), 0, (long)w * h <= limits.MaxImagePixels);
    }

    private static (byte[], int, bool) ClipAround(Random random, CrossPromoLimits limits)
    {
        var (w, h) = (random.Next(4, 40), random.Next(4, 40));
        var frames = Enumerable.Range(0, random.Next(1, 4)).Select(_ => new PixelCanvas(w, h)).ToList();
        var gif = GifWriter.Encode(frames, 100);
        return (gif, 1, gif.Length <= limits.MaxAssetBytes && w * h <= limits.MaxClipPixels);
    }

    // Frames run with the promotion layer's work settled before each, until the condition holds.
    private static bool RunUntil(FuzzHost game, Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (game.Do(condition)) return true;
            game.Settle();
            game.Host.RunFrames(1);
        }
        return game.Do(condition);
    }
}
