/*
 * Launches a hosted game at the loading scene and steps it frame by frame until the game scene is
 * active, checking that the switch waits for remote configuration to settle. The same run then
 * checks which objects outlive the loading scene, the screen settings in force and that nothing
 * was logged as an error.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Progression.Audio;
using Tracewalk.Game.Services;
using Tracewalk.Game.Wiring;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Wiring;

public sealed class GameScenesTests
{
    [Theory]
    [InlineData("fetched", true, null)]
    [InlineData("fetch failed", true, DesktopAppServicesFetchOutcome.Failure)]
    [InlineData("app services off", false, null)]
    public void TestLoadingSceneWaitsForRemoteConfigurationThenLoadsTheGameScene(string name, bool firebase, DesktopAppServicesFetchOutcome? outcome)
    {
        using var game = WiringHost.Create(mod: o => o["enableFirebase"] = firebase, appServices: new DesktopAppServicesOptions { FetchOutcome = outcome });
        game.Launch();
        Assert.True(game.Do(() => SceneObject.Exists(InitPlugins.instance) && SceneObject.Exists(AudioManager.instance)), "the loading scene carries the start-up and the audio");

        var frames = 0;
        while (game.ActiveScene == GameScenes.LoadingSceneIndex)
        {
            // Turns a hang into a failure: 299 frames may run, and the 300th pass stops here.
            Assert.True(++frames < 300, "the game scene never loaded");
            game.Frames(1);
            // Checked right after the frame that switches scenes, since a later look could find
            // the fetch finished anyway.
            if (game.ActiveScene == GameScenes.GameSceneIndex)
                Assert.True(game.Do(() => VexaMOD.RemoteConfig!.IsFetchDone), "the game scene came before remote configuration settled");
        }

        game.Do(() =>
        {
            Assert.True(SceneObject.Exists(VexaMOD.go) && SceneObject.Exists(VexaCommon.go) && SceneObject.Exists(Advertisements.go));
            Assert.True(SceneObject.Exists(AudioManager.instance), "the audio manager lives on");
            Assert.False(SceneObject.Exists(InitPlugins.instance), "the start-up component stays with its scene");
            Assert.NotEmpty(LevelController.instanceLevelController!.levels);
            var screen = GameRuntime.Current.Screen;
            Assert.Equal((false, 60, true), (screen.VSync, screen.TargetFrameRate, screen.NeverSleep));
        });
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
        // The label only tells the rows apart in test output; the discard counts as its use.
        _ = name;
    }
}
