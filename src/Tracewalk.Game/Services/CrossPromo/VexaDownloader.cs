using System.Collections;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Net;
using Tracewalk.Engine.Sequences;
using Tracewalk.Game.Services;
using Tracewalk.Game.Services.CrossPromo;

namespace Vexa.CrossPromo;

/// <summary>
/// Downloads the assets of promoted apps into the asset folder, at most two at a time per batch, marks
/// each arrived file in the saved data, and tells the requesting view when its first file is ready and
/// when all are done. One instance serves every view. A file is marked only when the game has seen it
/// whole and within <see cref="CrossPromoLimits"/>; a download gives up on a stretch without a byte, not
/// on its length in time.
/// </summary>
public sealed partial class VexaDownloader : PersistentLazySingleton<VexaDownloader>
{
    public readonly Dictionary<string, Action?> _dicOneCallback = [];
    public readonly Dictionary<string, Action?> _dicAllCallback = [];
    public readonly Dictionary<string, bool> _dicFirstCallback = [];

    // The address each request was made with: finished files are matched to saved entries by exactly
    // the text that was requested, never by the client's normalised form of it.
    private readonly Dictionary<WebRequest, CrossPromoData> _entries = new(ReferenceEqualityComparer.Instance);

    protected override void Awake()
    {
        base.Awake();
        RemovePartialFiles();
    }

    public void Download(List<CrossPromoData> fileURLs, string placementId, Action? oneCallback, Action? allCallback)
    {
        Log.Info("Check One Call Back: " + Describe(oneCallback) + " " + Describe(allCallback));
        _dicOneCallback[placementId] = oneCallback;
        _dicAllCallback[placementId] = allCallback;
        _dicFirstCallback[placementId] = false;
        StartSequence(BatchSequence(new Queue<CrossPromoData>(fileURLs), placementId));
    }

    public bool RequestHasError(WebRequest request)
    {
        if (string.IsNullOrEmpty(request.Error)) return false;
        Log.Warning(AddressOf(request) + " | " + request.Error);
        return true;
    }

    public bool AllRequestsDone(IEnumerable<WebRequest> requests) => requests.All(r => r.IsDone);

    /// <summary>Deletes one asset file; only bare file names in the asset folder are touched.</summary>
    public void DeleteFile(string uniqueHash)
    {
        try
        {
            if (!CrossPromoHelper.IsBareFileName(uniqueHash))
            {
                Log.Error("Asset file name refused, not deleted: " + uniqueHash);
                return;
            }
            var path = CrossPromoHelper.GetSavePath(uniqueHash);
            if (File.Exists(path)) File.Delete(path);
            else Log.Info("NOT FOUND FILE " + uniqueHash);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e.Message);
        }
    }

    private IEnumerator BatchSequence(Queue<CrossPromoData> queue, string placement)
    {
        var requests = new List<WebRequest>();
        while (requests.Count < CrossPromoConst.Common.MaxConcurrentDownloads && queue.Count > 0)
        {
            var entry = queue.Dequeue();
            if (TrySend(entry) is { } request) requests.Add(request);
        }
        var completion = StartSequence(CompletionSequence(requests, placement));
        yield return Wait.Until(() => AllRequestsDone(requests));
        // Every finished file is marked before anyone hears that the batch is over, so a view that
        // collects its ready entries on the all-done callback sees the batch's last files too.
        yield return completion;
        Log.Info("All Download Finish, remaining " + queue.Count);
        if (queue.Count == 0) Invoke(_dicAllCallback.GetValueOrDefault(placement));
        else StartSequence(BatchSequence(queue, placement));
    }

    /// <summary>Starts the download of one entry straight into its file; null when no request can be made for it.</summary>
    private WebRequest? TrySend(CrossPromoData entry)
    {
        try
        {
            if (!CrossPromoHelper.IsWebAddress(entry.url_asset) || !CrossPromoHelper.IsBareFileName(entry.unique_hash)) return null;
            var path = CrossPromoHelper.GetSavePath(entry.unique_hash);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var limits = CrossPromoLimits.Current;
            var request = WebRequest.Get(entry.url_asset);
            request.DownloadPath = path;
            request.MaxBytes = limits.MaxAssetBytes;
            request.IdleTimeout = limits.StallTimeout;
            CrossPromoWork.Current.Send(request);
            _entries[request] = entry;
            Log.Info("Send Request Download: " + entry.url_asset);
            return request;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UriFormatException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return null;
        }
    }

    private IEnumerator CompletionSequence(List<WebRequest> requests, string placement)
    {
        // Not in the frame the requests were sent: which of two fast replies is taken first then depends
        // on the list's order alone, not on which happened to land in the moment between.
        yield return null;
        while (true)
        {
            if (requests.Count == 0)
            {
                yield return null;
                yield break;
            }
            var done = requests.FirstOrDefault(r => r.IsDone);
            if (done is not null)
            {
                if (!RequestHasError(done) && IsUsable(done))
                {
                    var address = AddressOf(done);
                    Log.Info("Request download done: " + placement + " " + address);
                    MarkDownloaded(placement, address);
                    if (!_dicFirstCallback.GetValueOrDefault(placement))
                    {
                        _dicFirstCallback[placement] = true;
                        Invoke(_dicOneCallback.GetValueOrDefault(placement));
                    }
                }
                requests.Remove(done);
                _entries.Remove(done);
            }
            yield return null;
        }
    }

    private static void MarkDownloaded(string placement, string address)
    {
        var all = CrossPromoManager.Instance?.SavePromoData?.DictionaryAllCrossPromo;
        if (all is null || !all.TryGetValue(placement, out var saved)) return;
        foreach (var entry in saved.Values)
            if (string.Equals(entry.url_asset, address, StringComparison.Ordinal)) entry.download_success = true;
    }

    private string AddressOf(WebRequest request) => _entries.GetValueOrDefault(request)?.url_asset ?? request.Url;

    // The server's word that a file is an image or a clip is checked against the file's own header
    // before the file counts as downloaded; one that is not what it says, or too large, is dropped.
    private bool IsUsable(WebRequest request)
    {
        if (_entries.GetValueOrDefault(request) is not { } entry || request.DownloadPath is not { } path) return false;
        try
        {
            PromoImages.CheckAsset(path, entry.type, CrossPromoLimits.Current);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning(AddressOf(request) + " | " + e.Message);
            TryDelete(path);
            return false;
        }
    }

    // A download cut short by the end of the process leaves its partial file; the next start clears them.
    private static void RemovePartialFiles()
    {
        try
        {
            var folder = CrossPromoHelper.FolderSavePath();
            if (!Directory.Exists(folder)) return;
            foreach (var partial in Directory.EnumerateFiles(folder, "*" + WebRequest.PartialFileSuffix)) TryDelete(partial);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Partial promotion downloads not cleared: " + e.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Not deleted: " + path + " | " + e.Message);
        }
    }

    // A view's callback that throws must not stall the batches of every other view.
    private static void Invoke(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Cross promo download callback");
        }
    }

    private static string Describe(Action? callback) => callback?.ToString() ?? "";
}
