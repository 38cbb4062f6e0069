using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Services;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Game.Tests.CrossPromo;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.Hardening;

/// <summary>The services layer's own stored records, "VexaPluginsUserActive" and "VexaCrossPromoData", under bad stored texts.</summary>
[Trait("Category", "Deep")]
public class StoredServiceRecordFuzzTests
{
    private const int Cases = 2400;

    private static readonly string UserActiveSample = Json.Serialize(new UserActiveData
    {
        UserActiveSession = 41, UserActiveDay = 6, LastActiveDateTime = new DateTime(2026, 2, 27, 0, 0, 0, DateTimeKind.Local),
    });

    private static readonly DateTime Today = new(2026, 3, 1, 9, 0, 0);

    /// <summary>
    /// The layer starts on any stored counters: a readable record counts this start on top of its own
    /// session count; an unreadable one is kept aside word for word with a warning and the counters start
    /// again. What the pause writes always reads back.
    /// </summary>
    [Fact]
    public void TestSessionCountersStartOnAnyStoredText()
    {
        var folder = FuzzHost.NewFolder("useractive");
        try
        {
            foreach (var input in new FuzzInputs(FuzzHost.Seed + 2).From(UserActiveSample, Cases))
            {
                using var game = FuzzHost.Start(folder, setup: rt => rt.Calendar.Set(Today));
                var readable = Json.TryDeserialize<UserActiveData>(input.Text, out var before);
                var session = game.Do(() =>
                {
                    Prefs.DeleteAll();
                    Prefs.SetString("VexaPluginsUserActive", input.Text);
                    VexaMOD.Instance.Initialize();
                    return VexaMOD.Instance.userActiveData!.UserActiveSession;
                });
                game.Host.RunFrames(2);
                game.Host.DeliverNow(AppNotice.Paused);

                var (stored, kept) = game.Do(() => (Prefs.GetString("VexaPluginsUserActive"), Prefs.GetString(VexaMOD.UserActiveCorruptKey, "")));
                Assert.True(Json.TryDeserialize<UserActiveData>(stored, out var after), "written counters do not read back after " + input);
                if (readable)
                {
                    Assert.True(kept == "", "a readable record was moved aside: " + input);
                    // Counters count on from what was stored, from 0 when that was negative, and never turn over.
                    var from = Math.Max(0, before!.UserActiveSession);
                    Assert.True((from == int.MaxValue ? from : from + 1) == session, input.ToString());
                    Assert.True(after!.UserActiveDay >= Math.Max(0, before.UserActiveDay), input.ToString());
                }
                else
                {
                    Assert.True(kept == input.Text, "an unreadable record was not kept word for word: " + input);
                    Assert.True(session == 1, input.ToString());
                    Assert.Contains(game.Log.Lines, l => l.Contains(VexaMOD.UserActiveCorruptKey));
                }
                Assert.True(after!.LastActiveDateTime.Date == Today.Date, input.ToString());
                Assert.Empty(game.Crashes());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static readonly string PromoSample = Json.Serialize(new CrossPromoSaveData
    {
        DictionaryAllCrossPromo =
        {
            [CrossPromoConst.PlacementDefault.DefaultList] = new()
            {
                ["com.a"] = new CrossPromoData { package_name = "com.a", url_asset = "http://127.0.0.1:9/a.png", v = 2, download_success = true, unique_hash = "default_list_A", placement_id = "default_list" },
                ["com.b"] = new CrossPromoData { package_name = "com.b", url_asset = "http://127.0.0.1:9/b.gif", type = 1, v = 1, unique_hash = "default_list_B.mp4", placement_id = "default_list" },
            },
            [CrossPromoConst.PlacementDefault.DefaultFrame] = new()
            {
                ["com.c"] = new CrossPromoData { package_name = "com.c", url_asset = "http://127.0.0.1:9/c.png", v = 1, download_success = true, unique_hash = "default_frame_C" },
            },
        },
    });

    // The server's current list, for the views to reconcile the stored entries with; no address is a web
    // address, so nothing is fetched and the reconciling runs its whole course in a frame or two.
    private static CrossPromoServerResponse Reply() => new()
    {
        success = true,
        data =
        [
            new CrossPromoData { package_name = "com.a", url_asset = "none:a", v = 3 },
            new CrossPromoData { package_name = "com.d", url_asset = "none:d", type = 1, v = 1 },
        ],
    };

    /// <summary>
    /// Any stored promotion data lets the layer start and a view reconcile it with the server's list and
    /// show what is ready; the written data reads back, and no stored file name reaches past the asset
    /// folder (the store and a file beside the folder survive every case).
    /// </summary>
    [Fact]
    public void TestPromotionDataStartsAndReconcilesOnAnyStoredText()
    {
        var folder = FuzzHost.NewFolder("crosspromo");
        try
        {
            foreach (var input in new FuzzInputs(FuzzHost.Seed + 3).From(PromoSample, Cases))
            {
                using var game = FuzzHost.Start(folder);
                var beside = Path.Combine(folder, "beside.txt");
                File.WriteAllText(beside, "keep");
                var view = game.Do(() =>
                {
                    Prefs.DeleteAll();
                    Prefs.SetString(CrossPromoManager.PLAYER_PREF_SAVE_PROMO, input.Text);
                    VexaCrossPromo.Initialize(false);
                    var v = SceneObject.Create("view").AddComponent<RecordingContainer>();
                    v.Init(CrossPromoConst.PlacementDefault.DefaultList);
                    v.APIGetDataSuccess(Reply());
                    return v;
                });
                Assert.True(game.Host.RunUntil(() => view.AllDone, 20), "the view never finished with " + input);
                game.Host.SendPause(false);
                game.Host.RunFrames(1);

                var stored = game.Do(() => Prefs.GetString(CrossPromoManager.PLAYER_PREF_SAVE_PROMO));
                Assert.True(Json.TryDeserialize<CrossPromoSaveData>(stored, out var after), "written data does not read back after " + input);
                Assert.Equal(["com.a", "com.d"], after!.DictionaryAllCrossPromo[CrossPromoConst.PlacementDefault.DefaultList].Keys.Order());
                Assert.True(File.Exists(beside) && File.Exists(Path.Combine(folder, PreferencesStore.FileName)), "a file outside the asset folder went: " + input);
                Assert.Empty(game.Crashes());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
