namespace Tracewalk.Game.Art.Sound;

/// <summary>
/// Every sound effect and music track the game plays by name, synthesised by our own code. The files in
/// content/sounds/ are written from here by the sound generator tool; the same seeds give the same files.
/// </summary>
public static class SoundCatalog
{
    /// <summary>Half the CD rate: plenty for these sounds, and half the size.</summary>
    public const int SampleRate = 22050;

    public static readonly IReadOnlyList<SongPlan> Songs =
    [
        new("UIBackGround", 100, 5, SongPlan.Major, [0, 5, 3, 4, 0, 5, 3, 4], Instrument.Pluck, Instrument.Pad, Arpeggio: false, DrumLevel: 1, Seed: 11),
        new("BackGround", 120, 0, SongPlan.Major, [0, 4, 5, 3, 0, 4, 5, 3], Instrument.Lead, Instrument.Pluck, Arpeggio: true, DrumLevel: 2, Seed: 23),
        new("BackGroundMaze", 108, 9, SongPlan.Minor, [0, 5, 2, 6, 0, 5, 2, 6], Instrument.Bell, Instrument.Pluck, Arpeggio: true, DrumLevel: 1, Seed: 37),
        new("BackGroundNewMode", 126, 7, SongPlan.Major, [0, 3, 1, 4, 0, 3, 1, 4], Instrument.Marimba, Instrument.Pluck, Arpeggio: true, DrumLevel: 3, Seed: 41),
        new("WinBackGround", 132, 2, SongPlan.Major, [0, 3, 4, 0, 0, 3, 4, 0], Instrument.Lead, Instrument.Pad, Arpeggio: false, DrumLevel: 2, Seed: 53),
        new("LoseBackGround", 84, 2, SongPlan.Minor, [0, 3, 5, 4], Instrument.Bell, Instrument.Pad, Arpeggio: false, DrumLevel: 0, Seed: 67),
    ];

    public static readonly IReadOnlyList<SoundRecipe> Effects =
    [
        new("UIButton", false, false, EffectSynth.UIButton),
        new("Draw", false, true, EffectSynth.Draw),
        new("Run", false, true, EffectSynth.Run),
        new("Collision", false, false, EffectSynth.Collision),
        new("Fight", false, false, EffectSynth.Fight),
        new("Enermy", false, false, EffectSynth.Enermy),
        new("BreakBox", false, false, EffectSynth.BreakBox),
        new("Fail", false, false, EffectSynth.Fail),
        new("Win", false, false, EffectSynth.Win),
    ];

    public static readonly IReadOnlyList<SoundRecipe> Music =
        [.. Songs.Select(song => new SoundRecipe(song.Name, true, true, rate => Composer.Render(song, rate)))];

    public static IEnumerable<SoundRecipe> All => Effects.Concat(Music);

    public static SoundRecipe? Find(string name) => All.FirstOrDefault(r => r.Name == name);

    /// <summary>
    /// Renders every sound into <paramref name="folder"/>: effects as 16-bit mono WAV, music as 16-bit mono
    /// WAV handed to <paramref name="encodeMusic"/> (the WAV's path, the .ogg's path), which writes the Ogg
    /// Vorbis file; the WAV is removed after. Returns the files written.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(string folder, Action<string, string> encodeMusic)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var recipe in All)
        {
            var path = Path.Combine(folder, recipe.FileName);
            var pcm = WavFile.Encode(recipe.Render(SampleRate), SampleRate);
            if (recipe.IsMusic)
            {
                var wav = Path.ChangeExtension(path, ".pcm.wav");
                File.WriteAllBytes(wav, pcm);
                try
                {
                    encodeMusic(wav, path);
                }
                finally
                {
                    File.Delete(wav);
                }
            }
            else
            {
                File.WriteAllBytes(path, pcm);
            }
            written.Add(path);
        }
        return written;
    }
}
