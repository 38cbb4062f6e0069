using Raylib_cs;
using Tracewalk.Engine.Audio;
using Tracewalk.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Tracewalk.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device. Short clips are decoded into memory and each voice plays an alias
/// of the clip's sound, so one effect can overlap itself; long clips (music) are streamed from their file,
/// one stream per voice. <see cref="Update"/> runs once a frame to feed streams, restart looping effects
/// and forget voices that ended.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>PCM files bigger than this are streamed rather than loaded whole.</summary>
    public const long StreamAbove = 1024 * 1024;

    /// <summary>Compressed files are always streamed: decoding one whole would hold up the frame that loads it.</summary>
    private static readonly string[] Compressed = [".ogg", ".mp3", ".flac", ".qoa"];

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<Sound> _sounds = [];
    private readonly HashSet<string> _refused = [];
    private int _nextVoice;
    private bool _closed;

    private RaylibAudioBackend() { }

    /// <summary>
    /// The device backend, or the silent one where no sound device can be opened (CI machines and virtual
    /// screens have none): the game plays on either way.
    /// </summary>
    public static IAudioBackend OpenOrSilent(Func<float> realTime)
    {
        try
        {
            InitAudioDevice();
            if (IsAudioDeviceReady()) return new RaylibAudioBackend();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Audio library missing: {e.Message}");
        }
        Log.Info("No audio device: sound is silent");
        return new SilentAudioBackend(realTime);
    }

    public AudioClip? LoadClip(string name, string path)
    {
        if (_closed || !File.Exists(path)) return null;
        if (new FileInfo(path).Length > StreamAbove || Compressed.Contains(Path.GetExtension(path).ToLowerInvariant()))
        {
            var music = LoadMusicStream(path);
            if (!IsMusicValid(music)) return null;
            var length = GetMusicTimeLength(music);
            UnloadMusicStream(music);
            return new AudioClip(name, length, new Clip(path, null));
        }
        var sound = LoadSound(path);
        if (!IsSoundValid(sound)) return null;
        _sounds.Add(sound);
        var seconds = sound.Stream.SampleRate > 0 ? (float)sound.FrameCount / sound.Stream.SampleRate : 0f;
        return new AudioClip(name, seconds, new Clip(path, sound));
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_closed || clip.Handle is not Clip c) return 0;
        var id = ++_nextVoice;
        Voice voice;
        if (c.Sound is { } sound)
        {
            var alias = LoadSoundAlias(sound);
            if (!IsSoundValid(alias))
            {
                Refused(clip);
                return 0;
            }
            voice = new Voice { Sound = alias, Loop = loop };
            SetSoundVolume(voice.Sound.Value, volume);
            SetSoundPitch(voice.Sound.Value, pitch);
            PlaySound(voice.Sound.Value);
        }
        else
        {
            var music = LoadMusicStream(c.Path);
            if (!IsMusicValid(music))
            {
                Refused(clip);
                return 0;
            }
            music.Looping = loop;
            voice = new Voice { Music = music, Loop = loop };
            SetMusicVolume(music, volume);
            SetMusicPitch(music, pitch);
            PlayMusicStream(music);
        }
        _voices[id] = voice;
        return id;
    }

    // A voice the device cannot make plays as silence; said once per clip.
    private void Refused(AudioClip clip)
    {
        if (_refused.Add(clip.Name)) Log.Warning($"Sound '{clip.Name}' could not be played on the audio device; it stays silent");
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) Release(v);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && Playing(v);

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Sound is { } s) SetSoundVolume(s, volume);
        if (v.Music is { } m) SetMusicVolume(m, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Sound is { } s) SetSoundPitch(s, pitch);
        if (v.Music is { } m) SetMusicPitch(m, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.Music is { } m)
        {
            m.Looping = loop;
            v.Music = m;
        }
    }

    /// <summary>Once a frame: keeps streams fed, loops effects, and frees voices that ended.</summary>
    public void Update()
    {
        foreach (var (id, v) in _voices.ToArray())
        {
            if (v.Music is { } m) UpdateMusicStream(m);
            if (v.Sound is { } s && v.Loop && !IsSoundPlaying(s)) PlaySound(s);
            if (!Playing(v))
            {
                _voices.Remove(id);
                Release(v);
            }
        }
    }

    private static bool Playing(Voice v) =>
        v.Sound is { } s ? IsSoundPlaying(s) || v.Loop : v.Music is { } m && IsMusicStreamPlaying(m);

    private static void Release(Voice v)
    {
        if (v.Sound is { } s)
        {
            StopSound(s);
            UnloadSoundAlias(s);
        }
        if (v.Music is { } m)
        {
            StopMusicStream(m);
            UnloadMusicStream(m);
        }
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds) UnloadSound(s);
        _sounds.Clear();
        CloseAudioDevice();
    }

    private sealed record Clip(string Path, Sound? Sound);

    private sealed class Voice
    {
        public Sound? Sound;
        public Music? Music;
        public bool Loop;
    }
}
