using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Storage;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Wiring;

namespace Tracewalk.Game.Tests.Wiring;

/// <summary>
/// The app as a player meets it, from an empty data folder, through the real scenes of the build: the
/// loading scene, level 1 won along its hint, the next level lost, replayed, back to the menu, sent to
/// the background, and the next launch in the menu at the saved level. Every full-screen ad is closed
/// as soon as it can be. The ad settings let interstitials through from the first second, and the remote
/// configuration leaves the pacing to them, so the ads a session asks for are the ones it shows; the
/// shipped promotion catalogue is served on loopback.
/// </summary>
public sealed class FullSessionTests
{
    private static LevelController Level => LevelController.instanceLevelController!;
    private static GameController Game => GameController.instance!;

    [Fact]
    public void TestSessionFromEmptyDataFolderThroughWinLossReplayMenuAndRestart()
    {
        using var game = Create();
        Assert.False(Directory.Exists(game.DataFolder) && Directory.EnumerateFileSystemEntries(game.DataFolder).Any());

        game.Launch();
        Assert.Equal(GameScenes.LoadingSceneIndex, game.ActiveScene);
        Assert.True(game.Until(() => game.ActiveScene == GameScenes.GameSceneIndex), "the game scene never loaded");

        // First launch: straight into level 1, no menu; the app-open ad of the start comes over it.
        Assert.True(game.PlayUntil(() => Level.IsCheckLogicLevel && game.Network.Counters.Shows(AdFormat.AppOpen) > 0 && !game.AdOnScreen),
            "level 1 did not start at once, or no app-open ad came and went");
        Assert.False(game.Do(() => Game.mainMenuPanel!.ActiveSelf));
        Assert.Equal(1, game.Do(() => Level.currentLevel));
        DrawHints(game, straight: false);
        Assert.True(game.PlayUntil(() => Game.winPannel!.ActiveSelf), "level 1 was not won along its hint");
        Assert.Equal(2, game.Do(() => Level.currentLevel));

        game.Tap(() => ButtonIn(Game.winPannel!, "NextButton"));
        Assert.True(game.PlayUntil(() => Level.IsCheckLogicLevel), "level 2 never went live");
        // Straight lines from each character to its door cross in the middle at the same moment.
        DrawHints(game, straight: true);
        Assert.True(game.PlayUntil(() => Game.gameOverPannel!.ActiveSelf), "level 2 was not lost on straight lines");

        game.Tap(() => ButtonIn(Game.gameOverPannel!, "ReplayButton"));
        Assert.True(game.PlayUntil(() => Level.IsCheckLogicLevel), "the replay never went live");
        game.Tap(() => ButtonIn(Game.gamePlayPanel!, "BackButton"));
        Assert.True(game.PlayUntil(() => Game.mainMenuPanel!.ActiveSelf && !Game.gamePlayPanel!.ActiveSelf), "back did not reach the menu");

        game.Host.SendPause(true);
        game.Frames(1);
        var saved = game.Do(() => Prefs.GetString("savegamedata"));
        Assert.Contains("\"CurentLevel\":2", saved);
        Assert.Contains("\"IsShowLevelBegin\":true", saved);

        game.Restart(new DateTime(2026, 3, 1, 18, 0, 0));
        game.LaunchIntoGame();
        Assert.True(game.PlayUntil(() => game.Network.Counters.Shows(AdFormat.AppOpen) > 0 && !game.AdOnScreen, 300));
        Assert.True(game.Do(() => Game.mainMenuPanel!.ActiveSelf), "the second launch did not open the menu");
        Assert.False(game.Do(() => SceneObject.Exists(Level.levelElement)));
        Assert.Equal("Level 2/100", game.Do(() => Level.mainmenuLevelText!.Text));
        game.Tap(() => ButtonIn(Game.mainMenuPanel!, "PlayButton"));
        Assert.True(game.PlayUntil(() => Level.IsCheckLogicLevel), "play from the menu never went live");
        Assert.Equal(2, game.Do(() => Level.currentLevel));

        var log = EventLog.Read(game.DataFolder);
        // Loads answer from the ad network's own thread and may land before or after the services'
        // start-up events; everything else follows from what the player did. The promotion row's two
        // clips report their shows once they play: in the second launch's menu, over which the app-open
        // ad then comes (the first session's end panels close before the row's downloads are done).
        Assert.Equal(
        [
            "loading_start", "campaign_first_open", "campaign_session_1", "general_user_active day 0 session 1",
            "campaign_level_complete 1", "level_start 1 session 1", "ad_banner_show", "ad_open_show",
            "ad_inter_show", "level_end 1 WIN",
            "campaign_level_complete 2", "level_start 2 session 1",
            "ad_inter_show", "level_end 2 LOSE",
            "campaign_level_complete 2", "level_start 2 session 1", "play_level_again 2",
            "ad_inter_show",
            "loading_start", "campaign_session_2", "general_user_active day 0 session 2", "ad_banner_show",
            "cross_list_show", "cross_list_show", "ad_open_show",
            "campaign_level_complete 2", "level_start 2 session 2",
        ], log.Where(e => e.Kind == "analytics" && !IsLoadAnswer(e.Name)).Select(Describe));
        // The start-up's own reports come before the services are ready, so only attribution hears them.
        foreach (var (session, day) in new[] { (1, new DateTime(2026, 3, 1, 9, 0, 0)), (2, new DateTime(2026, 3, 1, 18, 0, 0)) })
            Assert.Equal(["campaign_session_" + session, "general_user_active", "loading_start"],
                log.Where(e => e.Kind == "attribution" && e.Time == day).Select(e => e.Name).Take(3));
    }

