using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Services.CrossPromo;

namespace Vexa.CrossPromo;

/// <summary>
/// Base of the two promotion views: asks the server for the placement's apps, reconciles the answer
/// with what was downloaded before, and has the new assets downloaded. The views decide what to show.
/// </summary>
public abstract class CrossPromoContainer : Component
{
    /// <summary>The server's list for this view, kept once a request succeeded.</summary>
    public List<CrossPromoData> _listCrossPromoData = [];

    public bool _isGetDataSuccess;

    /// <summary>Set and cleared by the views: the view has shown what is ready since it was enabled.</summary>
    public bool _isInitCrossPromo;

    public string _PlacementId = "";

    public virtual void DownloadOneDoneCallBack() { }

    public virtual void DownloadAllDoneCallBack() { }

    public void Init(string placementId)
    {
        var manager = CrossPromoManager.Instance;
        if (manager is null) return;
        if (!manager.IsInitialized) manager.Initialize();
        _PlacementId = placementId;
        manager.SavePromoData ??= new CrossPromoSaveData();
        manager.SavePromoData.DictionaryAllCrossPromo.TryAdd(placementId, []);
    }

    /// <summary>Reconciles again with the kept list when an earlier request succeeded; otherwise asks the server.</summary>
    public void GetData()
    {
        if (_isGetDataSuccess)
        {
            if (!_isInitCrossPromo) CrossPromoInit();
            return;
        }
        ServerCommunication.Instance?.GetAPICrossData(_PlacementId, APIGetDataSuccess, APIGetDataFail);
    }

    public void APIGetDataSuccess(CrossPromoServerResponse respon)
    {
        if (!respon.success)
        {
            Log.Info("RESPON DATA FALSE");
            return;
        }
        _isGetDataSuccess = true;
        _listCrossPromoData = Readable(respon.data);
        CrossPromoInit();
    }

    public void APIGetDataFail(string msg) => Log.Info(msg);

    /// <summary>
    /// Brings the placement's saved entries in line with the server's list: new apps and raised
    /// versions are scheduled (an older file is deleted first), a file gone from disk is fetched again,
    /// and apps the server no longer lists lose their file and their entry.
    /// </summary>
    public void CrossPromoInit()
    {
        var manager = CrossPromoManager.Instance;
        var downloader = VexaDownloader.Instance;
        if (manager?.SavePromoData is null || downloader is null) return;
        if (!manager.SavePromoData.DictionaryAllCrossPromo.TryGetValue(_PlacementId, out var saved))
            manager.SavePromoData.DictionaryAllCrossPromo[_PlacementId] = saved = [];

        var scheduled = new List<CrossPromoData>();
        foreach (var d in _listCrossPromoData)
        {
            d.unique_hash = CrossPromoHelper.CreateUniqueHash(d.url_asset, _PlacementId, d.type);
            d.placement_id = _PlacementId;
            if (!saved.TryGetValue(d.package_name, out var e))
            {
                scheduled.Add(d);
                saved[d.package_name] = d;
                continue;
            }
            if (e.v >= d.v && e.download_success && CrossPromoHelper.AssetFileExists(e.unique_hash)) continue;
            downloader.DeleteFile(e.unique_hash);
            scheduled.Add(d);
            e.unique_hash = d.unique_hash;
            e.v = d.v;
            e.type = d.type;
            e.url_asset = d.url_asset;
            e.placement_id = _PlacementId;
            // Its old file is gone: until the new one arrives the entry must not read as downloaded.
            e.download_success = false;
        }

        var listed = _listCrossPromoData.Select(d => d.package_name).ToHashSet(StringComparer.Ordinal);
        foreach (var package in saved.Keys.Where(p => !listed.Contains(p)).ToList())
        {
            downloader.DeleteFile(saved[package].unique_hash);
            saved.Remove(package);
        }

        if (scheduled.Count == 0)
        {
            DownloadOneDoneCallBack();
            DownloadAllDoneCallBack();
            return;
        }
        downloader.Download(scheduled, _PlacementId, DownloadOneDoneCallBack, DownloadAllDoneCallBack);
    }

    /// <summary>The saved entries of this view's placement, null before <see cref="Init"/>.</summary>
    protected Dictionary<string, CrossPromoData>? SavedEntries()
    {
        var all = CrossPromoManager.Instance?.SavePromoData?.DictionaryAllCrossPromo;
        return all is not null && all.TryGetValue(_PlacementId, out var saved) ? saved : null;
    }

    /// <summary>The saved entries, in server-list order, whose files have arrived.</summary>
    protected List<CrossPromoData> ReadyEntries()
    {
        var saved = SavedEntries();
        if (saved is null) return [];
        return _listCrossPromoData
            .Select(d => saved.GetValueOrDefault(d.package_name))
            .Where(e => e is { download_success: true })
            .Select(e => e!)
            .ToList();
    }

    // The server's list as the game takes it: at most the first MaxApps entries; JSON nulls (a null
    // entry, a null name) that would break the maps keyed by name left out; and the client's own fields
    // cleared, since only the game decides what it has downloaded.
    private static List<CrossPromoData> Readable(List<CrossPromoData>? data)
    {
        var max = CrossPromoLimits.Current.MaxApps;
        if (data?.Count > max) Log.Warning($"Cross promo reply lists {data.Count} apps; the first {max} are taken");
        var list = new List<CrossPromoData>();
        foreach (var d in (data ?? []).Take(max))
        {
            if (d is null) continue;
            d.package_name ??= "";
            d.url_asset ??= "";
            d.download_success = false;
            list.Add(d);
        }
        return list;
    }
}
