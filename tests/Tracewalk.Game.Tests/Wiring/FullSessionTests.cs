using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Wiring;

namespace Tracewalk.Game.Tests.Wiring;

/// <summary>
/// The app as a player meets it, from an empty data folder, through the real scenes of the build.
/// The menu and the first-launch start into level 1 belong to the play screen; until it opens them on
/// its own, the session starts level 1 as the menu's play button does.
/// </summary>
public sealed class FullSessionTests
{
    [Fact]
    public void TestSessionFromEmptyDataFolderAndBack()
    {
        using var game = WiringHost.Create();
        game.LaunchIntoGame();
        // The game scene asks for an app-open ad as it starts; the player closes it.
        Assert.True(game.Until(() => game.Network.Showing is not null, 300), "no app-open ad at the start of the game scene");
        Assert.True(game.Do(() => game.Network.CloseFullScreenAd()));
        game.Frames(2);

        var scene = game.Do(() => new GameScene(Camera.Main!, DrawManager.instanceDrawManager!, LevelController.instanceLevelController!,
            GameController.instance!, GameController.instance!.fightEffect!));
        game.Do(() => scene.Level.ShowLevel());
        Assert.True(game.Host.RunUntil(() => scene.Level.IsCheckLogicLevel, 60), "level 1 never went live");
        HintDrawer.DrawHints(game.Host, scene);
        Assert.True(game.Until(() => scene.Game._isCallWin, 1800), "level 1 was not won along its hint");
        Assert.Equal(2, game.Do(() => scene.Level.currentLevel));

        game.Host.SendPause(true);
        game.Frames(1);
        Assert.Contains("\"CurentLevel\":2", game.Do(() => Prefs.GetString("savegamedata")));

        game.Restart(new DateTime(2026, 3, 1, 18, 0, 0));
        game.LaunchIntoGame();
        game.Frames(1);
        Assert.Equal(2, game.Do(() => LevelController.instanceLevelController!.currentLevel));
        Assert.Equal(["campaign_session_2", "general_user_active", "loading_start"],
            game.Attribution.Where(e => e.Kind == "attribution").Select(e => e.Name).Take(3));
    }
}
