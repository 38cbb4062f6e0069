/*
 * Times the same set of downloads through the game's downloader and through curl. Setup writes the
 * files and the catalog, starts the server and keeps the asset URLs, which both fetches then use.
 * Before each game iteration NewGame swaps in a new host and new entries, because the entries
 * carry the success flags that the benchmark checks at its end. With one invocation per iteration,
 * no measured game fetch meets entries that an earlier one has marked.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Tracewalk.Engine.Hosting;
using Tracewalk.Promo.Server;
using Tracewalk.Promo.Server.Catalog;
using Vexa.CrossPromo;

namespace Tracewalk.Bench;

/// <summary>
/// Twenty promotion assets of 200 KB from the promotion server on loopback: the game's downloader
/// (batches of two, polled once per frame, frames run back to back) beside curl fetching the same
/// files two at a time. Both are wall time of the whole fetch; curl's includes starting its process.
/// </summary>
[SimpleJob(warmupCount: 5, iterationCount: 30, invocationCount: 1)]
public class PromoDownloadBenchmark
{
    public const int Assets = 20;
    public const int AssetBytes = 200 * 1024;
    private const string Placement = "bench_list";

    /// <summary>
    /// Both the served content and curl's output lie under this folder, so Cleanup clears them with
    /// one delete.
    /// </summary>
    private string _root = "";
    private PromoServer _server = null!;
    private string[] _urls = [];
    private HeadlessHost? _host;
    private List<CrossPromoData> _entries = [];
    private string _curlFolder = "";

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "tracewalk-bench-promo-" + Guid.NewGuid().ToString("N"));
        var assets = Path.Combine(_root, "content", "assets");
        Directory.CreateDirectory(assets);
        // The fixed seed gives the same bytes on each run, and random bytes hardly compress, so a
        // fetch moves about 4 MB (20 × 204,800 bytes).
        var random = new Random(20);
        var catalog = new PromoCatalog();
        var entries = new List<PromoCatalogEntry>();
        for (var i = 0; i < Assets; i++)
        {
            var bytes = new byte[AssetBytes];
            random.NextBytes(bytes);
            File.WriteAllBytes(Path.Combine(assets, $"asset{i:00}.png"), bytes);
            entries.Add(new PromoCatalogEntry { PackageName = $"com.bench.app{i:00}", Asset = $"asset{i:00}.png" });
        }
        catalog.Placements[Placement] = entries;
        new PromoCatalogFile(Path.Combine(_root, "content")).Write(catalog);
        // Blocks until the server has started, since its base URL is needed for the asset
        // addresses.
        _server = PromoServer.StartAsync(new PromoServerOptions { ContentFolder = Path.Combine(_root, "content") }).GetAwaiter().GetResult();
        _urls = entries.Select(e => $"{_server.BaseUrl}/assets/{e.Asset}").ToArray();
        _curlFolder = Path.Combine(_root, "curl");
    }

    [IterationSetup(Target = nameof(GameDownloader))]
    public void NewGame()
    {
        // Null before the first iteration; after that, the previous iteration's host is closed
        // here, outside the measured time.
        _host?.Dispose();
        _host = HeadlessHost.CreateTemporary();
        _entries = _host.Do(() =>
        {
            CrossPromoManager.Instance!.Initialize();
            // The chained assignment makes saved the same dictionary that the save data holds, so
            // the entries added below are at once the saved ones and the ones handed to the
            // downloader.
            var saved = CrossPromoManager.Instance.SavePromoData!.DictionaryAllCrossPromo[Placement] = [];
            return _urls.Select((url, i) =>
            {
                var d = new CrossPromoData { url_asset = url, package_name = $"com.bench.app{i:00}", placement_id = Placement, unique_hash = CrossPromoHelper.CreateUniqueHash(url, Placement, 0) };
                saved[d.package_name] = d;
                return d;
            }).ToList();
        });
        // Reads the instance once before measuring, so whatever its first access does is not
        // timed.
        _host.Do(() => VexaDownloader.Instance);
    }

    [Benchmark(Baseline = true)]
    public void CurlTwoAtATime()
    {
        // Emptying the folder is part of the measured time; it makes curl write new files on each
        // run.
        if (Directory.Exists(_curlFolder)) Directory.Delete(_curlFolder, recursive: true);
        Directory.CreateDirectory(_curlFolder);
        var start = new ProcessStartInfo("curl") { UseShellExecute = false };
        // With --fail an HTTP error gives a non-zero exit code, which the check at the end relies
        // on; without it an error page would count as a download.
        foreach (var a in new[] { "--silent", "--fail", "--parallel", "--parallel-max", "2" }) start.ArgumentList.Add(a);
        for (var i = 0; i < _urls.Length; i++)
        {
            // Each -o names the output of the URL that follows it, so the two must be added in
            // pairs.
            start.ArgumentList.Add("-o");
            start.ArgumentList.Add(Path.Combine(_curlFolder, $"asset{i:00}"));
            start.ArgumentList.Add(_urls[i]);
        }
        using var curl = Process.Start(start)!;
        curl.WaitForExit();
        if (curl.ExitCode != 0) throw new InvalidOperationException("curl failed: " + curl.ExitCode);
    }

    /// <summary>What starting curl costs by itself, to read the curl figure fairly.</summary>
    [Benchmark]
    public void CurlStartOnly()
    {
        using var curl = Process.Start(new ProcessStartInfo("curl", "--version") { UseShellExecute = false, RedirectStandardOutput = true })!;
        // Drains the output before waiting; a child blocked on a full pipe would never exit.
        curl.StandardOutput.ReadToEnd();
        curl.WaitForExit();
    }

    [Benchmark]
    public void GameDownloader()
    {
        var host = _host!;
        var done = false;
        host.Do(() => VexaDownloader.Instance!.Download(_entries, Placement, null, () => done = true));
        while (!done) host.RunFrames(1);
        // The callback only says that the batch has ended, so each entry's flag is checked before
        // the time may count.
        if (_entries.Any(e => !e.download_success)) throw new InvalidOperationException("a download failed");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host is null if only the curl benchmarks ran. The server stops before the folder it
        // serves from is deleted.
        _host?.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_root, recursive: true);
    }
}
