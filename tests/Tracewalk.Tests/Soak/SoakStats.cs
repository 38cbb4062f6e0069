/*
 * Keeps running totals over a soak: each call to Round adds one round's printed lines and kill
 * time to the fields, and ToString turns them into the closing summary.
 */
namespace Tracewalk.Tests.Soak;

/// <summary>What a soak went through, for the line it prints at the end.</summary>
internal sealed class SoakStats
{
    private int _rounds;
    private int _wins;
    private int _pauses;
    private int _killedBeforeFirstWin;
    private int _highestStored;
    private TimeSpan _longest;

    public void Round(IReadOnlyList<string> lines, TimeSpan killAfter, int saved)
    {
        _highestStored = saved;
        _rounds++;
        // The prefix includes its trailing space and is matched ordinally; a round without such a
        // line also counts as killed before its first win.
        var wins = lines.Count(l => l.StartsWith("won ", StringComparison.Ordinal));
        _wins += wins;
        _pauses += lines.Count(l => l.StartsWith("paused ", StringComparison.Ordinal));
        if (wins == 0) _killedBeforeFirstWin++;
        if (killAfter > _longest) _longest = killAfter;
    }

    public override string ToString() =>
        $"{_wins} levels won, {_pauses} pauses saved, {_killedBeforeFirstWin} rounds killed before their first win, " +
        $"latest kill {_longest.TotalSeconds:0.0} s after launch, highest level stored {_highestStored}";
}
