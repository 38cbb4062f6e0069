namespace Tracewalk.Engine.Audio;

/// <summary>
/// Sound output. A voice is one playing instance of a clip, named by a positive number the backend hands
/// out; numbers of voices that ended or were stopped may be asked about and report not playing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Loads the sound file at <paramref name="path"/>; null when it cannot be read.</summary>
    AudioClip? LoadClip(string name, string path);

    /// <summary>Starts the clip from its beginning; returns the new voice.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);
}
