using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Wiring;
using Tracewalk.Launching;

namespace Tracewalk.Tests;

/// <summary>The frame --exit-when-interactive stops at: the menu of the game scene, and nothing before it.</summary>
public sealed class InteractiveMenuTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestOnlyTheMenuOfTheGameSceneCountsAsInteractive(bool firstLaunch)
    {
        DesktopServices sdk = null!;
        using var host = HeadlessHost.CreateTemporary(setup: rt =>
        {
            sdk = CompositionRoot.Install(rt).Services;
            GameSetup.RegisterScenes(rt);
        });
        if (!firstLaunch) host.Do(() => Prefs.SetString("savegamedata", "{\"IsShowLevelBegin\":true}"));
        host.LoadScene(GameSetup.FirstScene);

        // Frame by frame, each answer of the services and the layouts' read let in before the next frame.
        bool Next()
        {
            Assert.True(sdk.Settle(TimeSpan.FromSeconds(30)));
            if (host.Do(() => host.Runtime.Scenes.PendingAsyncLoad) is { } load)
                Assert.True(load.WaitForContent(TimeSpan.FromSeconds(30)));
            if (host.Do(() => host.Runtime.Scenes.ActiveScene.BuildIndex) == GameScenes.GameSceneIndex) return false;
            Assert.False(host.Do(InteractiveMenu.IsInteractive), "the loading scene counted as the menu");
            host.RunFrames(1);
            return true;
        }
        for (var i = 0; i < 300 && Next(); i++) { }
        Assert.Equal(GameScenes.GameSceneIndex, host.Do(() => host.Runtime.Scenes.ActiveScene.BuildIndex));

        host.RunFrames(1);
        Assert.Equal(!firstLaunch, host.Do(InteractiveMenu.IsInteractive));
        if (!firstLaunch) return;
        // The first launch plays level 1 at once: no menu to take a tap while it is on.
        host.RunFrames(60);
        Assert.True(host.Do(() => LevelController.instanceLevelController!.IsCheckLogicLevel));
        Assert.False(host.Do(InteractiveMenu.IsInteractive));
    }
}
