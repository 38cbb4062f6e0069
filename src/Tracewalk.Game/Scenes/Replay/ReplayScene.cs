using Tracewalk.Game.Art;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Audio;

namespace Tracewalk.Game.Scenes.Replay;

/// <summary>
/// The scene a replay plays in: the play scene of the gameplay core in the game's look, holding only the
/// attempt's layout (slot 1 of its mode, with the level order pointing every level there), on a record that
/// skips the first launch's own level. <see cref="WithScreen"/> adds the window's bars and end card.
/// </summary>
public static class ReplayScene
{
    /// <summary>Builds the scene in the active scene of the current runtime, on the game's thread.</summary>
    public static GameScene Build(ReplayFile replay, LevelLayout layout)
    {
        ArtSetup.RegisterFigures();
        DataManager.Instance.SaveGameData.IsShowLevelBegin = true;
        SingleLayoutLevel.PointLevelOrder(replay.Level);
        var core = GameSceneBuilder.Build(SingleLayoutLevel.Library(replay.Mode, layout));
        GameSceneFactory.Dress(core);
        return core;
    }

    /// <summary>The same with sound, the top bar (what is replayed, the frame) and the controls.</summary>
    public static (GameScene Core, ReplayScreen Screen) WithScreen(ReplayFile replay, LevelLayout layout)
    {
        var core = Build(replay, layout);
        GameSounds.Build();
        Sounds.Output ??= new AudioManagerOutput();
        return (core, ReplayScreenBuilder.Build(core, replay));
    }
}
