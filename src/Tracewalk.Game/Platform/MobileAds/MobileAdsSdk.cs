using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>
/// Which mobile ads SDK this game talks to. The program's composition root (or a test's fixture) installs
/// one before the game starts; asking before that is a wiring fault.
/// </summary>
public static class MobileAdsSdk
{
    private static readonly ScopedStatic<IMobileAdsSdk?> _current = new(() => null);

    public static IMobileAdsSdk Current => Installed.Required(_current.Value, "mobile ads SDK");

    public static void Use(IMobileAdsSdk sdk) => _current.Value = sdk ?? throw new ArgumentNullException(nameof(sdk));
}
