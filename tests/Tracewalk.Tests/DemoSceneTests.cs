/*
 * Plays the demo scene on a temporary headless host of 1080 by 1920 and reads the outcome from its
 * components. The constructor loads the scene and runs two frames before each test, and the tests
 * then send pointer input and look at the trail, the tap counter and the draw list.
 */
using System.Numerics;
using Tracewalk.Demo;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Tests;

/// <summary>The stand-in scene played by frames: drawing with the pointer and tapping the button.</summary>
public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.CreateTemporary(1080, 1920, DemoScene.Register);

    public DemoSceneTests()
    {
        // The tap test looks for the button's text among the draw commands, so the list has to be
        // built.
        _host.Runtime.BuildDrawList = true;
        _host.LoadScene(0);
        _host.RunFrames(2);
    }

    public void Dispose() => _host.Dispose();

    private LineRenderer Trail => _host.Do(() => _host.Runtime.FindFirst<PointerTrail>()!.GetComponent<LineRenderer>()!);

    private TapCounter Counter => _host.Do(() => _host.Runtime.FindFirst<TapCounter>()!);

    // The button sits 260 reference pixels above the bottom, centred.
    private static readonly Vector2 ButtonCentre = new(540, 1920 - 260);

    [Fact]
    public void TestDraggingDrawsAPathThatANewPressReplaces()
    {
        _host.DrawPath([new(0, 0), new(1, 0), new(1, 1), new(2, 1)]);
        Assert.Equal(4, Trail.PositionCount);
        Assert.Equal(new Vector3(2, 1, 0), Trail.GetPosition(3));

        _host.DrawPath([new(-1, -1), new(-1, -2)]);
        Assert.Equal(2, Trail.PositionCount);
    }

    [Fact]
    public void TestTappingTheButtonCountsAndDrawsNoPath()
    {
        _host.ClickScreen(ButtonCentre);
        _host.ClickScreen(ButtonCentre);

        Assert.Equal(2, Counter.Taps);
        // A press on the button must not also start a trail.
        Assert.Equal(0, Trail.PositionCount);
        Assert.Contains(_host.Runtime.DrawList.Commands, c => c.Kind == DrawKind.Text && c.Text == "2 taps");
    }
}
