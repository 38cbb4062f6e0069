/*
 * Runs the game's object drawings, effects and gallery in a headless host and judges them by the
 * draw commands and log entries they leave. Host builds a world with a camera, a recorded draw
 * list and a memory log. DrawnBy puts a single component into such a world and returns its
 * fingerprint, so two looks can be compared as text. Changes to the scene go through host.Do, and
 * a frame must run afterwards before the draw list shows them.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art;
using Tracewalk.Game.Art.Effects;
using Tracewalk.Game.Art.Gallery;
using Tracewalk.Game.Art.Objects;

namespace Tracewalk.Game.Tests.Art;

public class ObjectArtTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. The log sink is added before the
    /// camera exists, so it also catches what the setup logs.
    /// </summary>
    private static (HeadlessHost Host, MemoryLogSink Log) Host()
    {
        var host = HeadlessHost.CreateTemporary();
        // The tests read Runtime.DrawList, so recording is switched on before the first frame.
        host.Runtime.BuildDrawList = true;
        var log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(log);
        host.Do(() => SceneObject.Create("cam").AddComponent<Camera>());
        return (host, log);
    }

    /// <summary>What one object drew in a frame, after <paramref name="change"/> was applied to it.</summary>
    private static string DrawnBy<T>(Action<T>? change = null) where T : Component, new()
    {
        // Each call starts a fresh host and runs the same number of frames, so two results differ
        // only through what change did.
        var (host, log) = Host();
        using var _ = host;
        host.Do(() =>
        {
            var thing = SceneObject.Create("thing").AddComponent<T>();
            change?.Invoke(thing);
        });
        host.RunFrames(2);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
        var list = new DrawList();
        // Only commands whose Source is the object's name are kept, which leaves out what the rest
        // of the scene draws.
        foreach (var c in host.Runtime.DrawList.Commands.Where(c => c.Source == "thing")) list.Add(c);
        // Two empty drawings would have equal fingerprints, and a component that draws nothing
        // could pass unnoticed without this check.
        Assert.True(list.Count > 0, $"{typeof(T).Name} drew nothing");
        return Drawn.Fingerprint(list);
    }

    /// <summary>
    /// Each row gives a point on the road, its direction, and the expected start and end, with null
    /// for no road. In the second row the line through (0, 0) along (-1, -1) meets the sides x = 3
    /// and x = -3 before it reaches y = 5 or y = -5, so it runs from (3, 3) to (-3, -3), in driving
    /// order.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2?, Vector2?> Roads => new()
    {
        // Across, slanting, and a line that misses the box.
        { new(-2, 1), new(1, 0), new(-3, 1), new(3, 1) },
        { new(0, 0), new(-1, -1), new(3, 3), new(-3, -3) },
        { new(0, 9), new(1, 0), null, null },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void TestARoadRunsRightAcrossTheBoxItsCarDrivesThrough(Vector2 through, Vector2 direction, Vector2? from, Vector2? to)
    {
        var road = CarLane.Across(through, direction, new Vector2(-3, -5), new Vector2(3, 5));
        Assert.Equal(from is null, road is null);
        // A row without a road is finished here; below, from and to are known to be set.
        if (road is not { } r) return;
        Assert.True(Vector2.Distance(from!.Value, r.From) < 1e-4f && Vector2.Distance(to!.Value, r.To) < 1e-4f, $"{r.From} to {r.To}");
    }

    [Fact]
    public void TestEachFlagChangesTheLook()
    {
        Assert.NotEqual(DrawnBy<TargetDoor>(), DrawnBy<TargetDoor>(d => d.Dimmed = true));
        Assert.NotEqual(DrawnBy<TargetDoor>(), DrawnBy<TargetDoor>(d => d.Kind = TargetKind.Girl));
        Assert.NotEqual(DrawnBy<FloorButton>(), DrawnBy<FloorButton>(b => b.Pressed = true));
        Assert.NotEqual(DrawnBy<FloorButton>(), DrawnBy<FloorButton>(b => b.Switch = SwitchColor.Blue));
        Assert.NotEqual(DrawnBy<StripedGate>(), DrawnBy<StripedGate>(g => g.Switch = SwitchColor.Blue));
        Assert.NotEqual(DrawnBy<CrateBox>(), DrawnBy<CrateBox>(c => c.Cracked = true));
        Assert.NotEqual(DrawnBy<HazardBlock>(), DrawnBy<HazardBlock>(h => h.Radius = 0.4f));
        Assert.NotEqual(DrawnBy<PatrolHazard>(), DrawnBy<PatrolHazard>(p => p.Kind = PatrolKind.Ball));
        Assert.NotEqual(DrawnBy<DetectionRing>(), DrawnBy<DetectionRing>(r => r.Alert = true));
        Vector2[] hint = [new(-1, -3), new(-1, 0), new(1, 3)];
        // Both sides use the same points, so the owner's colour alone has to make the difference.
        Assert.NotEqual(DrawnBy<HintMarks>(m => m.Points = hint), DrawnBy<HintMarks>(m => (m.Points, m.Owner) = (hint, ArtPalette.GirlPink)));
        // From here on the result is dropped: DrawnBy itself fails if the component draws nothing
        // or logs an error.
        DrawnBy<CarLane>(l => (l.From, l.To) = (new Vector2(-3, 0), new Vector2(3, 0)));
        DrawnBy<WallSlab>();
        DrawnBy<CarBody>();
        DrawnBy<PatrolTrack>(t => t.Points = [Vector2.Zero, new Vector2(2, 0), new Vector2(2, 1)]);
        DrawnBy<PaperBackground>();
    }

    [Fact]
    public void TestDoorsShowWhoseTheyAreAndDimTowardsThePaper()
    {
        // Collects the colours of the whole frame rather than of one object, so the door is the
        // only thing placed besides the camera.
        static List<Color> Fills(TargetKind kind, bool dimmed)
        {
            var (host, _) = Host();
            using var h = host;
            host.Do(() =>
            {
                var d = SceneObject.Create("door").AddComponent<TargetDoor>();
                d.Kind = kind;
                d.Dimmed = dimmed;
            });
            host.RunFrames(1);
            return [.. host.Runtime.DrawList.Commands.Select(c => c.Color)];
        }
        Assert.Contains(ArtPalette.BoyDoor, Fills(TargetKind.Boy, false));
        Assert.DoesNotContain(ArtPalette.GirlDoor, Fills(TargetKind.Boy, false));
        Assert.Contains(ArtPalette.GirlDoor, Fills(TargetKind.Girl, false));
        var both = Fills(TargetKind.Both, false);
        Assert.Contains(ArtPalette.BoyDoor, both);
        Assert.Contains(ArtPalette.GirlDoor, both);
        Assert.Equal(TargetKind.Both, TargetDoor.KindOfTag("TargetBoth"));
        Assert.Equal(TargetKind.Girl, TargetDoor.KindOfTag("TargetPlayer2"));

        var dim = Fills(TargetKind.Boy, true);
        Assert.DoesNotContain(ArtPalette.BoyDoor, dim);
        // The door colour must turn up mixed with the paper colour, while the line above makes
        // sure the plain one is gone.
        Assert.Contains(ArtPalette.Mix(ArtPalette.BoyDoor, ArtPalette.Paper, 0.55f), dim);
    }

    [Fact]
    public void TestCarFacesTheWayItDrives()
    {
        var (host, _) = Host();
        using var h = host;
        var car = host.Do(() => SceneObject.Create("car").AddComponent<CarBody>());
        float HeadlightX()
        {
            var light = Color.FromHex("#FEF08A");
            // Last throws when no command matches, so a car without this headlight fails here too.
            return host.Runtime.DrawList.Commands.Last(c => c.Color == light && c.Kind == DrawKind.FillEllipse).A.X;
        }
        float CarX() => host.WorldToScreen(car.Transform.Position2D).X;
        // Only the position changes, in steps of 0.05 units with a frame after each, so the car
        // has to take its facing from its own movement.
        for (var i = 0; i < 3; i++)
        {
            host.Do(() => car.Transform.Position += new Vector3(-0.05f, 0, 0));
            host.RunFrames(1);
        }
        Assert.True(HeadlightX() < CarX());
        for (var i = 0; i < 3; i++)
        {
            host.Do(() => car.Transform.Position += new Vector3(0.05f, 0, 0));
            host.RunFrames(1);
        }
        // The car is back where it started, so the headlight's side depends on the last direction
        // and not on the place.
        Assert.True(HeadlightX() > CarX());
    }

    [Fact]
    public void TestOneOffEffectsPlayWhenShownAndEnd()
    {
        var (host, _) = Host();
        using var h = host;
        var effects = host.Do(() =>
        {
            // The effect is built and hidden within the same host.Do call, before any frame runs,
            // so it has had no chance to emit.
            ParticleEmitter Hidden(Func<SceneObject, ParticleEmitter> make)
            {
                var o = SceneObject.Create("fx");
                var e = make(o);
                o.SetActive(false);
                return e;
            }
            return new[] { Hidden(o => EffectPresets.Confetti(o)), Hidden(EffectPresets.CrashDust), Hidden(EffectPresets.BoxBreak) };
        });
        host.RunFrames(1);
        // A hidden effect must not play early, or it would be partly over by the time it is shown.
        Assert.All(effects, e => Assert.Equal(0, e.ParticleCount));
        // The game shows an effect by activating its object, as it does with the crash dust and the break effect.
        host.Do(() => { foreach (var e in effects) e.Object.SetActive(true); });
        host.RunFrames(1);
        Assert.All(effects, e => Assert.True(e.ParticleCount > 0));
        // Four seconds is the upper bound for all three effects; one that loops or lasts longer
        // fails the next check.
        host.RunSeconds(4);
        Assert.All(effects, e => Assert.False(e.IsPlaying));
    }

    [Fact]
    public void TestGalleryShowsEverythingWithoutComplaint()
    {
        var (host, log) = Host();
        using var h = host;
        // The scene has to be registered under its number before LoadScene can ask for that
        // number.
        host.Do(() => host.Runtime.Scenes.Register(5, ArtGallery.Definition(GalleryPage.All)));
        host.LoadScene(5);
        host.RunFrames(10);
        // A state or skin name the gallery asks for and a drawing does not know would be warned about here.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        // An empty gallery would log no warning either, so the command count proves that it was
        // really drawn.
        Assert.True(host.Runtime.DrawList.Count > 1000);
    }
}
