namespace Tracewalk.Game.Art.Sound;

/// <summary>
/// How one music loop is made: tempo, key (<see cref="Tonic"/> a pitch class, 0 = C) and scale, one chord per bar (scale degrees, 0 = the tonic), the
/// instruments, how busy the drums are, and the seed its melody grows from.
/// </summary>
public sealed record SongPlan(
    string Name,
    float Bpm,
    int Tonic,
    int[] Scale,
    int[] Chords,
    Instrument Melody,
    Instrument Chord,
    bool Arpeggio,
    int DrumLevel,
    uint Seed)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    public int Bars => Chords.Length;

    public float BeatSeconds => 60f / Bpm;

    public float Seconds => Bars * 4 * BeatSeconds;
}
