using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.Audio;

/// <summary>
/// Plays one clip at a time through the runtime's audio backend. <see cref="Play"/> restarts the clip from
/// its beginning; volume, pitch, looping and muting apply at once to the playing sound;
/// <see cref="PlayOneShot"/> plays a clip over the top without taking the source's voice. Disabling the
/// source or its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private int _voice;

    public AudioClip? Clip;

    public bool PlayOnEnable;

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Backend?.SetVolume(_voice, HeardVolume);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : value;
            if (_voice != 0) Backend?.SetPitch(_voice, _pitch);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) Backend?.SetLoop(_voice, value);
        }
    }

    /// <summary>Silences the source but keeps it playing.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_voice != 0) Backend?.SetVolume(_voice, HeardVolume);
        }
    }

    public bool IsPlaying => _voice != 0 && Backend is { } b && b.IsPlaying(_voice);

    private float HeardVolume => _mute ? 0f : _volume;

    private IAudioBackend? Backend => Object?.Runtime?.Audio.Backend;

    /// <summary>Plays <see cref="Clip"/> from its start (stopping what this source played); nothing without a clip
    /// or while the source is disabled.</summary>
    public void Play()
    {
        if (Backend is not { } b || !IsActiveAndEnabled) return;
        StopVoice(b);
        if (Clip is null) return;
        _voice = b.Play(Clip, HeardVolume, _pitch, _loop);
    }

    public void Stop()
    {
        if (Backend is { } b) StopVoice(b);
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> of the source's volume, beside what the source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Backend is not { } b || !IsActiveAndEnabled) return;
        b.Play(clip, HeardVolume * Math.Clamp(volumeScale, 0f, 1f), _pitch, loop: false);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnCloned(Component original) => _voice = 0;

    private void StopVoice(IAudioBackend b)
    {
        if (_voice == 0) return;
        b.Stop(_voice);
        _voice = 0;
    }
}
