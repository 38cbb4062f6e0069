using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Scenes;
using Tracewalk.Game.Services;
using Tracewalk.Game.Wiring;
using VexaMobileAds;

namespace Tracewalk.Launching;

/// <summary>
/// Brings the real game to one screen for a picture: the build's scenes from the loading scene on, on a
/// throwaway record that is past the first launch and the rating prompt, then the steps a player would
/// take to get there (a level built, won or lost, the shop or the settings opened, a locked mode pressed),
/// and the seconds the screen needs to settle. Works in any host, so it can be tried headless. The levels are
/// the content's, or those of <paramref name="library"/>.
/// </summary>
public sealed class SceneStage(SceneShot shot, LevelLibrary? library = null)
{
    /// <summary>Frames allowed for the loading scene to hand over and for each step; a window runs them in real time.</summary>
    public const int MaxFrames = 1800;

    /// <summary>How long the stage waits for the bottom banner before going on without it.</summary>
    public const int BannerFrames = 300;

    private GameSceneParts? _parts;

    public SceneShot Shot { get; } = shot;

    /// <summary>The game scene once it is built.</summary>
    public GameSceneParts? Parts => _parts;

    /// <summary>The build's scenes, with the game scene made by the factory so the stage can reach its panels.</summary>
    public void Register(GameRuntime runtime)
    {
        GameScenes.Register(runtime);
        runtime.Scenes.Register(GameScenes.GameSceneIndex, new SceneDefinition(GameScenes.GameSceneName,
            _ => _parts = GameSceneFactory.Create(library ?? LevelLibrary.LoadContent())));
    }

    /// <summary>Runs the host from the loading scene to the staged screen; false (with the reason) when a step never came.</summary>
    public bool Run(GameHost host, out string problem)
    {
        host.Do(() =>
        {
            var data = DataManager.Instance.SaveGameData;
            data.IsShowLevelBegin = true;
            data.IsRating = true;
            if (Shot.Scene is ShotScene.Menu or ShotScene.Shop or ShotScene.Settings or ShotScene.Locked) data.CurentLevel = Shot.Level;
        });
        host.LoadScene(GameScenes.LoadingSceneIndex);
        if (!Until(host, () => _parts is { } p && p.Menu.Panel.ActiveSelf, out problem, "the game scene never started")) return false;
        var parts = _parts!;
        // The banner arrives from the ad network a moment later; the picture shows the room it takes.
        for (var i = 0; i < BannerFrames && !host.Do(() => Advertisements.Instance.IsBannerOnScreen()); i++) host.RunFrame();
        var game = parts.Game;
        var level = parts.Level;
        switch (Shot.Scene)
        {
            case ShotScene.Menu:
                return Settle(host, 1.0f, out problem);
            case ShotScene.Shop:
                host.Do(() => parts.Shop.Controller.LoadingSkinSide());
                return Until(host, () => parts.Shop.SkinPanel.ActiveSelf, out problem, "the shop never opened") && Settle(host, 0.8f, out problem);
            case ShotScene.Settings:
                host.Do(game.ShowGameSetting);
                return Settle(host, 0.8f, out problem);
            case ShotScene.Locked:
                if (!Settle(host, 1.0f, out problem)) return false;
                host.Do(() => (Shot.Mode == LevelMode.Task ? parts.Menu.TaskButton : parts.Menu.MazeButton).Click());
                // Grown in 0.3 s, then held for 2 s.
                return Settle(host, 0.6f, out problem);
        }

        // The ad layer lets the first interstitial through only a while after the start: the menu waits that
        // long on a fast clock, so the end of the level brings the ad and its popup.
        if (Shot.Scene == ShotScene.Ad && !FastForward(host, AdPacingSeconds, out problem)) return false;
        if (!host.Do(() => HeadlessLevelRun.Build(parts.Core, Shot.Mode, Shot.Level)))
        {
            problem = $"{LevelLibrary.FolderName(Shot.Mode)} level {Shot.Level} could not be built";
            return false;
        }
        if (!Until(host, () => level.IsCheckLogicLevel, out problem, "the level never went live")) return false;
        switch (Shot.Scene)
        {
            case ShotScene.Win:
                host.Do(() => Arrive(game));
                return Until(host, () => parts.Win.Panel.ActiveSelf, out problem, "the win panel never opened") && Settle(host, 1.3f, out problem);
            case ShotScene.Ad:
                host.Do(() => Arrive(game));
                return Until(host, () => VexaCommon.UI?.PopupLoading is VexaPlugins.VexaPopupLoading { IsShowing: true }, out problem, "no ad popup came at the end of the level")
                    && Settle(host, 0.5f, out problem);
            case ShotScene.Lose:
                host.Do(() =>
                {
                    if (game.checkCollision is { } boy) boy.isGameOver = true;
                    else if (game.checkCollision2 is { } girl) girl.isGameOver = true;
                });
                return Until(host, () => parts.Lose.Panel.ActiveSelf, out problem, "the lose panel never opened") && Settle(host, 0.8f, out problem);
            default:
                return Settle(host, 0.8f, out problem);
        }
    }

    private static void Arrive(GameController game)
    {
        if (game.Player is { } boy) boy.isWin = true;
        if (game.Player2 is { } girl) girl.isWin = true;
    }

    /// <summary>Longer than the shipped ad settings keep interstitials away after the start.</summary>
    public const float AdPacingSeconds = 60f;

    private static bool FastForward(GameHost host, float seconds, out string problem)
    {
        var clock = host.Runtime.Clock;
        host.Do(() => clock.TimeScale = 20f);
        var settled = Settle(host, seconds, out problem);
        host.Do(() => clock.TimeScale = 1f);
        return settled;
    }

    private static bool Until(GameHost host, Func<bool> condition, out string problem, string why)
    {
        for (var i = 0; i < MaxFrames; i++)
        {
            if (host.Do(condition))
            {
                problem = "";
                return true;
            }
            host.RunFrame();
        }
        problem = why;
        return false;
    }

    // Panels fade and grow in, bars fill, confetti flies: a few moments of game time let the screen settle.
    private static bool Settle(GameHost host, float seconds, out string problem)
    {
        var until = host.Do(() => host.Runtime.Clock.Time) + seconds;
        return Until(host, () => host.Runtime.Clock.Time >= until, out problem, "the game clock stood still");
    }
}
