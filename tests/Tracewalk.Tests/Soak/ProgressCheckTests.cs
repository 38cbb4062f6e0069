namespace Tracewalk.Tests.Soak;

/// <summary>
/// The kill soak's progress check on recorded soaks: the real game passes it, a game that starts over at
/// level 1 on each launch fails it; and on small traces, each way progress can be lost or misreported.
/// </summary>
public sealed class ProgressCheckTests
{
    [Theory]
    [InlineData("sound-game.trace", null)]
    [InlineData("resets-progress.trace", "round 1: the player went on to level 2, behind level 6 that was stored")]
    public void TestARecordedSoakIsJudgedByItsProgress(string file, string? fault)
    {
        var rounds = SoakTrace.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Soak", "Traces", file)));
        Assert.NotEmpty(rounds);
        Assert.Equal(fault, ProgressCheck.FirstFault(rounds));
    }

    // Rounds are separated by '|', lines by ';'; each round ends with its "stored" line.
    public static TheoryData<string, string?> Traces => new()
    {
        { "won 2;paused 2 2;stored 2|won 3;stored 3", null },
        // Level 100 is followed by level 1: ten levels a round, all the way round.
        { string.Join('|', Enumerable.Range(0, 10).Select(r => string.Join(';', Enumerable.Range(2 + 10 * r, 10).Select(l => $"won {(l - 1) % 100 + 1}")) + $";stored {(11 + 10 * r - 1) % 100 + 1}")), null },
        { "stored none|won 2;stored none", null },
        { "won 4;paused 4 4;stored 4|stored 3", "round 1: the store after the kill held level 3, behind level 4 stored before" },
        { "won 4;paused 4 4;stored 4|paused 1 1;stored 4", "round 1: a pause held level 1, behind level 4 stored before" },
        { "won 2;paused 3 2;stored 2", "round 0: a pause stored level 3 while the game was at 2" },
        { "won 2;stored 5", "round 0: the store after the kill held level 5, past level 2 that was played" },
        { "won 2;paused 2 2;stored 2|stored none", "round 1: the record is gone after level 2 was stored" },
    };

    [Theory]
    [MemberData(nameof(Traces))]
    public void TestEachWayOfLosingProgressIsFound(string trace, string? fault)
    {
        var text = trace.Replace('|', '\n').Replace(';', '\n');
        Assert.Equal(fault, ProgressCheck.FirstFault(SoakTrace.Parse(text)));
    }
}
