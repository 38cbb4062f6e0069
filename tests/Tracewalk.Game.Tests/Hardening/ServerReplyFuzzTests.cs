using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Tests.CrossPromo;
using Tracewalk.PromoServer;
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
            world.Server.ScriptReply(PromoServer.PromoServer.CrossAppsMethod, new ScriptedReply(status, input.Text));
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

    // The server answers in real time; frames run back to back until it has, within a wall-clock bound.
    private static bool RunUntil(FuzzHost game, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            if (game.Do(condition)) return true;
            game.Host.RunFrames(1);
        }
        return game.Do(condition);
    }
}
