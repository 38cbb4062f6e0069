using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>Which mobile ads SDK this game talks to; the composition root (or a test) installs one.</summary>
public static class MobileAdsSdk
{
    private static readonly ScopedStatic<IMobileAdsSdk?> _current = new(() => null);

    public static IMobileAdsSdk? Current
    {
        get => _current.Value;
        set => _current.Value = value;
    }
}
