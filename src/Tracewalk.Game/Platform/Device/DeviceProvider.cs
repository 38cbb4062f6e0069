using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Platform.Device;

/// <summary>
/// Where the game finds its device. The program's composition root (or a test's fixture) installs one
/// before the game starts; asking before that is a wiring fault.
/// </summary>
public static class DeviceProvider
{
    private static readonly ScopedStatic<IDevice?> _device = new(() => null);

    public static IDevice Current => Installed.Required(_device.Value, "device");

    public static void Use(IDevice device) => _device.Value = device ?? throw new ArgumentNullException(nameof(device));
}
