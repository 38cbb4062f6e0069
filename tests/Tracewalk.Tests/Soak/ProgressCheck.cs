using System.Globalization;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Tests.Soak;

/// <summary>
/// What the kill soak asks of progress, fed one round at a time. Every level stored (at a pause, or in the
/// store once the app was killed) is neither behind the highest level stored before it nor past the level
/// the player had reached; no level the player goes on to is behind it either; every pause stored the
/// level the live record held; and once something was stored, the record never disappears.
/// </summary>
internal sealed class ProgressCheck
{
    private const int Levels = LevelController.NormalLevelCount;

    // A fresh game starts at level 1.
    private int _saved = 1;
    private int _reached = 1;
    private bool _everStored;
    private int _rounds;

    /// <summary>The highest level stored so far.</summary>
    public int Saved => _saved;

    /// <summary>The first fault in the rounds, or null.</summary>
    public static string? FirstFault(IEnumerable<SoakRound> rounds)
    {
        var check = new ProgressCheck();
        return rounds.Select(check.Add).FirstOrDefault(f => f is not null);
    }

    /// <summary>The first fault of the next round, or null.</summary>
    public string? Add(SoakRound round)
    {
        var index = _rounds++;
        foreach (var line in round.Lines)
        {
            switch (line.Split(' '))
            {
                case ["won" or "skipped", var text]:
                    var level = int.Parse(text, CultureInfo.InvariantCulture);
                    if (Behind(level)) return $"round {index}: the player went on to level {level}, behind level {_saved} that was stored";
                    _reached = Later(_reached, level);
                    break;
                case ["paused", var stored, var live]:
                    if (stored != live) return $"round {index}: a pause stored level {stored} while the game was at {live}";
                    if (Stored(index, int.Parse(stored, CultureInfo.InvariantCulture), "a pause") is { } fault) return fault;
                    break;
            }
        }
        if (round.Stored is { } kept) return Stored(index, kept, "the store after the kill");
        return _everStored ? $"round {index}: the record is gone after level {_saved} was stored" : null;
    }

    private string? Stored(int round, int level, string where)
    {
        if (Behind(level)) return $"round {round}: {where} held level {level}, behind level {_saved} stored before";
        if (Ahead(_saved, level) > Ahead(_saved, _reached) + 1)
            return $"round {round}: {where} held level {level}, past level {_reached} that was played";
        _saved = level;
        _reached = Later(_reached, level);
        _everStored = true;
        return null;
    }

    // Levels run 1 to 100 and start again at 1. One level is ahead of another by the steps forward round
    // that circle; it is behind when the way forward is the longer half (no round plays 50 levels).
    private bool Behind(int level) => Ahead(_saved, level) >= Levels / 2;

    private static int Later(int a, int b) => Ahead(a, b) < Levels / 2 ? b : a;

    private static int Ahead(int from, int to) => ((to - from) % Levels + Levels) % Levels;
}
