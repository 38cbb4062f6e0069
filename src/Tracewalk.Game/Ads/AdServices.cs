using Tracewalk.Engine.Core;
using VexaPlugins;

namespace VexaMobileAds;

/// <summary>
/// The services layer as the ad layer reaches it: the common start-up with its global switches, the
/// remote configuration values, revenue reporting and the loading popup of the plug-in canvas. Each
/// member is the one place the ad layer touches that layer.
/// </summary>
internal static class AdServices
{
    private static readonly ScopedStatic<RemoteAdValues?> _remoteForTests = new(() => null);

    /// <summary>Remote values a test plays instead of the remote configuration.</summary>
    internal static RemoteAdValues? RemoteForTests
    {
        get => _remoteForTests.Value;
        set => _remoteForTests.Value = value;
    }

    internal static void InitializeCommon() { }

    internal static bool DisableAllDebugLog => false;

    internal static bool DisableAllDebugMode => false;

    /// <summary>The remote values, or null when the services layer has no remote configuration.</summary>
    internal static RemoteAdValues? ReadRemote() => RemoteForTests;

    internal static void LogRevenue(string network, string mediation, string adType, double value, string currencyCode) { }

    internal static VexaPopupLoading? PopupLoading => null;
}
