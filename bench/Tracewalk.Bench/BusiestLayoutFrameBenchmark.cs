using BenchmarkDotNet.Attributes;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Bench;

/// <summary>
/// Headless frames of the busiest shipped layout in the build's game scene (panels, audio manager, ad
/// layer and services all live) while everything moves: every character walks its hint path and the
/// cars, enemies and patrols go their ways. Each iteration builds the level again and draws its hints
/// (not measured), then measures <see cref="Frames"/> frames inside the walk.
/// </summary>
[MemoryDiagnoser]
public class BusiestLayoutFrameBenchmark
{
    public const int Frames = 60;

    private HeadlessHost _host = null!;
    private GameScene _scene = null!;
    private ShippedLayout _layout = null!;

    [GlobalSetup]
    public void Setup()
    {
        _layout = ShippedLayouts.Busiest();
        Console.WriteLine("// Busiest shipped layout: " + _layout);
        _host = BuildScenes.Headless();
        _scene = BuildScenes.ToGameScene(_host, () => _host.RunFrames(1));
    }

    [IterationSetup]
    public void StartWalking()
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            // The last walk's end brought its panel and an interstitial; the player closes both first.
            _host.RunUntil(() => !_scene.Game.IsAnyoneWalking(), 240);
            BuildScenes.CloseEndOfLevel(_host, _scene);
            // A walk cut short by a crash can leave a walker flagged; the next build would be refused.
            _host.Do(() => _scene.Level._listPlayers.ForEach(p => p.Stop()));
            if (!_host.Do(() => HeadlessLevelRun.Build(_scene, _layout.Mode, _layout.Number)))
                throw new InvalidOperationException($"{_layout} could not be built (attempt {attempt}, walking {_host.Do(_scene.Game.IsAnyoneWalking)}, active scene {_host.Do(() => _host.Runtime.Scenes.ActiveScene.Name)})");
            // Every fifth level opens the rating prompt over the play screen; the player closes it.
            _host.Do(_scene.Game.RemoveRating);
            HintDrawer.DrawHints(_host, _scene);
            if (_host.Do(() => _scene.Level._listPlayers.Count(p => p.move)) == _layout.Layout.characters.Count) return;
        }
        throw new InvalidOperationException("the characters never started walking; the benchmark would not measure walking");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void MovingFrame() => _host.RunFrames(Frames);
}
