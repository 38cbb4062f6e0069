/*
 * Checks how PointerChanges replays presses and releases observed between frames, handing out one
 * state per Next call so that a quick tap is not lost. Once the backlog is empty, Next returns the
 * live state it is given.
 */
using System.Numerics;
using Tracewalk.Engine.Input;

namespace Tracewalk.Engine.Raylib.Tests;

public sealed class PointerChangesTests
{
    private static PointerState Down(float x) => new(true, new Vector2(x, 0));

    private static PointerState Up(float x) => new(false, new Vector2(x, 0));

    [Fact]
    public void TestTapBetweenTwoFramesIsAPressThenARelease()
    {
        var p = new PointerChanges();
        p.Observe(Up(1));
        p.Observe(Down(5));
        p.Observe(Up(5));

        // The press comes out at its observed position, 5. The release is then the last change, so
        // it takes the live position 6 instead of 5.
        Assert.Equal(Down(5), p.Next(Up(6)));
        Assert.Equal(Up(6), p.Next(Up(6)));
        Assert.Equal(Up(7), p.Next(Up(7)));
    }

    [Fact]
    public void TestReleaseAndNewPressInOneWaitStayApart()
    {
        var p = new PointerChanges();
        p.Observe(Down(1));
        Assert.Equal(Down(2), p.Next(Down(2))); // held and moving: the live position
        p.Observe(Down(3));
        p.Observe(Up(3));
        p.Observe(Down(9));

        Assert.Equal(Up(3), p.Next(Down(10)));
        Assert.Equal(Down(10), p.Next(Down(10)));
        Assert.Equal(Down(11), p.Next(Down(11)));
    }

    [Fact]
    public void TestStalledFramesKeepABoundedBacklogEndingInTheRightState()
    {
        var p = new PointerChanges();
        for (var i = 0; i < 50; i++)
        {
            p.Observe(Down(i));
            p.Observe(Up(i));
        }
        Assert.True(p.Pending <= PointerChanges.MaxPending);
        PointerState last = default;
        // More calls than the backlog can hold, so it must be drained and the live release
        // returned last.
        for (var i = 0; i < PointerChanges.MaxPending + 2; i++) last = p.Next(Up(100));
        Assert.Equal(Up(100), last);
        Assert.Equal(0, p.Pending);
    }
}
