/*
 * Checks the sound, music and vibration switches in a running game set up by ProgressionGame. The
 * tests work the AudioManager directly, or tap the settings panel's buttons, and then look at the
 * volumes of the sources, the player's record, the logged events and the saved data. Game objects
 * are reached through game.Do, and Frames, Seconds or Tap moves the game on where a result needs
 * time. The last test follows the camera, because vibration shows as a shake of the play view.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Desktop.Device;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Audio;
using Tracewalk.Game.Scenes.Panels;

namespace Tracewalk.Game.Tests.Progression;

public class AudioTests
{
    /// <summary>
    /// Reads the volume of each source, which must exist by then: a sound without one would throw
    /// here.
    /// </summary>
    private static float[] Volumes(IEnumerable<Sound> list) => list.Select(s => s.source!.Volume).ToArray();

    [Fact]
    public void TestMutedEffectsStillPlaySilentlyAndUnmutingRestoresFullVolume()
    {
        using var game = ProgressionGame.Start();
        var audio = game.Audio;
        game.Do(() =>
        {
            // An unusual volume is set before muting, so the check after UnMuteSound shows that
            // the volume goes to 1 and not back to 0.4.
            audio.sounds[0].source!.Volume = 0.4f;
            audio.MuteSound();
            audio.PlaySound("UIButton");
        });
        Assert.False(game.Data.CurrentSound);
        // Muting is done by volume alone, so the effect plays on at 0. The music sources must stay
        // at 1, since effects have their own switch.
        Assert.True(game.Do(() => audio.sounds[0].source!.IsPlaying));
        Assert.All(game.Do(() => Volumes(audio.sounds)), v => Assert.Equal(0f, v));
        Assert.All(game.Do(() => Volumes(audio.musics)), v => Assert.Equal(1f, v));

        game.Do(audio.UnMuteSound);
        Assert.True(game.Data.CurrentSound);
        Assert.All(game.Do(() => Volumes(audio.sounds)), v => Assert.Equal(1f, v));
    }

    /// <summary>
    /// PlaySoundRun sets a volume of its own, 0.7, so it has to respect the switch too: with
    /// effects off the loop must run at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0.7f)]
    [InlineData(false, 0f)]
    public void TestWalkingLoopPlaysQuieterAndStaysSilentWhileEffectsAreOff(bool soundOn, float heard)
    {
        using var game = ProgressionGame.Start();
        var run = game.Audio.sounds.Single(s => s.name == "Run");
        game.Do(() =>
        {
            if (!soundOn) game.Audio.MuteSound();
            game.Audio.PlaySoundRun("Run");
        });
        Assert.Equal(heard, game.Do(() => run.source!.Volume));
        Assert.True(game.Do(() => run.source!.IsPlaying));
    }

    [Fact]
    public void TestAManagerArrivingWithANewSceneRemovesItselfAndTheFirstPlaysOn()
    {
        using var game = ProgressionGame.Start();
        game.Do(() =>
        {
            var scenes = game.Host.Runtime.Scenes;
            // Both scenes bring a sound object of their own, so loading the second makes another
            // AudioManager appear beside the first.
            scenes.Register(0, new SceneDefinition("Menu", _ => GameSounds.Build()));
            scenes.Register(1, new SceneDefinition("Play", _ => GameSounds.Build()));
            // The music starts before the scene changes; finding it still playing afterwards shows
            // that the first manager was kept along with its sources.
            game.Audio.PlayMusic("UIBackGround");
            scenes.LoadScene(1);
        });
        game.Frames(2);

        Assert.Same(game.Audio, game.Do(() => AudioManager.instance));
        Assert.True(game.Do(() => game.Audio.musics[0].source!.IsPlaying));
        // Looks in the active and the persistent scene together, since the surviving manager may
        // be in either. Objects already destroyed do not count.
        Assert.Single(game.Do(() => game.Host.Runtime.Scenes.ActiveScene.RootObjects.Concat(game.Host.Runtime.Scenes.PersistentScene.RootObjects)
            .Where(o => !o.IsDestroyed && o.GetComponent<AudioManager>() is not null).ToArray()));
    }

    [Fact]
    public void TestAnUnknownNameIsIgnoredWithALine()
    {
        using var game = ProgressionGame.Start();
        // A name missing from the list must not throw; it only leaves a line in the log.
        game.Do(() => game.Audio.PlaySound("Thunder"));
        Assert.Contains("Sound 'Thunder' is not in the audio manager's list", game.Log.Lines);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void TestSettingsPanelAppliesTheStoredSwitchesWhenItStarts(bool music, bool sound, bool vibrate)
    {
        // The record is changed while the game is being set up, so the panel finds these values
        // stored when it starts.
        using var game = ProgressionGame.Start(r => (r.CurrentMusic, r.CurrentSound, r.CurrentVibrate) = (music, sound, vibrate));
        var panel = game.Do(() => SettingsPanelBuilder.Build(PanelKit.Canvas("Canvas")));
        game.Do(() => panel.Panel.SetActive(true));
        game.Frames(1);

        Assert.All(game.Do(() => Volumes(game.Audio.musics)), v => Assert.Equal(music ? 1f : 0f, v));
        Assert.All(game.Do(() => Volumes(game.Audio.sounds)), v => Assert.Equal(sound ? 1f : 0f, v));
        var c = panel.Controller;
        // Of each pair of buttons just one is shown: the on button while its switch is on,
        // otherwise the off button.
        Assert.Equal((music, !music, sound, !sound, vibrate, !vibrate), game.Do(() =>
            (c.musicOnBtn!.ActiveSelf, c.musicOffBtn!.ActiveSelf, c.soundOnBtn!.ActiveSelf, c.soundOffBtn!.ActiveSelf, c.vibraOnBtn!.ActiveSelf, c.vibraOffBtn!.ActiveSelf)));
        var settings = game.Events.Where(e => e.Name.StartsWith("setting_", StringComparison.Ordinal)).Select(e => (e.Name, e["value"])).ToArray();
        // Starting the panel reports each switch once, in this order, as 1 for on and 0 for off.
        // The cast makes the second element an object, so that it can be compared with the event's
        // boxed value.
        Assert.Equal([("setting_music", (object?)(music ? 1L : 0L)), ("setting_sound", sound ? 1L : 0L), ("setting_vibrate", vibrate ? 1L : 0L)], settings);
        // Applying the stored switches must not flip them in the record.
        Assert.Equal(music, game.Data.CurrentMusic);
    }

    [Fact]
    public void TestSwitchesChangeTheRecordThatTheNextSaveStores()
    {
        using var game = ProgressionGame.Start();
        var panel = game.Do(() => SettingsPanelBuilder.Build(PanelKit.Canvas("Canvas")));
        game.Do(() => panel.Panel.SetActive(true));
        game.Seconds(0.3f);
        var c = panel.Controller;

        // The button shown is the one for the present state, so tapping the on button turns the
        // music off.
        game.Tap(game.Do(() => c.musicOnBtn!.GetComponent<Engine.UI.Button>()!));
        game.Tap(game.Do(() => c.vibraOnBtn!.GetComponent<Engine.UI.Button>()!));
        Assert.Equal((false, true, false), game.Do(() => (game.Data.CurrentMusic, game.Data.CurrentSound, game.Data.CurrentVibrate)));
        Assert.True(game.Do(() => c.musicOffBtn!.ActiveSelf && !c.musicOnBtn!.ActiveSelf));
        Assert.All(game.Do(() => Volumes(game.Audio.musics)), v => Assert.Equal(0f, v));

        game.Do(() => DataManager.Instance.SaveAllData());
        // Reads the saved text back from Prefs instead of looking at the record in memory, so the
        // test fails if a switch is changed but not stored.
        var stored = game.Do(() => Json.Deserialize<SaveGameData>(Prefs.GetString("savegamedata")));
        Assert.Equal((false, true, false), (stored.CurrentMusic, stored.CurrentSound, stored.CurrentVibrate));

        game.Tap(game.Do(() => c.musicOffBtn!.GetComponent<Engine.UI.Button>()!));
        Assert.True(game.Data.CurrentMusic);
        // The first music event was sent when the panel started and is skipped. The two taps
        // follow it, off as 0 and then on as 1.
        Assert.Equal([0L, 1L], game.Events.Where(e => e.Name == "setting_music").Skip(1).Select(e => (long)e["value"]!));
    }

    [Fact]
    public void TestVibrationIsAShortShakeOfThePlayViewBehindItsSwitch()
    {
        using var game = ProgressionGame.Start(play: true);
        var camera = game.Play!.Camera;
        var home = game.Do(() => camera.Transform.Position);

        // The switched-off case has to come first: the log keeps its lines, so after a real
        // vibration the check for a missing line could not pass.
        game.Do(() => game.Data.CurrentVibrate = false);
        game.Do(() => Vibrator.Vibrate(250));
        game.Frames(3);
        Assert.DoesNotContain("vibratinggg", game.Log.Lines);
        Assert.Equal(0, game.Device.VibrateCalls);
        Assert.Equal(home, game.Do(() => camera.Transform.Position));

        game.Do(() => game.Data.CurrentVibrate = true);
        game.Do(() => Vibrator.Vibrate(250));
        Assert.Contains("vibratinggg", game.Log.Lines);
        // Keeps the largest distance over ten frames, since in a single frame the shaking camera
        // may be close to its resting place.
        var moved = 0f;
        for (var i = 0; i < 10; i++)
        {
            game.Frames(1);
            moved = MathF.Max(moved, game.Do(() => Vector3.Distance(camera.Transform.Position, home)));
        }
        // The lower bound proves a visible movement and the upper one keeps it slight.
        Assert.InRange(moved, 0.01f, 0.2f);
        // After another quarter of a second the shake must be over and the camera back where it
        // was, so that repeated vibrations do not shift the view.
        game.Seconds(0.25f);
        Assert.True(game.Do(() => Vector3.Distance(camera.Transform.Position, home)) < 1e-5f);
        Assert.False(game.Do(() => camera.GetComponent<ViewShake>()!.IsShaking));
    }
}
