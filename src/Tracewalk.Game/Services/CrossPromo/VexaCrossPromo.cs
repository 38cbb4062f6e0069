using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// Entry point of the cross-promotion layer and the callbacks through which the host hears that a
/// promoted app was shown (a clip started playing) or tapped. Each callback holds one handler: setting
/// it replaces the one before.
/// </summary>
public static class VexaCrossPromo
{
    private static readonly ScopedStatic<bool> _isOpenPackageDefault = new(false);
    private static readonly ScopedStatic<Action<AdInfo>?> _onAdFrameShow = new((Action<AdInfo>?)null);
    private static readonly ScopedStatic<Action<AdInfo>?> _onAdFrameClick = new((Action<AdInfo>?)null);
    private static readonly ScopedStatic<Action<AdInfo>?> _onAdListShow = new((Action<AdInfo>?)null);
    private static readonly ScopedStatic<Action<AdInfo>?> _onAdListClick = new((Action<AdInfo>?)null);

    public static Action<AdInfo>? OnAdFrameShow { get => _onAdFrameShow.Value; set => _onAdFrameShow.Value = value; }
    public static Action<AdInfo>? OnAdFrameClick { get => _onAdFrameClick.Value; set => _onAdFrameClick.Value = value; }
    public static Action<AdInfo>? OnAdListShow { get => _onAdListShow.Value; set => _onAdListShow.Value = value; }
    public static Action<AdInfo>? OnAdListClick { get => _onAdListClick.Value; set => _onAdListClick.Value = value; }

    /// <summary>Whether a tap opens the promoted app (or its store page) by itself; otherwise the click callbacks act.</summary>
    public static bool IsOpenPackageDefault => _isOpenPackageDefault.Value;

    public static void Initialize(bool isOpenPackageDefault)
    {
        _isOpenPackageDefault.Value = isOpenPackageDefault;
        CrossPromoManager.Instance?.Initialize();
    }

    /// <summary>Asks the server for its version and logs it.</summary>
    public static void LoadVersion() =>
        ServerCommunication.Instance?.GetCrossAdVersion(
            data => Log.Info(data.version.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Log.Info);
}
