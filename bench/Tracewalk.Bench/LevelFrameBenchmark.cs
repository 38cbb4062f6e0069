using BenchmarkDotNet.Attributes;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;

namespace Tracewalk.Bench;

/// <summary>
/// Headless frames of the busiest starter layout (normal 5: three walkers, a car, a gate) while every
/// character walks its hint path. Each iteration rebuilds the level, draws the hints (not measured) and
/// then measures <see cref="Frames"/> frames, all inside the 2 s walk.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    public const int Frames = 100;
    private const int Level = 5;

    private HeadlessHost _host = null!;
    private GameScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.CreateTemporary();
        _scene = _host.Do(() =>
        {
            _ = DataManager.Instance;
            return GameSceneBuilder.Build(LevelLibrary.LoadContent());
        });
        _host.RunFrames(1);
    }

    [IterationSetup]
    public void StartWalking()
    {
        // A build is refused while someone walks, so let the last walk end first.
        _host.RunUntil(() => !_scene.Game.IsAnyoneWalking(), 600);
        if (!_host.Do(() => HeadlessLevelRun.Build(_scene, LevelMode.Normal, Level)))
            throw new InvalidOperationException($"normal level {Level} could not be built");
        HintDrawer.DrawHints(_host, _scene);
        var walkers = _scene.Level._listPlayers.Count(p => p.move);
        if (walkers < 3) throw new InvalidOperationException($"only {walkers} characters walk; the benchmark would not measure walking");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void WalkingFrame() => _host.RunFrames(Frames);
}
