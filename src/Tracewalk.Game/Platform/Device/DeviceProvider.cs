using Tracewalk.Engine.Core;
using Tracewalk.Game.Desktop.Device;

namespace Tracewalk.Game.Platform.Device;

/// <summary>
/// Where the game finds its device. The exe or a test hands one in; without that, the first use builds
/// the desktop stand-in with its defaults.
/// </summary>
public static class DeviceProvider
{
    private static readonly ScopedStatic<IDevice?> _device = new(() => null);

    public static IDevice Current => _device.Value ??= new DesktopDevice();

    public static void Use(IDevice device) => _device.Value = device ?? throw new ArgumentNullException(nameof(device));
}
