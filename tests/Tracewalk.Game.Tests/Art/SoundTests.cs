using Tracewalk.Engine.Audio;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Art.Sound;

namespace Tracewalk.Game.Tests.Art;

public class SoundTests
{
    private static readonly string[] EffectNames = ["UIButton", "Draw", "Run", "Collision", "Fight", "Enermy", "BreakBox", "Fail", "Win"];
    private static readonly string[] MusicNames = ["UIBackGround", "BackGround", "BackGroundMaze", "BackGroundNewMode", "WinBackGround", "LoseBackGround"];

    private static string Folder => CommittedSound.Folder;

    private static WavData Committed(string name) => CommittedSound.Read(SoundCatalog.Find(name)!);

    [Fact]
    public void TestEveryNamedSoundIsCommittedInTheAgreedFormat()
    {
        Assert.Equal(EffectNames, SoundCatalog.Effects.Select(e => e.Name));
        Assert.Equal(MusicNames, SoundCatalog.Music.Select(e => e.Name));
        foreach (var recipe in SoundCatalog.All)
        {
            var wav = Committed(recipe.Name);
            Assert.Equal((22050, 1), (wav.SampleRate, wav.Channels));
            if (recipe.IsMusic) Assert.InRange(wav.Seconds, 10f, 20f);
            else Assert.InRange(wav.Seconds, 0.05f, 2f);
            Assert.True(wav.Samples.Max(s => Math.Abs((int)s)) > 3000, $"{recipe.Name} is nearly silent");
        }
        // Only generated files live there, and together they stay small: music as Ogg Vorbis, effects as WAV.
        var files = Directory.GetFiles(Folder);
        Assert.Equal(SoundCatalog.All.Select(r => r.FileName).Order(), files.Select(Path.GetFileName).Order());
        Assert.All(SoundCatalog.Music, m => Assert.EndsWith(".ogg", m.FileName));
        Assert.True(files.Sum(f => new FileInfo(f).Length) < 1_500_000);
        Assert.True(SoundCatalog.Find("Draw")!.Loops && SoundCatalog.Find("Run")!.Loops && SoundCatalog.Music.All(m => m.Loops));
    }

    [Fact]
    public void TestSoundsJoinWithoutAClick()
    {
        foreach (var recipe in SoundCatalog.All)
        {
            var s = Committed(recipe.Name).Samples;
            const int quiet = 655; // 2 % of full scale
            if (!recipe.Loops)
            {
                Assert.True(Math.Abs((int)s[0]) <= quiet && Math.Abs((int)s[^1]) <= quiet, $"{recipe.Name} starts or ends with a click");
                continue;
            }
            // Round the loop, the step from the last sample to the first is no bigger than the sound's own steps.
            var steps = new int[s.Length - 1];
            for (var i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
            Array.Sort(steps);
            var usual = Math.Max(quiet, steps[(int)(steps.Length * 0.99)]);
            Assert.True(Math.Abs(s[0] - s[^1]) <= usual, $"{recipe.Name} clicks where it loops: {s[^1]} -> {s[0]}");
        }
    }

    [Fact]
    public void TestCommittedFilesAreWhatTheGeneratorWrites()
    {
        foreach (var recipe in SoundCatalog.All)
        {
            var fresh = WavFile.Decode(WavFile.Encode(recipe.Render(SoundCatalog.SampleRate), SoundCatalog.SampleRate)).Samples;
            var committed = Committed(recipe.Name).Samples;
            Assert.Equal(fresh.Length, committed.Length);
            if (recipe.IsMusic)
            {
                // Vorbis keeps how it sounds, not every sample: the decoded track stays within a small
                // difference of the recipe, while another recipe or a shifted track is as far as noise.
                var snr = CommittedSound.SignalToNoise(fresh, committed);
                Assert.True(snr > 25, $"{recipe.Name} is {snr:0.0} dB from the generator: regenerate content/sounds");
                continue;
            }
            // A last-bit difference of floating point on another machine is no change.
            for (var i = 0; i < fresh.Length; i++)
                if (Math.Abs(fresh[i] - committed[i]) > 2) Assert.Fail($"{recipe.Name} differs from the generator at sample {i}: regenerate content/sounds");
        }
    }

    [Fact]
    public void TestTheAudioLoadsEachSoundByItsName()
    {
        using var host = HeadlessHost.CreateTemporary();
        var clips = host.Do(() => SoundCatalog.All.Select(r => (r, AudioClip.Load(r.ClipName))).ToArray());
        foreach (var (recipe, clip) in clips)
        {
            Assert.NotNull(clip);
            Assert.Equal(Committed(recipe.Name).Seconds, clip.Length, 3);
        }
        Assert.Throws<FormatException>(() => WavFile.Decode("RIFF....WAVEjunk"u8.ToArray()));
    }
}
