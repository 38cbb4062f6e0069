using Tracewalk.Engine.Core;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Progression.Audio;

/// <summary>
/// The settings panel: one on/off pair each for music, sound effects and vibration, exactly one of each
/// pair shown. Every switch plays the button sound, applies the setting to the live record and reports
/// it. Starting applies the stored settings the same way.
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
    }

    public void MusicOff()
    {
        Switch(musicOnBtn, musicOffBtn, on: false);
        AudioManager.instance?.MuteMusic();
        VexaMOD.Analytics?.SettingMusic(false);
    }

    public void SoundOn()
    {
        Switch(soundOnBtn, soundOffBtn, on: true);
        AudioManager.instance?.UnMuteSound();
        VexaMOD.Analytics?.SettingSound(true);
    }

    public void SoundOff()
    {
        Switch(soundOnBtn, soundOffBtn, on: false);
        AudioManager.instance?.MuteSound();
        VexaMOD.Analytics?.SettingSound(false);
    }

    public void VibraOn()
    {
        Switch(vibraOnBtn, vibraOffBtn, on: true);
        DataManager.Instance.SaveGameData.CurrentVibrate = true;
        VexaMOD.Analytics?.SettingVibrate(true);
    }

    public void VibraOff()
    {
        Switch(vibraOnBtn, vibraOffBtn, on: false);
        DataManager.Instance.SaveGameData.CurrentVibrate = false;
        VexaMOD.Analytics?.SettingVibrate(false);
    }

    private static void Switch(SceneObject? onObject, SceneObject? offObject, bool on)
    {
        AudioManager.instance?.PlaySound("UIButton");
        onObject?.SetActive(on);
        offObject?.SetActive(!on);
    }
}
