using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Platform.Device;

namespace Tracewalk.Game.Progression.Audio;

/// <summary>
/// The phone's vibrator behind the player's vibration switch. The device's vibrator is looked up on
/// first use and serves every later call.
/// </summary>
public static class Vibrator
{
    private static readonly ScopedStatic<IDevice?> _vibrator = new(() => null);

    /// <summary>The device whose vibrator is used; found on first use.</summary>
    public static IDevice vibrator => _vibrator.Value ??= DeviceProvider.Current;

    public static void Vibrate(long millisecond)
    {
        if (!DataManager.Instance.SaveGameData.CurrentVibrate) return;
        Log.Info("vibratinggg");
        vibrator.Vibrate(millisecond);
    }

    public static void Cancel() => vibrator.CancelVibration();

    /// <summary>Every build has a vibrator to call: the desktop's shakes the play view.</summary>
    public static bool Isandroid() => true;
}