    [Fact]
    public void TestAnAdEventHandlerThatThrowsStillLetsTheWinPanelOpen()
    {
        using var game = Create();
        game.LaunchIntoGame();
        Assert.True(game.PlayUntil(() => Level.IsCheckLogicLevel && game.Network.Counters.Shows(AdFormat.AppOpen) > 0 && !game.AdOnScreen));
        var heard = new List<string>();
        game.Do(() =>
        {
            var ads = VexaMobileAds.Advertisements.Instance;
            ads.OnInterstitialShow += _ => throw new InvalidOperationException("a broken show handler");
            ads.OnInterstitialClosed += _ => throw new InvalidOperationException("a broken close handler");
            ads.OnInterstitialClosed += heard.Add;
        });

        DrawHints(game, straight: false);
        Assert.True(game.PlayUntil(() => Game.winPannel!.ActiveSelf), "the win panel never opened behind the interstitial");
        Assert.Equal(1, game.Network.Counters.Shows(AdFormat.Interstitial));
        Assert.Equal(["Admob"], heard);
        Assert.Contains(game.Lines, l => l.StartsWith("An ad event handler failed", StringComparison.Ordinal) && l.Contains("a broken close handler"));
        Assert.Contains(game.Lines, l => l.Contains("a broken show handler"));
    }

    private static WiringHost Create() => WiringHost.Create(
        ads: o =>
        {
            o["IntervalInterstitialFromStart"] = 1;
            o["IntervalBetweenInterstitial"] = 1;
            o["IntervalBetweenInterstitialAppOpen"] = 1;
            o["IntervalBetweenInterstitialRewarded"] = 1;
        },
        remote: o =>
        {
            // 0: the remote configuration has no say.
            foreach (var key in o.Select(p => p.Key).Where(k => k.StartsWith("interval_", StringComparison.Ordinal)).ToList()) o[key] = 0;
        },
        promotion: true);

    private static void DrawHints(WiringHost game, bool straight)
    {
        var chains = game.Do(() => HintDrawer.Chains(new GameScene(Camera.Main!, DrawManager.instanceDrawManager!, Level, Game, Game.fightEffect!)));
        Assert.NotEmpty(chains);
        foreach (var chain in chains) game.Draw(straight ? [chain[0], chain[^1]] : chain);
    }

    private static Button ButtonIn(SceneObject panel, string name) =>
        panel.SelfAndDescendants().Single(o => o.Name == name).GetComponent<Button>()!;

    private static bool IsLoadAnswer(string name) => name.EndsWith("_load_success", StringComparison.Ordinal) || name.EndsWith("_load_failed", StringComparison.Ordinal);

    private static string Describe(EventLogEntry e) => e.Name switch
    {
        "level_start" => $"level_start {e["level_number"]} session {e["session"]}",
        "level_end" => $"level_end {e["level_number"]} {e["result"]}",
        "campaign_level_complete" or "play_level_again" => $"{e.Name} {e["normal_level"]}",
        "general_user_active" => $"general_user_active day {e["day"]} session {e["session"]}",
        _ => e.Name,
    };
}
