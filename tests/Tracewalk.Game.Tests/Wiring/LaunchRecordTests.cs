/*
 * Checks how a launch treats the saved record when no panel is touched. One test writes a record
 * before launching and follows the audio volumes from the loading scene to the menu. The other two
 * end the game with a quit, delivered directly or requested from another thread, and then read the
 * stored text back.
 */
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Audio;
using Tracewalk.Game.Wiring;

namespace Tracewalk.Game.Tests.Wiring;

/// <summary>What a launch does with the saved record before anyone touches a panel: it stores it, and it plays by its switches.</summary>
public sealed class LaunchRecordTests
{
    /// <summary>
    /// Equals the host's default start time, so adding an hour restarts the game later on the same
    /// day.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 1, 9, 0, 0);

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TestStoredSoundSwitchesHoldFromTheFirstFrame(bool music, bool sound)
    {
        using var game = WiringHost.Create();
        // Must be stored before the launch reads it. With IsShowLevelBegin true the automatic
        // first level counts as done, so the launch ends at the menu this test waits for.
        game.Do(() => Prefs.SetString("savegamedata",
            $"{{\"CurrentMusic\":{(music ? "true" : "false")},\"CurrentSound\":{(sound ? "true" : "false")},\"IsShowLevelBegin\":true}}"));

        game.Launch();
        AssertVolumes(game, music, sound, "in the loading scene");
        // Starting a track is another point at which a volume could be set, so the switches are
        // checked again afterwards.
        game.Do(() => AudioManager.instance!.PlayMusic("UIBackGround"));
        AssertVolumes(game, music, sound, "with the menu music playing");

        Assert.True(game.Until(() => game.ActiveScene == GameScenes.GameSceneIndex && GameController.instance!.mainMenuPanel!.ActiveSelf),
            "the menu never opened");
        game.Seconds(1);
        Assert.False(game.Do(() => GameController.instance!.gameSettingPannel!.ActiveSelf), "nobody opened the settings");
        AssertVolumes(game, music, sound, "in the menu");
        // The switches themselves are left as stored.
        Assert.Equal((music, sound), game.Do(() => (DataManager.Instance.SaveGameData.CurrentMusic, DataManager.Instance.SaveGameData.CurrentSound)));
    }

    [Fact]
    public void TestFirstLaunchClosedOnTheLoadingScreenLeavesTheDefaultRecord()
    {
        using var game = WiringHost.Create();
        game.Launch();
        game.Frames(1);
        Assert.Equal(GameScenes.LoadingSceneIndex, game.ActiveScene);
        game.Host.DeliverNow(AppNotice.Quit);

        game.Restart(Morning.AddHours(1));
        // Read in the next process, so the record must have reached the data folder. The
        // comparison is on serialized text, so every field has to hold its default.
        Assert.Equal(Json.Serialize(new SaveGameData()), game.Do(() => Prefs.GetString("savegamedata")));
    }

    [Fact]
    public void TestAQuitAskedFromAnotherThreadSavesTheRecordAtTheNextFrame()
    {
        using var game = WiringHost.Create();
        game.LaunchIntoGame();
        Assert.True(game.Until(() => LevelController.instanceLevelController!.IsCheckLogicLevel), "level 1 never went live");
        // First launch: the automatic start is remembered in memory only, until something stores the record.
        Assert.True(game.Do(() => DataManager.Instance.SaveGameData.IsShowLevelBegin));
        // Baseline for the last check: the stored text still says false, so true can only come
        // from the save at quitting.
        Assert.Contains("\"IsShowLevelBegin\":false", game.Do(() => Prefs.GetString("savegamedata")));

        // As a signal handler asks, off the main thread; nothing happens until the game's next frame.
        var handler = new Thread(game.Host.RequestQuit);
        handler.Start();
        // Joining ensures the request has been made before the flag is read, so false means
        // deferred, not merely late.
        handler.Join();
        Assert.False(game.Host.QuitRequested);
        game.Frames(1);

        Assert.True(game.Host.QuitRequested);
        Assert.Contains("Data saved", game.Lines);
        Assert.Contains("\"IsShowLevelBegin\":true", game.Do(() => Prefs.GetString("savegamedata")));
    }

    /// <summary>
    /// A switched-off source must be at exactly zero, while a switched-on one may have any volume
    /// above it.
    /// </summary>
    private static void AssertVolumes(WiringHost game, bool music, bool sound, string when) => game.Do(() =>
    {
        var audio = AudioManager.instance!;
        Assert.All(audio.musics, m => Assert.True(music ? m.source!.Volume > 0 : m.source!.Volume == 0, $"music '{m.name}' {when}: volume {m.source!.Volume}"));
        Assert.All(audio.sounds, s => Assert.True(sound ? s.source!.Volume > 0 : s.source!.Volume == 0, $"sound '{s.name}' {when}: volume {s.source!.Volume}"));
    });
}
