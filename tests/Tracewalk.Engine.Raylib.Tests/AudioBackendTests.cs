/*
 * Opens the audio backend on whatever the machine offers and takes one generated WAV file through
 * loading, playing, adjusting and stopping. The constructor writes the beep and Dispose deletes
 * it, so xUnit's new instance per test gets a file of its own. The assertions hold for a real
 * device and for the silent fallback alike, which is why none of them asks which one was opened.
 */
using System.Text;
using Tracewalk.Engine.Raylib.Audio;

namespace Tracewalk.Engine.Raylib.Tests;

/// <summary>Sound must work, or fall back to silence, on any machine: CI has no audio device.</summary>
[Collection(WindowCollection.Name)]
public sealed class AudioBackendTests : IDisposable
{
    private readonly string _wav = Path.Combine(Path.GetTempPath(), "tracewalk-beep-" + Guid.NewGuid().ToString("N") + ".wav");

    public AudioBackendTests() => WriteWav(_wav, seconds: 0.5f);

    public void Dispose() => File.Delete(_wav);

    [Fact]
    public void TestDeviceOrSilentBackendPlaysStopsAndRefusesBadFiles()
    {
        // Stays at 0 throughout, so nothing asserted here depends on this clock moving.
        var clock = 0f;
        var backend = RaylibAudioBackend.OpenOrSilent(() => clock);
        try
        {
            var clip = backend.LoadClip("beep", _wav);
            Assert.NotNull(clip);
            Assert.Equal(0.5f, clip.Length, 2);
            Assert.Null(backend.LoadClip("missing", _wav + ".nothere"));
            // A damaged file is refused (silence), never handed to the device half read.
            var damaged = _wav + ".damaged.wav";
            // Thirty bytes end halfway through the header's byte-rate field, before the data chunk
            // begins.
            File.WriteAllBytes(damaged, [.. File.ReadAllBytes(_wav)[..30]]);
            try
            {
                Assert.Null(backend.LoadClip("damaged", damaged));
            }
            finally
            {
                File.Delete(damaged);
            }

            // Looped, so the half-second beep cannot run out before IsPlaying is asked.
            var voice = backend.Play(clip, 0.5f, 1f, loop: true);
            Assert.True(voice > 0);
            Assert.True(backend.IsPlaying(voice));
            backend.SetVolume(voice, 0.2f);
            backend.SetPitch(voice, 1.5f);
            backend.Stop(voice);
            Assert.False(backend.IsPlaying(voice));
            backend.Stop(voice); // twice is harmless
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
        }
    }

    private static void WriteWav(string path, float seconds)
    {
        const int rate = 22050;
        // For 0.5 s this gives 11025 samples, 22050 bytes of 16-bit mono.
        var samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path), Encoding.ASCII);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 36 of header plus the samples, 22086 for
        // the beep.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (var i = 0; i < samples; i++) w.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 3000));
    }
}
