/*
 * Plays small written-out layouts in the headless scene and checks what follows when a walking
 * character meets another character, a crate, a button or a hazard. Each test builds a Play, shows
 * a level, draws paths that start on a character, then runs frames until a flag or animation
 * changes. It then asserts on the flags, scene objects, sounds and log lines left behind. The
 * layout's validationDrawNeed sets how many paths must be drawn before anyone walks. Some checks
 * run a further frame or two first, because the scene reacts to a collision flag after the flag is
 * set.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Tests.Gameplay;

public class ObstacleTests
{
    [Fact]
    public void TestMeetingCharactersFightUnderACloudAndLose()
    {
        using var play = Play.Normal("""
            { "validationDrawNeed": 2,
              "characters": [ { "slot": "boy", "at": [-1.5, -3] }, { "slot": "girl", "at": [1.5, -3] } ],
              "targets": [ { "tag": "TargetPlayer1", "at": [1.5, 3] }, { "tag": "TargetPlayer2", "at": [-1.5, 3] } ] }
            """);
        play.ShowNormal();
        // The targets are swapped, so the two straight paths cross at (0, 0), halfway along each.
        // Both have the same length and start together on the second release, so the characters
        // reach the crossing at the same moment.
        play.DrawPath(new(-1.5f, -3), new(1.5f, 3));
        play.DrawPath(new(1.5f, -3), new(-1.5f, 3));
        var (boy, girl) = (play.Element.checkCollision!, play.Element.checkCollision2!);
        Assert.True(play.Host.RunUntil(() => boy.isFight, 120));
        play.Host.RunFrames(1);

        Assert.True(boy.isGameOver && girl.isGameOver && girl.isFight);
        // One meeting gives two Fight sounds, not one.
        Assert.Equal(2, play.Sounds.Count("sound:Fight"));
        var cloud = play.Scene.Fight.child!;
        Assert.True(cloud.ActiveSelf && play.Scene.Fight.isShowFight);
        // The cloud is placed from the position recorded at the collision, 0.3 lower and at depth
        // 0, so it can be checked although both characters are hidden by now.
        Assert.Equal(new Vector3(boy.collisionPosition.X, boy.collisionPosition.Y - 0.3f, 0), cloud.Transform.Position);
        Assert.False(boy.Object.ActiveSelf || girl.Object.ActiveSelf);
        Assert.True(play.Game._isCallOver);
        Assert.False(play.Game._isCallWin);
        Assert.False(play.Level.IsCheckLogicLevel);
        Assert.Contains("==> Check Game Over", play.Log.Lines);
        Assert.Contains("==> Show Game Over Panel False False", play.Log.Lines);
    }

    /// <summary>
    /// Shared by the crate tests. Three carry crates stand in the boy's column, x = -1.5, between
    /// him and his target, and the breakable one stands in the girl's straight way at (1.5, -1).
    /// Each test therefore has to lead at least one character round something.
    /// </summary>
    private const string Delivery = """
        { "validationDrawNeed": 2,
          "characters": [ { "slot": "boy", "at": [-1.5, -3.5], "duration": 3 }, { "slot": "girl", "at": [1.5, -3.5], "duration": 3 } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3] }, { "tag": "TargetPlayer2", "at": [1.5, 3] } ],
          "boxes": [ { "kind": "carry", "at": [-1.5, -2] }, { "kind": "carry", "at": [-1.5, -0.5] }, { "kind": "carry", "at": [-1.5, 1] },
                     { "kind": "break", "at": [1.5, -1] } ],
          "shelves": [ { "at": [-0.4, 3], "for": "boy" } ] }
        """;

    [Fact]
    public void TestBoyCarriesThreeCratesStackedToHisShelf()
    {
        using var play = Play.Over(LevelLibrary.FromLayouts(task: [Play.Layout(Delivery)]), r => r.CurentLevel = 16);
        play.Do(() => play.Level.EnterNewMode());
        var walker = play.Element.Player!;
        var boy = play.Element.checkCollision!;
        play.DrawPath(new(-1.5f, -3.5f), new(-1.5f, 3));
        play.DrawPath(new(1.5f, -3.5f), new(2.3f, -2f), new(2.3f, 0), new(1.5f, 3)); // around her crate
        // The walk lasts 3 s, which is 180 frames at 1/60 s, so 200 frames cover all of it.
        Assert.True(play.Host.RunUntil(() => boy.boxCount == 3, 200));
        play.Host.RunFrames(1);

        var at = walker.Transform.Position;
        var crates = boy.listBoxes;
        // The first crate sits 0.6 above the boy's position and each further one 0.4 higher, so
        // the third is at 0.6 + 2 * 0.4 = 1.4. Rounding removes the float error left by
        // subtracting his moving position.
        Assert.Equal([0.6f, 1.0f, 1.4f], crates.Select(c => MathF.Round(c.Transform.Position.Y - at.Y, 3)));
        Assert.All(crates, c => Assert.Equal(0.8f, c.Transform.Position.X - at.X, 3));
        Assert.Equal([1, 2, 3], crates.Select(c => c.GetComponent<Tracewalk.Engine.Rendering.Renderer>()!.SortingOrder));
        // Without a collider a carried crate can't be touched again and so can't be counted twice.
        Assert.All(crates, c => Assert.Null(c.GetComponent<Tracewalk.Engine.Physics.Collider2D>()));
        Assert.Equal("Push", walker.currentAnimation);

        var shelf = play.Do(() => play.Level.Container!.GetComponentsInChildren<ShelfController>().Single());
        Assert.Equal("Empty", shelf.currentAnimation);
        Assert.True(play.Host.RunUntil(() => play.Game._isCallWin, 200));
        Assert.True(walker.isWin && play.Element.Player2!.isWin);
        Assert.All(crates, c => Assert.False(c.ActiveSelf));
        // The shelf's animation follows the number delivered, and the carried crates are switched
        // off rather than left in his arms.
        Assert.Equal("3Box", shelf.currentAnimation);
    }

    [Fact]
    public void TestBoyBreaksACrateThatVanishesSoonAfter()
    {
        using var play = Play.Over(LevelLibrary.FromLayouts(task: [Play.Layout(Delivery)]), r => r.CurentLevel = 16);
        play.Do(() => play.Level.EnterNewMode());
        var walker = play.Element.Player!;
        var boy = play.Element.checkCollision!;
        var crate = play.Do(() => SceneObject.FindWithTag(Tags.BreakBox)!);
        var splinters = play.Do(() => crate.GetComponent<BreakBoxController>()!.boxBreakFX!);
        play.WaitUntilLive();

        // The boy swings by the girl's breakable crate while she keeps to the right edge.
        play.DrawPath(new(-1.5f, -3.5f), new(0.9f, -1), new(-0.5f, 0.5f), new(-1.5f, 3));
        // At x = 2.4 she passes 0.9 to the right of the crate's centre, while the boy's second
        // point comes within 0.6 of it, so the touch is his.
        play.DrawPath(new(1.5f, -3.5f), new(2.4f, -2.5f), new(2.4f, 2), new(1.5f, 3));
        Assert.True(play.Host.RunUntil(() => walker.currentAnimation == "Attack", 200));
        var attackFrame = play.Host.FramesRun;
        // The touch flag is already cleared by the time the attack shows, so one touch gives one
        // swing and one sound.
        Assert.False(boy.isTouchBreakBox);
        Assert.False(boy.isGameOver);
        Assert.Equal(1, play.Sounds.Count("sound:BreakBox"));
        Assert.True(crate.ActiveSelf);

        Assert.True(play.Host.RunUntil(() => !crate.ActiveSelf, 30));
        // The crate outlasts the start of the swing by about 0.1 s, or 6 frames at 1/60 s, with
        // one frame of tolerance either way.
        Assert.InRange(play.Host.FramesRun - attackFrame, 5, 7);
        Assert.True(splinters.ActiveSelf);
        Assert.True(play.Host.RunUntil(() => walker.currentAnimation == "RunNewMode", 30));
        // 18 frames are 0.3 s, the time the attack takes before the run animation returns.
        Assert.Equal(18, play.Host.FramesRun - attackFrame);
    }

    [Fact]
    public void TestButtonOpensItsBarrierOnce()
    {
        using var play = Play.Normal("""
            { "validationDrawNeed": 1,
              "characters": [ { "slot": "boy", "at": [-1.5, -3] }, { "slot": "girl", "at": [1.5, -3] } ],
              "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3] }, { "tag": "TargetPlayer2", "at": [1.5, 3] } ],
              "redButton": { "at": [-1.5, 0], "barrier": { "at": [1.5, 0], "size": [1.6, 0.3] } },
              "blueButton": { "at": [-2.2, 2], "barrier": { "at": [1.5, 1.5], "size": [1.6, 0.3] } } }
            """);
        play.ShowNormal();
        var e = play.Element;
        // The references are taken before the touch, so that the red barrier can still be asked
        // whether it is destroyed once it has gone.
        var (redDown, redUp, redBarrier, blueBarrier) = (e.redButtonDown!, e.redButtonUp!, e.redBarrier!, e.blueBarrier!);
        Assert.False(redUp.ActiveSelf);
        play.WaitUntilLive();
        // One path is enough to start the walk here. It runs straight over the red button at
        // (-1.5, 0) and passes the blue one 0.7 to its right, so only the red barrier may go.
        play.DrawPath(new(-1.5f, -3), new(-1.5f, 3));
        Assert.True(play.Host.RunUntil(() => e.checkCollision!.isTouchRedButtonDown, 120));
        play.Host.RunFrames(2);

        Assert.True(redBarrier.IsDestroyed);
        Assert.True(redUp.ActiveSelf);
        Assert.False(redDown.ActiveSelf);
        Assert.False(blueBarrier.IsDestroyed);

        // Another touch of the same colour has nothing left to open.
        play.Do(() => e.checkCollision2!.isTouchRedButtonDown = true);
        play.Host.RunFrames(2);
        Assert.True(redUp.ActiveSelf && !redDown.ActiveSelf);
        Assert.False(blueBarrier.IsDestroyed);
    }

    [Fact]
    public void TestCrashDustPlaysAtTheCrashingCharacter()
    {
        using var play = Play.Normal("""
            { "validationDrawNeed": 1,
              "characters": [ { "slot": "boy", "at": [-1.5, -3] }, { "slot": "girl", "at": [1.5, -3] }, { "slot": "girl2", "at": [0, -3] } ],
              "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3] }, { "tag": "TargetBoth", "at": [0, 3] } ],
              "hazards": [ { "at": [0, 0], "radius": 0.4 } ] }
            """);
        play.ShowNormal();
        play.WaitUntilLive();
        // Characters are numbered by slot and not by how many the layout holds: girl2 is number 4
        // even though only three are present.
        var girl2 = play.Element.checkCollision4!;
        play.DrawPath(new(0, -3), new(0, 3));
        Assert.True(play.Host.RunUntil(() => girl2.isGameOver, 120));
        var crashAt = girl2.Transform.Position;
        play.Host.RunFrames(1);

        Assert.False(girl2.isTouchSoft);
        Assert.Equal("Crash", play.Element.Player4!.currentAnimation);
        var dust = play.Game.walkBreak!;
        Assert.True(dust.ActiveSelf);
        // She covers 6 units in 2 s, which is 0.05 per frame at an even pace, so 0.06 leaves room
        // for a single step.
        Assert.InRange(crashAt.Y - dust.Transform.Position.Y, 0, 0.06f); // where she stood before this frame's step
        Assert.Equal(0, dust.Transform.Position.X, 3);
        Assert.True(play.Game._isCallOver);
        Assert.Equal(1, play.Sounds.Count("sound:Collision"));
    }
}
