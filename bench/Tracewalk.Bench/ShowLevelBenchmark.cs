using BenchmarkDotNet.Attributes;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Bench;

/// <summary>
/// Building the largest shipped layout in the build's game scene, as "next level" does: the old layout
/// destroyed, the template copied, its parts handed to the play screen and the path drawer, the
/// characters dressed. Each operation is the build plus the one frame that clears the old copy away.
/// </summary>
[MemoryDiagnoser]
public class ShowLevelBenchmark
{
    private HeadlessHost _host = null!;
    private GameScene _scene = null!;
    private ShippedLayout _layout = null!;

    [GlobalSetup]
    public void Setup()
    {
        _layout = ShippedLayouts.Busiest();
        Console.WriteLine("// Largest shipped layout: " + _layout);
        _host = BuildScenes.Headless();
        _scene = BuildScenes.ToGameScene(_host, () => _host.RunFrames(1));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool ShowLevel()
    {
        var built = _host.Do(() => HeadlessLevelRun.Build(_scene, _layout.Mode, _layout.Number));
        _host.RunFrames(1);
        return built;
    }

    /// <summary>The frame alone, to take away from the build.</summary>
    [Benchmark(Baseline = true)]
    public void FrameOnly() => _host.RunFrames(1);
}
