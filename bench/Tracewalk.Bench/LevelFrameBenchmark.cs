using BenchmarkDotNet.Attributes;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;

namespace Tracewalk.Bench;

/// <summary>
/// Headless frames of the minimal play scene while every character of the shipped layout with the most
/// walkers (<see cref="ShippedLayouts.MostWalkers"/>, moving hazards breaking ties) walks its hint path.
/// Each iteration rebuilds the level, draws the hints (not measured) and then measures
/// <see cref="Frames"/> frames, all inside the walk.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    public const int Frames = 100;

    private HeadlessHost _host = null!;
    private GameScene _scene = null!;
    private ShippedLayout _layout = null!;

    [GlobalSetup]
    public void Setup()
    {
        _layout = ShippedLayouts.MostWalkers();
        Console.WriteLine("// Layout with the most walkers: " + _layout);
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
        if (!_host.Do(() => HeadlessLevelRun.Build(_scene, _layout.Mode, _layout.Number)))
            throw new InvalidOperationException($"{_layout} could not be built");
        HintDrawer.DrawHints(_host, _scene);
        var walkers = _scene.Level._listPlayers.Count(p => p.move);
        if (walkers < _layout.Layout.characters.Count)
            throw new InvalidOperationException($"only {walkers} of {_layout.Layout.characters.Count} characters walk in {_layout}; the benchmark would not measure walking");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void WalkingFrame() => _host.RunFrames(Frames);
}
