using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Progression;

namespace Tracewalk.Bench;

/// <summary>
/// What recording an attempt costs a frame, side by side with the same frames unrecorded: frames of normal
/// level 5 while its three characters walk (the recorder notes each frame's length), and frames in which the
/// pointer is held and moving (a pointer sample each frame on top). Each iteration builds the level again,
/// which also starts a new attempt; <see cref="WriteTenSecondAttempt"/> is what the end of an attempt costs
/// the game's thread (the file itself is written on a worker).
/// </summary>
[MemoryDiagnoser]
public class RecordingFrameBenchmark
{
    public const int Frames = 100;
    private const int Level = 5;

    private HeadlessHost _host = null!;
    private GameScene _scene = null!;
    private ReplayFile _tenSeconds = null!;

    [Params(false, true)]
    public bool Recording;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.CreateTemporary();
        _scene = _host.Do(() =>
        {
            _ = DataManager.Instance;
            var scene = GameSceneBuilder.Build(LevelLibrary.LoadContent());
            if (Recording) SceneObject.Create("AttemptRecorder").AddComponent<AttemptRecorder>().Finished = _ => { };
            return scene;
        });
        _host.RunFrames(1);
        _tenSeconds = TenSecondAttempt();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup(Target = nameof(WalkingFrame))]
    public void StartWalking()
    {
        Build();
        HintDrawer.DrawHints(_host, _scene);
    }

    [IterationSetup(Target = nameof(HeldPointerFrame))]
    public void HoldThePointer()
    {
        Build();
        _host.Press(new Vector2(0, 3.6f));
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void WalkingFrame() => _host.RunFrames(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void HeldPointerFrame()
    {
        for (var i = 0; i < Frames; i++) _host.DragTo(new Vector2(-2 + i % 40 * 0.1f, 3.6f));
    }

    [Benchmark]
    public byte[] WriteTenSecondAttempt() => ReplayWriter.Write(_tenSeconds);

    private void Build()
    {
        _host.ReleaseScreen();
        _host.RunUntil(() => !_scene.Game.IsAnyoneWalking(), 600);
        if (!_host.Do(() => HeadlessLevelRun.Build(_scene, LevelMode.Normal, Level)))
            throw new InvalidOperationException($"normal level {Level} could not be built");
    }

    // Ten seconds of a window's frames, a third of them with the pointer down.
    private static ReplayFile TenSecondAttempt() => new()
    {
        GameVersion = GameVersion.Current,
        RecordedAt = DateTimeOffset.UtcNow,
        Mode = LevelMode.Normal,
        Level = Level,
        Layout = ReplayLayout.InPack(LevelMode.Normal, Level, new string('0', 64)),
        BuiltInFrame = true,
        Start = default,
        FrameSeconds = [.. Enumerable.Range(0, 600).Select(i => 1f / 60f + i % 7 * 1e-4f)],
        Pointer = [.. Enumerable.Range(1, 200).Select(i => new PointerSample(i * 3, i % 20 == 1, i % 20 != 0, i % 20 == 0, false, new Vector2(i * 0.01f, -i * 0.02f)))],
        Outcome = ReplayOutcome.Win,
    };
}
