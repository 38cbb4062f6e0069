using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Tests.Gameplay;

public class DrawingTests
{
    // A boy and a girl at the bottom, each with a target at the top, the girl's one shared ("TargetBoth").
    private const string TwoTargets = """
        { "validationDrawNeed": 2,
          "characters": [ { "slot": "boy", "at": [-1.5, -3] }, { "slot": "girl", "at": [1.5, -3] } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3] }, { "tag": "TargetBoth", "at": [1.5, 3] } ],
          "walls": [ { "at": [-1.5, 0], "size": [1.6, 0.3] } ] }
        """;

    private static readonly Vector2 Boy = new(-1.5f, -3);
    private static readonly Vector2 Girl = new(1.5f, -3);

    [Theory]
    [InlineData(-1.5f, 3.0f, true)]    // the target's centre
    [InlineData(-1.05f, 2.55f, true)]  // outside the circle but inside its bounds: bounds decide
    [InlineData(-0.95f, 3.0f, false)]  // just right of the bounds
    [InlineData(-1.5f, 2.4f, false)]   // short of the target
    [InlineData(1.5f, 3.0f, true)]     // the shared target takes a boy too
    public void TestReleaseKeepsOrDropsThePathByTargetBounds(float x, float y, bool kept)
    {
        using var play = Play.Normal(TwoTargets);
        play.ShowNormal();
        play.DrawPath(Boy, new(-2.6f, -1.5f), new(-2.6f, 1.5f), new(x, y));

        var boy = play.Element.Player!;
        Assert.Equal(kept, boy.isReadyMove);
        Assert.Equal(kept ? 1 : 0, play.Draw._countValidationDraw);
        Assert.Equal(kept ? 4 : 0, boy.path.Count);
        var lines = play.Do(() => play.Level.Container!.GetComponentsInChildren<Line>());
        Assert.Equal(kept ? 1 : 0, lines.Count);
        Assert.Equal(kept, boy.targetCollider is { Enabled: false });
        Assert.Equal(1, play.Sounds.Count("sound:Draw"));
        Assert.Equal(1, play.Sounds.Count("stop:Draw"));
        Assert.False(boy.move);

        // A dropped path can be drawn again at once; a kept one cannot.
        play.DrawPath(Boy, new(-2.6f, -1.5f), new(-2.6f, 1.5f), new(-1.5f, 3f));
        Assert.True(boy.isReadyMove);
        Assert.Equal(4, boy.path.Count);
    }

    [Fact]
    public void TestWrongTargetAndTakenSharedTargetRejectTheGirl()
    {
        using var play = Play.Normal(TwoTargets);
        play.ShowNormal();
        play.DrawPath(Girl, new(0.5f, 0f), new(-1.5f, 3f));
        Assert.False(play.Element.Player2!.isReadyMove);

        play.DrawPath(Boy, new(-0.2f, -1f), new(0.5f, 1f), new(1.5f, 3f));
        Assert.True(play.Element.Player!.isReadyMove);
        play.DrawPath(Girl, new(1.5f, 0f), new(1.5f, 3f));
        Assert.False(play.Element.Player2!.isReadyMove);
        Assert.Equal(1, play.Draw._countValidationDraw);
    }

    [Fact]
    public void TestPointsAreAddedOnlyBeyondTheResolution()
    {
        using var play = Play.Normal(TwoTargets);
        play.ShowNormal();
        var boy = play.Do(() => play.Element.Player!);
        play.Host.Press(Boy);
        Assert.Equal([Boy], boy.path);
        play.Host.DragTo(Boy + new Vector2(0, 0.09f));
        Assert.Single(boy.path);
        play.Host.DragTo(Boy + new Vector2(0, 0.12f));
        Assert.Equal(2, boy.path.Count);
        play.Host.DragTo(Boy + new Vector2(0.06f, 0.19f));
        Assert.Equal(2, boy.path.Count);
        play.Host.DragTo(Boy + new Vector2(0.1f, 0.2f));
        Assert.Equal(3, boy.path.Count);
        Assert.Equal(boy.path[^1], boy.endOfLine);
        var line = play.Draw._currentLine!;
        Assert.Equal(3, line._renderer!.PositionCount);
        Assert.Equal(boy.path.Select(Round), line.lineCollider!.Points.Select(p => line.lineCollider.Transform.TransformPoint(p)).Select(Round));
        Assert.Equal(new Tracewalk.Engine.Mathematics.Color(0, 0, 1, 1), line._renderer.StartColor);
    }

    [Fact]
    public void TestPathWaitsAtAWallWhileTheRedLineShows()
    {
        using var play = Play.Normal(TwoTargets);
        play.ShowNormal();
        var boy = play.Element.Player!;
        var red = play.Draw.lineRed!;
        play.Host.Press(Boy);
        play.Host.DragTo(new(-1.5f, -1f));
        Assert.False(red.Object.ActiveSelf);

        play.Host.DragTo(new(-1.5f, 1f));
        play.Host.DragTo(new(-1.4f, 1.5f));
        Assert.Equal(2, boy.path.Count);
        Assert.True(red.Object.ActiveSelf);
        Assert.Equal(new Vector3(-1.5f, -1f, 0), Round(red.GetPosition(0)));
        Assert.Equal(new Vector3(-1.4f, 1.5f, 0), Round(red.GetPosition(1)));

        // Back in clear sight: one straight segment from the old end, and the red line goes.
        play.Host.DragTo(new(0.5f, -0.5f));
        Assert.False(red.Object.ActiveSelf);
        Assert.Equal(new Vector2(0.5f, -0.5f), Round(boy.path[^1]));

        // Released while blocked with the finger on the target: the last clear point decides.
        play.Host.DragTo(new(-0.6f, -1f));
        play.Host.DragTo(new(-1.5f, 3f));
        Assert.Equal(4, boy.path.Count);
        Assert.True(red.Object.ActiveSelf);
        play.Host.Release();
        Assert.False(boy.isReadyMove);
        Assert.Empty(boy.path);
    }

