namespace Tracewalk.Engine.Audio;

/// <summary>
/// Sound output for machines without an audio device (CI, virtual screens, tests): nothing is heard, but
/// every voice keeps its state as a real device would, and a voice that does not loop ends after its
/// clip's length (divided by its pitch) of real time. Lengths come from WAV headers and Ogg Vorbis pages;
/// other formats, and Ogg files it cannot read, count as <see cref="DefaultLength"/>. <see cref="FailLoads"/> makes every load fail.
/// </summary>
public sealed class SilentAudioBackend(Func<float> realTime) : IAudioBackend
{
    public const float DefaultLength = 1f;

    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextVoice;

    public bool FailLoads { get; set; }

    public int LoadCalls { get; private set; }

    public int PlayCalls { get; private set; }

    public int StopCalls { get; private set; }

    public AudioClip? LoadClip(string name, string path)
    {
        LoadCalls++;
        if (FailLoads || !File.Exists(path)) return null;
        var length = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".wav" => WavLength(path),
            ".ogg" => OggVorbisLength.Seconds(path) ?? DefaultLength,
            _ => DefaultLength,
        };
        return length is { } l ? new AudioClip(name, l) : null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        PlayCalls++;
        var id = ++_nextVoice;
        _voices[id] = new Voice(clip, realTime()) { Volume = volume, Pitch = pitch, Loop = loop };
        Forget();
        return id;
    }

    public void Stop(int voice)
    {
        StopCalls++;
        _voices.Remove(voice);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && Playing(v);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Rebase(realTime());
        v.Pitch = pitch;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Rebase(realTime());
        // A voice that stops looping plays out the cycle it is in.
        if (!loop && v.Clip.Length > 0) v.Played %= v.Clip.Length;
        v.Loop = loop;
    }

    /// <summary>The volume the voice plays at, or null when it is not playing.</summary>
    public float? VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) && Playing(v) ? v.Volume : null;

    public float? PitchOf(int voice) => _voices.TryGetValue(voice, out var v) && Playing(v) ? v.Pitch : null;

    /// <summary>Number of voices playing now.</summary>
    public int PlayingCount => _voices.Values.Count(Playing);

    private bool Playing(Voice v) => v.Loop || v.PlayedAt(realTime()) < v.Clip.Length;

    private void Forget()
    {
        foreach (var (id, v) in _voices.ToArray())
            if (!Playing(v)) _voices.Remove(id);
    }

    /// <summary>Seconds of sound in a RIFF WAV file, from its format and data chunk sizes; null when it is no WAV.</summary>
    internal static float? WavLength(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            using var r = new BinaryReader(f);
            if (f.Length < 12 || new string(r.ReadChars(4)) != "RIFF") return null;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return null;
            var byteRate = 0;
            while (f.Position + 8 <= f.Length)
            {
                var id = new string(r.ReadChars(4));
                var size = r.ReadUInt32();
                if (id == "fmt " && size >= 16)
                {
                    r.ReadInt16();
                    r.ReadInt16();
                    r.ReadInt32();
                    byteRate = r.ReadInt32();
                    f.Position += size - 12;
                }
                else if (id == "data")
                {
                    return byteRate > 0 ? (float)size / byteRate : null;
                }
                else
                {
                    f.Position += size;
                }
                if ((size & 1) == 1) f.Position++;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    private sealed class Voice(AudioClip clip, float startedAt)
    {
        private float _since = startedAt;

        public AudioClip Clip { get; } = clip;
        public float Volume { get; set; }
        public float Pitch { get; set; } = 1f;
        public bool Loop { get; set; }

        /// <summary>Seconds of the clip played up to the last change of pitch or looping.</summary>
        public float Played { get; set; }

        public float PlayedAt(float now) => Played + (now - _since) * MathF.Max(0f, Pitch);

        public void Rebase(float now)
        {
            Played = PlayedAt(now);
            _since = now;
        }
    }
}
