using Tracewalk.Engine.Audio;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Progression.Audio;

/// <summary>
/// Plays the game's sound effects and music by name. The first manager lives for the whole process;
/// one arriving with a later scene removes its own object. Each entry gets its own source at start-up,
/// silent at once where the saved record has that list switched off. Muting works by volume alone, so callers play and stop without looking at the settings.
/// </summary>
public sealed class AudioManager : Component
{
    private static readonly ScopedStatic<AudioManager?> _instance = new(() => null);

    public Sound[] sounds = [];
    public Sound[] musics = [];

    public static AudioManager? instance { get => _instance.Value; private set => _instance.Value = value; }

    protected override void Awake()
    {
        if (SceneObject.Exists(instance) && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
        SceneObject.DontDestroyOnLoad(Object);
        foreach (var s in sounds) AddSource(s);
        foreach (var m in musics) AddSource(m);
        // The stored switches hold from the first frame, whether or not the settings panel is ever opened.
        var data = DataManager.Instance.SaveGameData;
        if (!data.CurrentSound) SetVolume(sounds, 0f);
        if (!data.CurrentMusic) SetVolume(musics, 0f);
    }

    private void AddSource(Sound s)
    {
        var source = AddComponent<AudioSource>();
        source.Clip = s.clip;
        source.Volume = s.volume;
        source.Pitch = s.pitch;
        source.Loop = s.loop;
        s.source = source;
    }

    public void PlaySound(string sound) => Find(sounds, sound, "Sound")?.source?.Play();

    public void StopSound(string sound) => Find(sounds, sound, "Sound")?.source?.Stop();

    /// <summary>Plays a little under full volume, and stays there; with the effects switched off it stays silent.</summary>
    public void PlaySoundRun(string sound)
    {
        if (Find(sounds, sound, "Sound")?.source is not { } source) return;
        // Muting is the volume itself: raising it here would make a switched-off effect heard.
        source.Volume = DataManager.Instance.SaveGameData.CurrentSound ? 0.7f : 0f;
        source.Play();
    }

    public void PlayMusic(string music) => Find(musics, music, "Music")?.source?.Play();

    public void StopMusic(string music) => Find(musics, music, "Music")?.source?.Stop();

    public void MuteSound()
    {
        SetVolume(sounds, 0f);
        DataManager.Instance.SaveGameData.CurrentSound = false;
    }

    public void UnMuteSound()
    {
        SetVolume(sounds, 1f);
        DataManager.Instance.SaveGameData.CurrentSound = true;
    }

    public void MuteMusic()
    {
        SetVolume(musics, 0f);
        DataManager.Instance.SaveGameData.CurrentMusic = false;
    }

    public void UnMuteMusic()
    {
        SetVolume(musics, 1f);
        DataManager.Instance.SaveGameData.CurrentMusic = true;
    }

    private static void SetVolume(Sound[] list, float volume)
    {
        foreach (var s in list)
            if (s.source is { } source) source.Volume = volume;
    }

    // Every name the game uses is authored; one that is not is a content mistake, worth a line and no more.
    private static Sound? Find(Sound[] list, string name, string kind)
    {
        foreach (var s in list)
            if (s.name == name) return s;
        Log.Warning(kind + " '" + name + "' is not in the audio manager's list");
        return null;
    }

    // A copy of an authored manager gets entries of its own, so its sources never land on the template's.
    protected override void OnCloned(Component original)
    {
        sounds = sounds.Select(s => s.Copy()).ToArray();
        musics = musics.Select(s => s.Copy()).ToArray();
    }
}
