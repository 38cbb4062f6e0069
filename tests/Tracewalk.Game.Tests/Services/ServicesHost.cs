using System.Text.Json.Nodes;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Services;
using Tracewalk.Game.Tests.Fixtures;

namespace Tracewalk.Game.Tests.Services;

/// <summary>
/// A headless game with the services layer's settings (the shipped ones, patched per test), desktop
/// stand-ins configured by the test and a local calendar set by hand. <see cref="Restart"/> starts the
/// next "process" on the same data folder, as a relaunch of the app would.
/// </summary>
internal sealed class ServicesHost : HostedGame
{
    private ServicesHost(Action<JsonObject>? mod, Action<JsonObject>? common, DesktopServicesOptions options, DateTime now, bool debug)
        : base(NewFolder("services"))
    {
        ShippedContent.CopyResource("CommonSettingsData", ContentRoot, o =>
        {
            if (debug) ShippedContent.DebugBuild(o);
            common?.Invoke(o);
        });
        ShippedContent.CopyResource("ModSettingsData", ContentRoot, o =>
        {
            if (debug) o["debugMode"] = true;
            mod?.Invoke(o);
        });
        File.Copy(Path.Combine(ShippedContent.Folder, "remote-config.json"), Path.Combine(ContentRoot, "remote-config.json"));
        Boot(GameLaunch.In(Root, ownContent: true) with { Now = now, StandIns = new DesktopStandInsOptions { Services = options, Ads = DeterministicAds } });
    }

    public string DataFolder => Path.Combine(Root, "data");

    public string ContentRoot => Path.Combine(Root, "content");

    /// <summary>
    /// A game on a fresh data folder. <paramref name="mod"/> and <paramref name="common"/> patch the
    /// shipped "ModSettingsData" and "CommonSettingsData" records; the defaults switch debug logging on.
    /// </summary>
    public static ServicesHost Create(Action<JsonObject>? mod = null, Action<JsonObject>? common = null,
        DesktopServicesOptions? options = null, DateTime? now = null, bool debug = true) =>
        new(mod, common, options ?? new DesktopServicesOptions(), now ?? new DateTime(2026, 3, 1, 9, 0, 0), debug);

    /// <summary>Ends this process (after <paramref name="ending"/>, if any) and starts the next on the same data folder.</summary>
    public void Restart(DateTime now, AppNotice? ending = AppNotice.Paused)
    {
        if (ending is { } notice) Host.DeliverNow(notice);
        Reboot(now);
    }

    public VexaMOD Mod => Do(() => VexaMOD.Instance);

    /// <summary>Starts the services layer as the game's start-up does.</summary>
    public VexaMOD Initialize()
    {
        Do(() => VexaMOD.Instance.Initialize());
        return Mod;
    }

    /// <summary>Initializes and runs until remote configuration has settled.</summary>
    public VexaMOD Start()
    {
        var mod = Initialize();
        Assert.True(Until(() => mod.remoteConfig!.IsFetchDone && mod.IsCheckDependencyFirebaseDone, maxFrames: 30), "remote configuration never settled");
        Host.RunFrames(1);
        return mod;
    }

    public IReadOnlyList<string> FirebaseNames => Sdk.AppServices.Analytics.Events.Select(e => e.Name).ToArray();

    public IReadOnlyList<string> AppsFlyerNames => Sdk.Attribution.Events.Select(e => e.Name).ToArray();
}
