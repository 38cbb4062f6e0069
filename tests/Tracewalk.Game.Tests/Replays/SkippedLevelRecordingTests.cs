using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Scenes.Replay;
using Tracewalk.Game.Tests.Wiring;

namespace Tracewalk.Game.Tests.Replays;

/// <summary>
/// A skip is a plain part of play: the rewarded video's callback builds the next level late in a frame, and the
/// attempt on it is recorded without a word on the terminal (warnings reach it) and replays to the same frame.
/// </summary>
public sealed class SkippedLevelRecordingTests
{
    private static LevelController Level => LevelController.instanceLevelController!;
    private static GameController Game => GameController.instance!;

    [Fact]
    public void TestTheLevelASkipBuildsIsRecordedQuietlyAndReplaysToTheSameFrame()
    {
        using var game = WiringHost.Create();
        game.LaunchIntoGame();
        Assert.True(game.PlayUntil(() => Level.IsCheckLogicLevel && game.Network.Counters.Shows(AdFormat.AppOpen) > 0 && !game.AdOnScreen));
        var kept = new List<ReplayFile>();
        game.Do(() =>
        {
            SceneObject.Create("AttemptRecorder").AddComponent<AttemptRecorder>().Finished = kept.Add;
            game.Log.Clear();
        });

        game.Tap(() => Game.gamePlayPanel!.SelfAndDescendants().Single(o => o.Name == "SkipButton").GetComponent<Button>()!);
        // The video watched to its reward, then closed.
        Assert.True(game.UntilWithin(() => game.Network.Showing is { RewardEarned: true }, 30), "the rewarded video never gave its reward");
        Assert.True(game.PlayUntil(() => Level.currentLevel == 2 && Level.IsCheckLogicLevel && !game.AdOnScreen), "the skip never reached level 2");
        var chains = game.Do(() => HintDrawer.Chains(new GameScene(Camera.Main!, DrawManager.instanceDrawManager!, Level, Game, Game.fightEffect!)));
        foreach (var chain in chains) game.Draw(chain);
        Assert.True(game.PlayUntil(() => kept.Count > 0), "the attempt at level 2 was never kept");

        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        var attempt = Assert.Single(kept);
        Assert.Equal((LevelMode.Normal, 2, ReplayOutcome.Win), (attempt.Mode, attempt.Level, attempt.Outcome));
        Assert.True(attempt.BuiltInFrame);
        var layout = LevelLayoutReader.ReadFile(Path.Combine(game.ContentRoot, "levels", attempt.Layout.Name));
        Assert.Equal(attempt.Result, HeadlessReplay.Play(ReplayReader.Read(ReplayWriter.Write(attempt), "skipped"), layout));
    }
}
