using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform.MobileAds;
using Tracewalk.Game.Services;
using Tracewalk.Game.Wiring;

namespace Tracewalk.Bench;

/// <summary>
/// The build's own scenes (loading scene, then the game scene) on stand-ins that answer at once, so a
/// measurement sees the game a player gets and not the network's latency.
/// </summary>
public static class BuildScenes
{
    /// <summary>The host set-up: app services, an ad network that answers at once, the build's scenes.</summary>
    public static void Setup(GameRuntime runtime)
    {
        DesktopStandIns.Install(runtime, new DesktopStandInsOptions
        {
            Ads = DesktopAdsOptions.Deterministic() with { FailuresBeforeBackoff = int.MaxValue },
        });
        GameScenes.Register(runtime);
    }

    /// <summary>Loads the loading scene and runs frames until the game scene is up and its first ad closed.</summary>
    public static GameScene ToGameScene(GameHost host, Action frame, TimeSpan? timeout = null)
    {
        host.LoadScene(GameScenes.LoadingSceneIndex);
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(60));
        while (DateTime.UtcNow < deadline)
        {
            host.Do(() => (MobileAdsSdk.Current as DesktopMobileAds)?.CloseFullScreenAd());
            if (host.Do(Current) is { } scene && host.Do(() => host.Runtime.Scenes.ActiveScene.BuildIndex) == GameScenes.GameSceneIndex)
                return scene;
            frame();
        }
        throw new TimeoutException("the game scene never came up");
    }

    /// <summary>Closes what the end of a level brought up, as the player would: the ad on screen and the end panel.</summary>
    public static void CloseEndOfLevel(HeadlessHost host, GameScene scene)
    {
        for (var i = 0; i < 600; i++)
        {
            var closed = host.Do(() => (MobileAdsSdk.Current as DesktopMobileAds)?.CloseFullScreenAd() == true);
            if (!closed && i > 30) break;
            host.RunFrames(1);
        }
        host.Do(() =>
        {
            scene.Level.RemoveWinPanel();
            scene.Level.RemoveGameOverPanel();
        });
        host.RunFrames(1);
    }

    /// <summary>The play scene's live parts, once the game scene has made them.</summary>
    public static GameScene? Current()
    {
        if (LevelController.instanceLevelController is not { } level || GameController.instance is not { } game
            || DrawManager.instanceDrawManager is not { } draw || Camera.Main is not { } camera || game.fightEffect is not { } fight)
            return null;
        return new GameScene(camera, draw, level, game, fight);
    }

    public static HeadlessHost Headless() =>
        new(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "tracewalk-bench-" + Guid.NewGuid().ToString("N")), Seed = 1 },
            setup: Setup);
}