    [Theory]
    [InlineData(1080, 1920)]  // 9:16: the screen shows a strip beyond each side of the board
    [InlineData(1280, 800)]   // wider: the world goes on far beyond the board
    public void TestThePathStopsAtTheBoardsEdgeAsAtAWall(int width, int height)
    {
        using var play = Play.Normal(TwoTargets);
        play.Host.SetScreenSize(width, height);
        play.Frames(1);
        play.ShowNormal();
        var girl = play.Element.Player2!;
        var red = play.Draw.lineRed!;
        play.Host.Press(Girl);
        play.Host.DragTo(new(2.6f, -2f));
        Assert.Equal(new Vector2(2.6f, -2f), Round(girl.path[^1]));

        // Beyond the side, under the top bar, into the banner: nothing is added, and the red line runs to the finger.
        foreach (var beyond in new Vector2[] { new(2.75f, -1f), new(2.7f, 1f), new(1.5f, 4.2f), new(1.5f, -4.6f) })
        {
            play.Host.DragTo(beyond);
            Assert.Equal(2, girl.path.Count);
            Assert.True(red.Object.ActiveSelf);
            Assert.Equal(new Vector3(2.6f, -2f, 0), Round(red.GetPosition(0)));
            Assert.Equal(new Vector3(beyond, 0), Round(red.GetPosition(1)));
        }

        // Back on the board the path goes on from where it stopped, and is kept at its door.
        play.Host.DragTo(new(2.2f, 1f));
        Assert.False(red.Object.ActiveSelf);
        play.Host.DragTo(Girl with { Y = 3f });
        play.Host.Release();
        Assert.True(girl.isReadyMove);
        Assert.Equal([new(1.5f, -3f), new(2.6f, -2f), new(2.2f, 1f), new(1.5f, 3f)], girl.path.Select(Round));
    }

    [Fact]
    public void TestAPressOnACharacterBeyondTheEdgeStartsThePathWhereTheFingerComesOnTheBoard()
    {
        const string byTheEdge = """
            { "validationDrawNeed": 1,
              "characters": [ { "slot": "girl", "at": [2.2, -3] } ],
              "targets": [ { "tag": "TargetPlayer2", "at": [1.5, 3] } ] }
            """;
        using var play = Play.Normal(byTheEdge);
        play.ShowNormal();
        var girl = play.Element.Player2!;
        // Her contact circle reaches past the edge: the press there takes her, but its point is off the board.
        play.Host.Press(new(2.65f, -3f));
        Assert.Equal(EPlayer.player2, play.Draw.currentEnumPlayer);
        Assert.Empty(girl.path);
        Assert.False(play.Draw.lineRed!.Object.ActiveSelf);
        play.Host.DragTo(new(2.4f, -2.5f));
        Assert.Equal([new Vector2(2.4f, -2.5f)], girl.path.Select(Round));
    }

    [Fact]
    public void TestPressesOffCharactersStartNothingAndATouchHidesHints()
    {
        const string withHint = """
            { "validationDrawNeed": 1,
              "characters": [ { "slot": "boy", "at": [-1.5, -3] } ],
              "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3] } ],
              "hints": [ { "for": "boy", "via": [[-1.5, 3]] } ] }
            """;
        using var play = Play.Normal(withHint);
        play.ShowNormal(1);
        Assert.True(play.Game.hintLevelShowed);
        Assert.True(play.Element.lineHint!.IsShown);
        Assert.True(play.Element.hint!.ActiveSelf);

        play.DrawPath(new(0, 0), new(-1.5f, 3f));
        Assert.False(play.Game.hintLevelShowed);
        Assert.False(play.Element.lineHint.IsShown);
        Assert.False(play.Element.hint.ActiveSelf);
        Assert.Equal(EPlayer.none, play.Draw.currentEnumPlayer);
        Assert.False(play.Element.Player!.isReadyMove);
        Assert.Equal(0, play.Sounds.Count("sound:Draw"));
    }

    [Fact]
    public void TestAPathHeldWhileAnotherLevelIsBuiltCountsForNothingThere()
    {
        // Level 2's boy target lies where the finger is when level 2 replaces level 1 (a skip's reward, say).
        const string Next = """
            { "validationDrawNeed": 2,
              "characters": [ { "slot": "boy", "at": [-1.5, -3] }, { "slot": "girl", "at": [1.5, -3] } ],
              "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 0.5] }, { "tag": "TargetPlayer2", "at": [1.5, 3] } ] }
            """;
        using var play = Play.Normal(TwoTargets, Next);
        play.ShowNormal();
        play.Host.Press(Boy);
        play.Host.DragThrough([new(-2.6f, -1.5f), new(-2.6f, 0.5f), new(-1.5f, 0.5f)]);
        Assert.Equal(new Vector2(-1.5f, 0.5f), Round(play.Element.Player!.endOfLine));
        play.ShowNormal(2);
        play.Host.Release();

        Assert.Equal(0, play.Draw._countValidationDraw);
        Assert.False(play.Element.Player!.isReadyMove);
        Assert.All(play.Do(() => SceneObject.FindAllWithTag(Tags.TargetPlayer1)), t => Assert.True(t.GetComponent<Tracewalk.Engine.Physics.CircleCollider2D>()!.Enabled));
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
