using System.Numerics;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Tests.Fixtures;

namespace Tracewalk.Game.Tests.Gameplay;

/// <summary>A headless play scene over given layouts, with the log and the sounds recorded.</summary>
internal sealed class Play : HostedGame
{
    private Play(LevelLibrary library, Action<SaveGameData>? record) : base(NewFolder("play"))
    {
        Boot(GameLaunch.In(Root));
        Scene = Do(() =>
        {
            Tracewalk.Game.Gameplay.Sounds.Output = Sounds;
            record?.Invoke(DataManager.Instance.SaveGameData);
            return GameSceneBuilder.Build(library);
        });
        Host.RunFrames(1);
    }

    public GameScene Scene { get; }
    public SoundJournal Sounds { get; } = new();

    public LevelController Level => Scene.Level;
    public GameController Game => Scene.Game;
    public DrawManager Draw => Scene.Draw;
    public LevelElement Element => Level.levelElement!;

    /// <summary>A scene over the given layouts; <paramref name="record"/> edits the saved record before the scene starts.</summary>
    public static Play Over(LevelLibrary library, Action<SaveGameData>? record = null) => new(library, record);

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
