using System.Numerics;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Tests.Fixtures;

namespace Tracewalk.Game.Tests.Gameplay;

/// <summary>A headless play scene over given layouts, with the log and the sounds recorded.</summary>
internal sealed class Play : HostedGame
{
    private Play(HeadlessHost host, GameScene scene, MemoryLogSink log, SoundJournal sounds) : base(host, log)
    {
        Scene = scene;
        Sounds = sounds;
    }

    public GameScene Scene { get; }
    public SoundJournal Sounds { get; }

    public LevelController Level => Scene.Level;
    public GameController Game => Scene.Game;
    public DrawManager Draw => Scene.Draw;
    public LevelElement Element => Level.levelElement!;

    /// <summary>A scene over the given layouts; <paramref name="record"/> edits the saved record before the scene starts.</summary>
    public static Play Over(LevelLibrary library, Action<SaveGameData>? record = null)
    {
        var host = HeadlessHost.CreateTemporary();
        var log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(log);
        var sounds = new SoundJournal();
        var scene = host.Do(() =>
        {
            Tracewalk.Game.Gameplay.Sounds.Output = sounds;
            record?.Invoke(DataManager.Instance.SaveGameData);
            return GameSceneBuilder.Build(library);
        });
        host.RunFrames(1);
        return new Play(host, scene, log, sounds);
    }

    public static Play Normal(params string[] layouts) =>
        Over(LevelLibrary.FromLayouts(normal: layouts.Select((l, i) => LevelLayoutReader.Read(l, $"normal {i + 1}")).ToList()));

    public static LevelLayout Layout(string json) => LevelLayoutReader.Read(json, "test layout");

    public void ShowNormal(int number = 1) => Do(() =>
    {
        Level.currentLevel = number;
        Level.ShowLevel();
    });

    /// <summary>Runs past the 0.5 s after a build, when the win and loss tests go live.</summary>
    public void WaitUntilLive() => Assert.True(Host.RunUntil(() => Level.IsCheckLogicLevel, 60));

    public void DrawPath(params Vector2[] points) => Host.DrawPath(points);
}
