/*
 * Exercises clip loading and audio sources on a headless host with a silent backend, so no sound
 * device is needed. Host lays out a small sounds folder and returns the backend and log for
 * inspection. Work on clips and sources goes through host.Do, and RunSeconds then moves time on so
 * that voices can end.
 */
using Tracewalk.Engine.Audio;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>A host whose sounds folder holds "Win.wav", half a second of silence, and "music/BackGround.ogg".</summary>
    private static (HeadlessHost Host, SilentAudioBackend Silent, MemoryLogSink Log) Host()
    {
        var host = HeadlessHost.CreateTemporary();
        var dir = Path.Combine(host.Runtime.DataFolder, "sounds");
        Directory.CreateDirectory(Path.Combine(dir, "music"));
        WriteWav(Path.Combine(dir, "Win.wav"), seconds: 0.5f);
        // These four bytes are no Ogg stream, so no length can be read from them and the clip gets
        // the backend's default length.
        File.WriteAllBytes(Path.Combine(dir, "music", "BackGround.ogg"), [0, 1, 2, 3]);
        // Sits just outside the sounds folder, so loading "../secret" has a real file to find and
        // its null result proves the boundary, not a missing file.
        File.WriteAllText(Path.Combine(host.Runtime.DataFolder, "secret.wav"), "not a sound");
        host.Runtime.Audio.SoundsFolder = dir;
        var log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(log);
        return (host, (SilentAudioBackend)host.Runtime.Audio.Backend, log);
    }

    /// <summary>
    /// Writes a canonical PCM file, mono with 16 bits per sample, whose length follows from its
    /// data size.
    /// </summary>
    private static void WriteWav(string path, float seconds)
    {
        const int rate = 8000;
        // Two bytes per sample: half a second gives 8000 * 2 * 0.5 = 8000 bytes.
        var data = (int)(rate * 2 * seconds);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 36 bytes of headers, then the samples.
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
    }

    [Fact]
    public void TestClipsLoadByNameOnceAndStayInsideTheSoundsFolder()
    {
        var (host, silent, log) = Host();
        using var _ = host;
        host.Do(() =>
        {
            var win = AudioClip.Load("Win")!;
            Assert.Equal(0.5f, win.Length, 3);
            Assert.Same(win, AudioClip.Load("Win"));
            Assert.Equal(SilentAudioBackend.DefaultLength, AudioClip.Load("music/BackGround")!.Length);
            Assert.Null(AudioClip.Load("Missing"));
            Assert.Null(AudioClip.Load("../secret"));
            Assert.Null(AudioClip.Load("/etc/passwd"));
        });
        // One load each for "Win" and "music/BackGround"; the repeated "Win" comes from the cache.
        // The three refused names add no load but leave one log line each.
        Assert.Equal(2, silent.LoadCalls);
        Assert.Equal(3, log.Lines.Count(l => l.StartsWith("Sound '", StringComparison.Ordinal)));
    }

    [Fact]
    public void TestSilentVoicesPlayForTheirLengthInRealTime()
    {
        var (host, silent, _) = Host();
        using var _h = host;
        var (effect, music) = host.Do(() =>
        {
            var o = SceneObject.Create("AudioManager");
            var fx = o.AddComponent<AudioSource>();
            fx.Clip = AudioClip.Load("Win");
            var bg = o.AddComponent<AudioSource>();
            bg.Clip = AudioClip.Load("Win");
            // Both sources share the half-second clip, so only looping can explain the music
            // outliving the effect.
            bg.Loop = true;
            fx.Play();
            bg.Play();
            return (fx, bg);
        });
        Assert.True(effect.IsPlaying && music.IsPlaying);

        // Game time stopped, real time runs: the effect still ends after its half second.
        host.Runtime.Clock.TimeScale = 0;
        host.RunSeconds(0.4f);
        Assert.True(effect.IsPlaying);
        // 0.4 + 0.2 = 0.6 s, past the clip's 0.5 s.
        host.RunSeconds(0.2f);
        Assert.False(effect.IsPlaying);
        Assert.True(music.IsPlaying);

        // Play restarts from the beginning; pitch 2 halves the time left.
        host.Do(() =>
        {
            effect.Pitch = 2;
            effect.Play();
        });
        // At pitch 2 the clip lasts 0.25 s: still playing after 0.2 s, over after 0.3 s.
        host.RunSeconds(0.2f);
        Assert.True(effect.IsPlaying);
        host.RunSeconds(0.1f);
        Assert.False(effect.IsPlaying);

        host.Do(() =>
        {
            music.Mute = true;
            effect.PlayOneShot(effect.Clip);
        });
        // Voice 2 is the music, the second one started. Muting only takes its volume to zero, so
        // it still counts as playing beside the one-shot.
        Assert.Equal(0f, silent.VolumeOf(2));
        Assert.False(effect.IsPlaying);      // a one-shot is not the source's own voice
        Assert.Equal(2, silent.PlayingCount);

        host.Do(() => music.Object.SetActive(false));
        Assert.False(music.IsPlaying);
        host.Do(() =>
        {
            music.Play();                    // a disabled source stays silent
            Assert.False(music.IsPlaying);
        });
        host.Do(() => music.Object.SetActive(true));
        host.Do(() =>
        {
            music.Play();
            music.Stop();
        });
        Assert.False(music.IsPlaying);
    }
}
