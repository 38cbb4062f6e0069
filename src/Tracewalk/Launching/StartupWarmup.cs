using Microsoft.Data.Sqlite;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using Vexa.CrossPromo;
using VexaMobileAds;

namespace Tracewalk.Launching;

/// <summary>
/// Work that costs the first frame dearly when it is done for the first time, done instead on a worker
/// while the main thread waits for the window to open: loading the preferences store's database engine,
/// and building the JSON readers and writers of the records the start-up reads (settings resources,
/// saved record, session counts, promotion data, the ad stand-in's settings). Both are process-wide caches, safe to fill from any
/// thread; nothing of the game is touched.
/// </summary>
public static class StartupWarmup
{
    public static Task Start() => Task.Run(() =>
    {
        try
        {
            using (var connection = new SqliteConnection("Data Source=:memory:")) connection.Open();
            RoundTrip<CommonSettings>();
            RoundTrip<ModSettings>();
            RoundTrip<AdSettings>();
            RoundTrip<UserActiveData>();
            RoundTrip<CrossPromoSaveData>();
            RoundTrip<SaveGameData>();
            RoundTrip<ProgressSkinData>();
            // Read with its own JSON options, which only a first read builds.
            DesktopAdsOptions.Load(ContentLocator.Find());
        }
        catch (Exception e) when (e is SqliteException or FormatException or IOException or UnauthorizedAccessException or DllNotFoundException or InvalidOperationException)
        {
            // Only time is at stake: the game meets the same problem on its own path and reports it there.
        }
    });

    private static void RoundTrip<T>() where T : new() => Json.Deserialize<T>(Json.Serialize(new T()));
}
