using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Tests.Gameplay;

/// <summary>
/// A drawing ends the same way, at the same game time, whatever the frame rate: a level proven in 1/60 s
/// frames is not lost (or won) on a slow machine. Each layout is a near thing at 60 frames a second.
/// </summary>
public sealed class FrameRateTests
{
    /// <summary>Frame lengths of a heavily loaded machine, a hitch longer than eight fixed steps among them.</summary>
    private static readonly float[] Uneven = [0.05f, 0.09f, 0.03f, 0.25f, 0.07f, 0.04f];

    private static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tracewalk.slnx"))) return Path.Combine(dir.FullName, "tests", "Tracewalk.Game.Tests", "Gameplay", "FrameRate");
            throw new DirectoryNotFoundException("no checkout above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Notes the game time of the simulation frame in which the play screen first calls the level won or lost.</summary>
    private sealed class EndWatch : Component
    {
        public GameController? Game;
        public float? At;
        public bool Won;

        protected override void Update()
        {
            if (At is not null || Game is not ({ _isCallWin: true } or { _isCallOver: true })) return;
            At = Runtime.Clock.Time;
            Won = Game._isCallWin;
        }
    }

    /// <summary>Draws the hints in 1/60 s frames, then plays on in frames of the given lengths until the level ends.</summary>
    private static (bool Won, float At) PlayOut(string name, LevelMode mode, float[] frames)
    {
        var layout = LevelLayoutReader.ReadFile(Path.Combine(Folder, name + ".json"));
        using var play = Play.Over(SingleLayoutLevel.Library(mode, layout));
        var watch = play.Do(() =>
        {
            SingleLayoutLevel.PointLevelOrder(1);
            var w = SceneObject.Create("EndWatch").AddComponent<EndWatch>();
            w.Game = play.Game;
            return w;
        });
        var start = play.Do(() => play.Host.Runtime.Clock.Time);
        Assert.True(play.Do(() => HeadlessLevelRun.Build(play.Scene, mode, 1)));
        HintDrawer.DrawHints(play.Host, play.Scene);
        for (var i = 0; watch.At is null && play.Do(() => play.Host.Runtime.Clock.Time) - start < 10f; i++)
            play.Host.RunFrameOf(frames[i % frames.Length]);
        Assert.NotNull(watch.At);
        return (watch.Won, watch.At!.Value - start);
    }

    [Theory]
    [InlineData("enemy", LevelMode.Maze, false)]
    [InlineData("car", LevelMode.Normal, true)]
    [InlineData("patrol", LevelMode.Normal, false)]
    public void TestTheSameDrawingEndsTheSameWayAtAnyFrameRate(string name, LevelMode mode, bool won)
    {
        var reference = PlayOut(name, mode, [1f / 60f]);
        Assert.Equal(won, reference.Won);

        foreach (var frames in new[] { [1f / 30f], [1f / 20f], Uneven })
        {
            var (slowWon, slowAt) = PlayOut(name, mode, frames);
            var rate = string.Join("/", frames);
            Assert.True(slowWon == won, $"{name} at frames of {rate} s: {(slowWon ? "won" : "lost")} at {slowAt:F3} s, {(won ? "won" : "lost")} at {reference.At:F3} s in 1/60 s frames");
            // Contacts are found at fixed steps, between movers that may have moved up to a step ago: two steps.
            Assert.InRange(slowAt, reference.At - 0.041f, reference.At + 0.041f);
        }
    }
}
