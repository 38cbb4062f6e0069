using System.Diagnostics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Desktop;

namespace Tracewalk.Game.Tests.Fixtures;

/// <summary>How one "process" of a hosted game starts: its folders, screen, clock, stand-ins and own set-up.</summary>
public sealed record GameLaunch(HostOptions Options)
{
    public int Width { get; init; } = 1080;

    public int Height { get; init; } = 1920;

    /// <summary>The local calendar's time at start; the machine's when null.</summary>
    public DateTime? Now { get; init; }

    public DesktopStandInsOptions StandIns { get; init; } = new() { Ads = HostedGame.DeterministicAds };

    /// <summary>Starts the device's opener; null records it in <see cref="HostedGame.Opened"/>.</summary>
    public Func<ProcessStartInfo, bool>? Opener { get; init; }

    /// <summary>Runs in the host's set-up after the stand-ins are installed, before the first scene.</summary>
    public Action<GameRuntime>? Setup { get; init; }

    /// <summary>A launch on a folder of its own under <paramref name="root"/>: data in data/, content in content/ when asked.</summary>
    public static GameLaunch In(string root, bool ownContent = false, int seed = 1) => new(new HostOptions
    {
        DataFolder = Path.Combine(root, "data"),
        ContentRoot = ownContent ? Path.Combine(root, "content") : null,
        Seed = seed,
    });
}
