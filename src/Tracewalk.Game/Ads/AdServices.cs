using Tracewalk.Game.Services;
using VexaPlugins;

namespace VexaMobileAds;

/// <summary>
/// The services layer as the ad layer reaches it: the common start-up with its global switches, the
/// remote configuration, revenue reporting and the loading popup of the plug-in canvas.
/// </summary>
internal static class AdServices
{
    /// <summary>The common start-up, with the plug-in canvas carrying the ad layer's loading popup.</summary>
    internal static void InitializeCommon()
    {
        LoadingPopupCanvas.Register();
        VexaCommon.Instance.Initialize();
        LoadingPopupCanvas.EnsurePopup();
    }

    internal static bool DisableAllDebugLog => VexaCONST.DisableAllDebugLog;

    internal static bool DisableAllDebugMode => VexaCONST.DisableAllDebugMode;

    /// <summary>The remote configuration as it stands now, or null when the services layer has none.</summary>
    internal static VexaRemoteConfig? RemoteConfig => VexaMOD.RemoteConfig;

    /// <summary>Adds a handler for the end of the remote-configuration fetch.</summary>
    internal static void OnRemoteFetchDone(Action handler) => VexaMOD.Instance.OnRemoteFetchDoneEvent += handler;

    internal static void LogRevenue(string network, string mediation, string adType, double value, string currencyCode) =>
        VexaMOD.AppsFlyer?.LogRevenue(network, mediation, adType, value, currencyCode);

    internal static ILoadingPopup? PopupLoading => VexaCommon.UI?.PopupLoading;
}
