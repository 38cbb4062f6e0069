/*
 * Checks how characters walk a drawn path: when they start, how long they take, which way they
 * face, where they sit and which animation plays. The tests vary one layout with a boy and a girl,
 * draw paths through Play and count frames of 1/60 s. Normal levels give each walk the same 2 s,
 * while maze and task levels use the duration set for the character. The last test sets animation
 * states directly and draws no path.
 */
using System.Numerics;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Tests.Gameplay;

public class WalkTests
{
    /// <summary>
    /// The durations 5 and 3 differ from each other and from the 2 s of normal levels, so a test
    /// can tell which rule was used. Some tests swap the validationDrawNeed text, so its spelling
    /// and spacing must stay as they are.
    /// </summary>
    private const string Pair = """
        { "validationDrawNeed": 2,
          "characters": [ { "slot": "boy", "at": [-1.5, -3], "duration": 5 }, { "slot": "girl", "at": [1.5, -3], "duration": 3 } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3] }, { "tag": "TargetPlayer2", "at": [1.5, 3] } ] }
        """;

    [Fact]
    public void TestNormalWalksOfAnyLengthArriveTogetherAfterTwoSeconds()
    {
        using var play = Play.Normal(Pair);
        play.ShowNormal();
        var (boy, girl) = (play.Element.Player!, play.Element.Player2!);

        play.DrawPath(new(-1.5f, -3), new(-1.5f, 3));
        Assert.True(boy.isReadyMove);
        Assert.False(boy.move); // one of two paths: nobody walks yet
        // This zigzag is about 11 units long against the boy's 6, so the girl must move faster to
        // arrive with him.
        play.DrawPath(new(1.5f, -3), new(2.4f, -1), new(0.2f, 0), new(2.4f, 1), new(0.2f, 2), new(1.5f, 3));
        Assert.True(boy.move && girl.move);
        Assert.Equal(2, play.Sounds.Count("sound:Run"));

        var start = play.Host.FramesRun;
        Assert.True(play.Host.RunUntil(() => boy.isWin || girl.isWin, 200));
        Assert.Equal(120, play.Host.FramesRun - start); // 2 s of 1/60 s frames from the release frame
        Assert.True(boy.isWin && girl.isWin);
        Assert.Equal("Sit", boy.currentAnimation);
        Assert.Equal(2, play.Sounds.Count("stop:Run"));
    }

    /// <summary>
    /// 300 frames are the boy's own 5 s at 60 frames a second. The modes share the running
    /// animation but differ in the seated one.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Maze, 300, "RunNewMode", "Sit")]
    [InlineData(LevelMode.Task, 300, "RunNewMode", "SitNewMode")]
    public void TestMazeAndTaskWalksTakeTheCharactersOwnDuration(LevelMode mode, int frames, string running, string seated)
    {
        // With one path needed instead of two, the boy can walk while the girl stays where she is.
        var layout = Play.Layout(Pair.Replace("\"validationDrawNeed\": 2", "\"validationDrawNeed\": 1"));
        var library = mode == LevelMode.Maze ? LevelLibrary.FromLayouts(maze: [layout]) : LevelLibrary.FromLayouts(task: [layout]);
        using var play = Play.Over(library, r => r.CurentLevel = 16);
        play.Do(() =>
        {
            if (mode == LevelMode.Maze) play.Level.EnterMazeMode();
            else play.Level.EnterNewMode();
        });
        var boy = play.Element.Player!;
        play.Host.RunFrames(1);
        Assert.Equal(mode == LevelMode.Task ? "IdleNewMode" : "Idle1", boy.currentAnimation);

        // A short path still takes all of the boy's 5 s.
        play.DrawPath(new(-1.5f, -3), new(-1.5f, -2), new(-1.5f, 2.8f));
        var start = play.Host.FramesRun;
        play.Host.RunFrames(1);
        Assert.Equal(running, boy.currentAnimation);
        // The path stops at y = 2.8, 0.2 short of the target's centre, and the walk still counts
        // as a win.
        Assert.True(play.Host.RunUntil(() => boy.isWin, 400));
        Assert.Equal(frames, play.Host.FramesRun - start);
        Assert.Equal(seated, boy.currentAnimation);
    }

    [Fact]
    public void TestCharacterFacesItsWayAndSitsBesideItsTarget()
    {
        using var play = Play.Normal(Pair.Replace("\"validationDrawNeed\": 2", "\"validationDrawNeed\": 1"));
        play.ShowNormal();
        var boy = play.Element.Player!;
        var scales = new List<float>();
        play.DrawPath(new(-1.5f, -3), new(-0.5f, -2), new(-2.5f, 0), new(-1.5f, 3));
        // Taken now because the capsule is destroyed on arrival, which is checked below.
        var capsule = boy.capCol;
        // The condition also serves as a sampler: it notes the sign of the horizontal scale on
        // each frame it is asked, and repeats are dropped afterwards to leave only the turns.
        Assert.True(play.Host.RunUntil(() =>
        {
            scales.Add(MathF.Sign(boy.Transform.LocalScale.X));
            return boy.isWin;
        }, 200));

        // Right towards (-0.5, -2), then mirrored towards (-2.5, 0), then right again; unmirrored when seated.
        Assert.Equal([1f, -1f, 1f], scales.Where((s, i) => i == 0 || s != scales[i - 1]));
        Assert.Equal(1f, boy.Transform.LocalScale.X);
        var seat = boy.Transform.Position;
        // The seat is offset from the target at (-1.5, 3) by 0.1 to the right and 0.4 down.
        Assert.Equal(-1.4f, seat.X, 4);
        Assert.Equal(2.6f, seat.Y, 4);
        Assert.True(capsule!.IsDestroyed);
        Assert.Equal(0.5f, boy.playerCol!.Radius);
        Assert.Empty(boy.path);
        Assert.False(boy.move);
    }

    [Fact]
    public void TestAnimationStatesDoNotRestartAndAttackRunsOnceAtDoubleSpeed()
    {
        using var play = Play.Normal(Pair);
        play.ShowNormal();
        play.Host.RunFrames(1);
        var boy = play.Element.Player!;
        var figure = boy.skeletonAnimation!;
        play.Do(() => boy.SetCharacterState("Run"));
        var entry = figure.AnimationState.GetCurrent(0)!;
        play.Host.RunFrames(10);
        play.Do(() => boy.SetCharacterState("Run"));
        // The same entry object shows that asking for the running state again did not restart it.
        // Ten frames are about 0.17 s, so its time must have passed 0.1.
        Assert.Same(entry, figure.AnimationState.GetCurrent(0));
        Assert.True(entry.TrackTime > 0.1f);

        // An unknown state name is ignored and the current animation stays.
        play.Do(() => boy.SetCharacterState("Nonsense"));
        Assert.Equal("Run", boy.currentAnimation);

        play.Do(() =>
        {
            boy.BackToRun();
            boy.SetCharacterState("Attack");
        });
        var attack = figure.AnimationState.GetCurrent(0)!;
        Assert.Equal(("Attack", false, 2f), (attack.Name, attack.Loop, attack.TimeScale));
        // The attack lasts 18 frames, or 0.3 s, which at double speed is 0.6 s of animation. It
        // must still show after 17 frames and give way to running on the next.
        play.Host.RunFrames(17);
        Assert.Equal("Attack", boy.currentAnimation);
        play.Host.RunFrames(1);
        Assert.Equal("RunNewMode", boy.currentAnimation);
    }
}
