using Tracewalk.Engine.Core;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Progression.Audio;

/// <summary>
/// The settings panel: one on/off pair each for music, sound effects and vibration, exactly one of each
/// pair shown. Every switch plays the button sound, applies the setting to the live record, reports it
/// and stores the record. Starting applies the stored settings the same way.
/// </summary>
public sealed class GameSettingController : Component
{
    public SceneObject? musicOnBtn;
    public SceneObject? musicOffBtn;
    public SceneObject? soundOnBtn;
    public SceneObject? soundOffBtn;
    public SceneObject? vibraOnBtn;
    public SceneObject? vibraOffBtn;

    protected override void Start()
    {
        var data = DataManager.Instance.SaveGameData;
        if (data.CurrentMusic) MusicOn(); else MusicOff();
        if (data.CurrentSound) SoundOn(); else SoundOff();
        if (data.CurrentVibrate) VibraOn(); else VibraOff();
    }

    public void MusicOn()
    {
        Switch(musicOnBtn, musicOffBtn, on: true);
        AudioManager.instance?.UnMuteMusic();
        VexaMOD.Analytics?.SettingMusic(true);
        Store();
    }

    public void MusicOff()
    {
        Switch(musicOnBtn, musicOffBtn, on: false);
        AudioManager.instance?.MuteMusic();
        VexaMOD.Analytics?.SettingMusic(false);
        Store();
    }

    public void SoundOn()
    {
        Switch(soundOnBtn, soundOffBtn, on: true);
        AudioManager.instance?.UnMuteSound();
        VexaMOD.Analytics?.SettingSound(true);
        Store();
    }

    public void SoundOff()
    {
        Switch(soundOnBtn, soundOffBtn, on: false);
        AudioManager.instance?.MuteSound();
        VexaMOD.Analytics?.SettingSound(false);
        Store();
    }

    public void VibraOn()
    {
        Switch(vibraOnBtn, vibraOffBtn, on: true);
        DataManager.Instance.SaveGameData.CurrentVibrate = true;
        VexaMOD.Analytics?.SettingVibrate(true);
        Store();
    }

    public void VibraOff()
    {
        Switch(vibraOnBtn, vibraOffBtn, on: false);
        DataManager.Instance.SaveGameData.CurrentVibrate = false;
        VexaMOD.Analytics?.SettingVibrate(false);
        Store();
    }

    // A switch is stored at once: the record would otherwise wait for a pause, and a desktop seldom has one.
    private static void Store() => DataManager.Instance.SaveAllData();

    private static void Switch(SceneObject? onObject, SceneObject? offObject, bool on)
    {
        AudioManager.instance?.PlaySound("UIButton");
        onObject?.SetActive(on);
        offObject?.SetActive(!on);
    }
}
