/*
 * Checks animated figures, in the world and in the interface, without real artwork. Scene builds a
 * host with a camera and a figure whose art is DotArt, which paints a single dot: its height gives
 * the animation phase and its colour the skin. Tests can thus read a figure's state from the draw
 * list, or from its Pose and track entries. Scene hands the host to the caller, who must dispose
 * of it.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;

namespace Tracewalk.Engine.Tests.Figures;

public class FigureTests
{
    /// <summary>Draws one dot whose height is the animation phase, coloured by skin; records the poses it painted.</summary>
    private sealed class DotArt : IFigureArt
    {
        /// <summary>
        /// Grows by one for each paint, so an unchanged count proves that a figure was not drawn.
        /// </summary>
        public List<FigurePose> Painted = [];
        public IReadOnlyCollection<string> Animations { get; } = ["Idle1", "Run", "Attack"];
        public IReadOnlyCollection<string> Skins { get; } = ["skin01", "skin02"];
        /// <summary>
        /// Attack is shorter than the rest, so a test can run past its end in a few frames.
        /// </summary>
        public float Duration(string animation) => animation == "Attack" ? 0.5f : 1f;

        public void Paint(WorldPainter p, FigurePose pose)
        {
            Painted.Add(pose);
            p.Circle(new Vector2(0.5f, pose.Phase), 0.1f, pose.Skin == "skin02" ? Color.Red : Color.Blue);
        }
    }

    private static (HeadlessHost Host, SkeletonFigure Boy, DotArt Art, MemoryLogSink Log) Scene()
    {
        var host = HeadlessHost.CreateTemporary();
        // The tests look up draw commands by source name, so the host has to build the list.
        host.Runtime.BuildDrawList = true;
        var log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(log);
        var art = new DotArt();
        var boy = host.Do(() =>
        {
            FigureArtRegistry.Register("boy", art);
            SceneObject.Create("cam").AddComponent<Camera>();
            var f = SceneObject.Create("Player").AddComponent<SkeletonFigure>();
            return f;
        });
        host.Do(() =>
        {
            // The art comes first, since skin and animation names are checked against the lists it
            // offers.
            boy.ArtName = "boy";
            boy.Skeleton.SetSkin("skin01");
            boy.AnimationState.SetAnimation(0, "Idle1", true);
        });
        return (host, boy, art, log);
    }

    [Fact]
    public void TestSameAnimationIsNotRestartedAndOthersStartFromZero()
    {
        var (host, boy, _, _) = Scene();
        // A deconstructed tuple cannot be declared with using, so a second variable takes over
        // disposal of the host.
        using var _h = host;
        var idle = host.Do(() => boy.AnimationState.GetCurrent(0)!);
        host.RunSeconds(0.5f);
        var t = idle.TrackTime;
        // The range leaves about one frame (1/60 s) of slack around 0.5 s.
        Assert.InRange(t, 0.49f, 0.52f);

        var again = host.Do(() => boy.AnimationState.SetAnimation(0, "Idle1", true));
        // Asking for the running animation again returns the same entry with its time untouched,
        // so callers may repeat the request every frame without a restart.
        Assert.Same(idle, again);
        Assert.Equal(t, again.TrackTime);

        var attack = host.Do(() =>
        {
            var e = boy.AnimationState.SetAnimation(0, "Attack", false);
            e.TimeScale = 2;
            return e;
        });
        Assert.Equal(0f, attack.TrackTime);
        host.RunSeconds(0.3f);
        Assert.True(attack.IsComplete);   // 0.3 s at double speed passes the 0.5 s attack
        // The entry does not loop, so once past its end the phase stays at 1 and does not wrap to
        // 0.
        Assert.Equal(1f, boy.Pose.Phase);

        // The figure's own time scale multiplies the entry's.
        host.Do(() => boy.TimeScale = 0);
        var frozen = attack.TrackTime;
        host.RunFrames(5);
        Assert.Equal(frozen, attack.TrackTime);
    }

    [Fact]
    public void TestUnknownNamesWarnAndKeepTheOldOnes()
    {
        var (host, boy, _, log) = Scene();
        using var _h = host;
        host.Do(() =>
        {
            // "Dance" is not in the art's list, so the entry already running is returned instead
            // of null or an exception. This call and the SetSkin below log one warning each, hence
            // the count of 2.
            var e = boy.AnimationState.SetAnimation(0, "Dance", true);
            Assert.Equal("Idle1", e.Name);
            Assert.False(boy.Skeleton.SetSkin("skin99"));
        });
        Assert.Equal("Idle1", boy.AnimationState.GetCurrent(0)!.Name);
        Assert.Equal("skin01", boy.Skeleton.Skin);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal(["Idle1", "Run", "Attack"], boy.AnimationNames);
    }

    [Fact]
    public void TestSkinChangeShowsAtOnceAndDisabledFiguresStandStill()
    {
        var (host, boy, art, _) = Scene();
        using var _h = host;
        // A negative X scale mirrors the figure: its dot at x = 0.5 moves to -0.5.
        host.Do(() => boy.Transform.LocalScale = new Vector3(-1, 1, 1));
        host.RunFrames(1);
        var dot = host.Runtime.DrawList.Commands.Single(c => c.Source == "Player");
        Assert.Equal(Color.Blue, dot.Color);
        Assert.True(dot.A.X < 540, "mirrored figures draw on the other side");

        host.Do(() =>
        {
            boy.Skeleton.SetSkin("skin02");
            boy.Skeleton.SetSlotsToSetupPose();
            // A step of zero seconds refreshes the pose with the new skin at once, without moving
            // the animation on.
            boy.Update(0);
        });
        Assert.Equal("skin02", boy.Pose.Skin);
        host.RunFrames(1);
        Assert.Equal(Color.Red, host.Runtime.DrawList.Commands.Single(c => c.Source == "Player").Color);

        host.Do(() => boy.Enabled = false);
        // Time and paint count are taken after disabling and before the frames run, so any later
        // step or paint would show as a difference.
        var t = boy.AnimationState.GetCurrent(0)!.TrackTime;
        var painted = art.Painted.Count;
        host.RunFrames(3);
        Assert.Equal(t, boy.AnimationState.GetCurrent(0)!.TrackTime);
        Assert.Equal(painted, art.Painted.Count);
        Assert.DoesNotContain(host.Runtime.DrawList.Commands, c => c.Source == "Player");
    }

    [Fact]
    public void TestInterfaceFigureDrawsInItsBoxAndCopiesKeepTheirOwnState()
    {
        var (host, _, _, _) = Scene();
        using var _h = host;
        var girl = host.Do(() =>
        {
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<Canvas>();
            var box = SceneObject.Create("GirlWin", canvas).AddComponent<UiRect>();
            box.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(240, 240));
            var f = box.Object.AddComponent<UiFigure>();
            f.ArtName = "boy";
            // One figure unit fills the height of the box, so 1 unit is 240 px here.
            f.UnitsPerHeight = 1;
            f.Origin = new Vector2(0, 1);
            // The initial names are applied by the first frame, with no call to SetSkin or
            // SetAnimation.
            f.InitialSkin = "skin02";
            f.InitialAnimation = "Run";
            return f;
        });
        host.RunFrames(1);
        Assert.Equal("skin02", girl.Skeleton.Skin);
        var dot = host.Runtime.DrawList.Commands.Single(c => c.Source == "GirlWin");
        // Figure point (0.5, phase) in a 240 px box whose figure origin is its bottom-left corner.
        Assert.Equal(100 + 120f, dot.A.X, 2);
        // Screen Y grows downwards: the bottom edge is 100 + 240 = 340, and the phase lifts the
        // dot from there. B.X holds the radius, 0.1 * 240 = 24.
        Assert.Equal(340 - girl.Pose.Phase * 240, dot.A.Y, 2);
        Assert.Equal(24f, dot.B.X, 2);

        // The copy has to own its skeleton and animation state; if it shared them, the changes
        // below would show up in girl.
        var copy = host.Do(() => SceneObject.Instantiate(girl.Object, girl.Object.Parent).GetComponent<UiFigure>()!);
        host.Do(() =>
        {
            copy.Skeleton.SetSkin("skin01");
            copy.AnimationState.SetAnimation(0, "Idle1", true);
        });
        Assert.Equal("skin02", girl.Skeleton.Skin);
        Assert.Equal("Run", girl.AnimationState.GetCurrent(0)!.Name);
    }
}
