using System.Globalization;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Wiring;

// Fetching always from the server, activating, and reading the values back into the tuning statics.
public partial class RemoteConfigManager
{
    /// <summary>Asks the server for new values, whatever the cache holds.</summary>
    public void FetchFirebase()
    {
        Log.Info("Fetching data...");
        Service.FetchAsync(TimeSpan.Zero).ThenOnMainThread(FetchComplete);
    }

    private void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Info("Fetch encountered an error.");
        else Log.Info("Fetch completed successfully!");
        _ = fetchTask.Exception; // observed; the service's own status below says what went wrong

        var service = Service;
        var info = service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                service.ActivateAsync().ThenOnMainThread(_ =>
                {
                    if (!GameInfo.IsFirebaseInit) return;
                    ReadBack(service);
                    Log.Info("Init toolkit");
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", service.Info.FetchTime));
                });
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>The integers in key order, then the level order; a value that does not read stops there, keeping those before it.</summary>
    private static void ReadBack(IRemoteConfigService service)
    {
        try
        {
            var levelConfig = service.GetValue(LevelConfigKey).StringValue;
            foreach (var key in IntegerKeys) Set(key, (int)service.Read(key, v => v.LongValue));
            if (string.IsNullOrEmpty(levelConfig)) return;
            ConfigGame.LevelConfig = LevelOrderText.Parse(levelConfig, out var problem)
                                     ?? throw new FormatException("\"" + LevelConfigKey + "\" is not a JSON array of layout names: " + problem);
        }
        catch (Exception e)
        {
            RemoteValues.LogStopped(e, "the remote game values");
        }
    }
}
