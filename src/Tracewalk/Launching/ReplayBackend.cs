using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Raylib;

namespace Tracewalk.Launching;

/// <summary>
/// The window as a replay's host sees it: each frame lasts what the replay says (<see cref="NextSeconds"/>,
/// without waiting: the replay's driver paces the window itself), the game gets no pointer (the recorded one
/// goes straight to the path drawer; the driver reads the real one for its controls), and a frame paints
/// only when <see cref="Paint"/> is on, so a fast-forward paints once per window frame.
/// </summary>
internal sealed class ReplayBackend(RaylibBackend window) : IPlatformBackend
{
    private static readonly PointerState Away = new(false, new Vector2(-1, -1));

    public float NextSeconds { get; set; } = HeadlessHost.FrameTime;

    public bool Paint { get; set; } = true;

    public (int Width, int Height) ScreenSize => window.ScreenSize;

    public bool CloseRequested => window.CloseRequested;

    public PointerState ReadPointer() => Away;

    public IReadOnlyList<AppNotice> ReadNotices() => window.ReadNotices();

    public void Attach(GameRuntime runtime) => window.Attach(runtime);

    public void Draw(GameRuntime runtime)
    {
        if (Paint) window.Draw(runtime);
    }

    public float WaitForNextFrame() => NextSeconds;

    public void Dispose() => window.Dispose();
}
