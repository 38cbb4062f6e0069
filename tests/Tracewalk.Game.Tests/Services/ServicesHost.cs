using System.Text.Json.Nodes;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Services;

/// <summary>
/// A headless game with the services layer's settings (the shipped ones, patched per test), desktop
/// stand-ins configured by the test and a local calendar set by hand; every stand-in answer on its way
/// arrives before each frame. <see cref="Restart"/> starts the next "process" on the same data folder, as
/// a relaunch of the app would.
/// </summary>
internal sealed class ServicesHost : IDisposable
{
    private static readonly string ShippedContent = ContentLocator.Find();

    private readonly string _contentRoot;
    private readonly DesktopServicesOptions _options;

    private ServicesHost(string dataFolder, string contentRoot, DesktopServicesOptions options, DateTime now)
    {
        DataFolder = dataFolder;
        _contentRoot = contentRoot;
        _options = options;
        Host = Boot(now);
    }

    public HeadlessHost Host { get; private set; }

    public DesktopServices Sdk { get; private set; } = null!;

    /// <summary>The log of the current process.</summary>
    public MemoryLogSink Log { get; private set; } = null!;

    public string DataFolder { get; }

    /// <summary>
    /// A game on a fresh data folder. <paramref name="mod"/> and <paramref name="common"/> patch the
    /// shipped "ModSettingsData" and "CommonSettingsData" records; the defaults switch debug logging on.
    /// </summary>
    public static ServicesHost Create(Action<JsonObject>? mod = null, Action<JsonObject>? common = null,
        DesktopServicesOptions? options = null, DateTime? now = null, bool debug = true)
    {
        var root = Path.Combine(Path.GetTempPath(), "tracewalk-services-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "resources"));
        WritePatched("CommonSettingsData", content, o =>
        {
            if (debug)
            {
                o["EnableProductBuild"] = false;
                o["DisableAllDebugLog"] = false;
                o["DisableAllDebugMode"] = false;
            }
            common?.Invoke(o);
        });
        WritePatched("ModSettingsData", content, o =>
        {
            if (debug) o["debugMode"] = true;
            mod?.Invoke(o);
        });
        File.Copy(Path.Combine(ShippedContent, "remote-config.json"), Path.Combine(content, "remote-config.json"));
        return new ServicesHost(Path.Combine(root, "data"), content, options ?? new DesktopServicesOptions(), now ?? new DateTime(2026, 3, 1, 9, 0, 0));
    }

    /// <summary>Ends this process (after <paramref name="ending"/>, if any) and starts the next on the same data folder.</summary>
    public void Restart(DateTime now, AppNotice? ending = AppNotice.Paused)
    {
        if (ending is { } notice) Host.DeliverNow(notice);
        Host.Dispose();
        Host = Boot(now);
    }

    private HeadlessHost Boot(DateTime now)
    {
        Log = new MemoryLogSink();
        var host = new HeadlessHost(new HostOptions { DataFolder = DataFolder, ContentRoot = _contentRoot, Seed = 1 }, setup: rt =>
        {
            rt.LogSinks.Add(Log);
            rt.Calendar.Set(now);
            Sdk = new DesktopServices(rt, _options);
            SdkProvider.Use(Sdk);
        });
        var sdk = Sdk;
        host.BeforeFrame += () => Assert.True(sdk.Settle(SettleLimit), "a stand-in answer never arrived");
        return host;
    }

    /// <summary>How long an answer may take on a busy machine before a test calls it lost.</summary>
    public static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(30);

    public string ContentRoot => _contentRoot;

    public T Do<T>(Func<T> action) => Host.Do(action);

    public void Do(Action action) => Host.Do(action);

    public VexaMOD Mod => Do(() => VexaMOD.Instance);

    /// <summary>Starts the services layer as the game's start-up does.</summary>
    public VexaMOD Initialize()
    {
        Do(() => VexaMOD.Instance.Initialize());
        return Mod;
    }

    /// <summary>
    /// Runs frames until the condition holds; every stand-in answer arrives before each frame, so the
    /// frame that handles it is always the same one.
    /// </summary>
    public bool Settle(Func<bool> condition, int maxFrames = 30) => Host.RunUntil(condition, maxFrames);

    /// <summary>Initializes and runs until remote configuration has settled.</summary>
    public VexaMOD Start()
    {
        var mod = Initialize();
        Assert.True(Settle(() => mod.remoteConfig!.IsFetchDone && mod.IsCheckDependencyFirebaseDone), "remote configuration never settled");
        Host.RunFrames(1);
        return mod;
    }

    public IReadOnlyList<string> FirebaseNames => Sdk.AppServices.Analytics.Events.Select(e => e.Name).ToArray();

    public IReadOnlyList<string> AppsFlyerNames => Sdk.Attribution.Events.Select(e => e.Name).ToArray();

    public IReadOnlyList<string> Lines => Log.Lines;

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Path.GetDirectoryName(DataFolder)!, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void WritePatched(string resource, string content, Action<JsonObject> patch)
    {
        var record = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedContent, "resources", resource + ".json")))!.AsObject();
        patch(record);
        File.WriteAllText(Path.Combine(content, "resources", resource + ".json"), record.ToJsonString());
    }
}
