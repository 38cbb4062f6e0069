using Microsoft.Data.Sqlite;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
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
/// building the JSON readers and writers of the records the start-up reads (settings resources, saved
/// record, session counts, promotion data, the ad stand-in's settings), then a rehearsal of the start-up
/// itself. All of it fills process-wide caches, safe to fill from any thread; nothing of the game is touched.
/// </summary>
public static class StartupWarmup
{
    private const int RehearsedFrames = 3;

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
            Rehearse();
        }
        catch (Exception e) when (e is SqliteException or FormatException or IOException or UnauthorizedAccessException or DllNotFoundException or InvalidOperationException)
        {
            // Only time is at stake: the game meets the same problem on its own path and reports it there.
        }
    });

    /// <summary>
    /// The start-up played once without a window, in a headless host of its own on a throwaway data
    /// folder: the loading scene, the service layers' start-up and a few frames with their draw lists.
    /// Everything the game keeps is scoped to that host, so the real start-up meets none of it, only
    /// the types loaded, the static caches filled and the code made ready on the way.
    /// </summary>
    private static void Rehearse()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-warmup-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataFolder = folder }, setup: runtime =>
            {
                runtime.BuildDrawList = true;
                CompositionRoot.Install(runtime);
                GameSetup.RegisterScenes(runtime);
            });
            host.LoadScene(GameSetup.FirstScene);
            host.RunFrames(RehearsedFrames);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A stand-in still finishing a write: the system's temporary folder takes care of it.
            }
        }
    }

    private static void RoundTrip<T>() where T : new() => Json.Deserialize<T>(Json.Serialize(new T()));
}
