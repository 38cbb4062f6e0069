using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;

namespace Tracewalk.Engine.Hosting;

/// <summary>No window: a virtual screen, a pointer, a wheel and notices set by a script, and nothing drawn.</summary>
public sealed class HeadlessBackend(int width, int height) : IPlatformBackend
{
    private readonly List<AppNotice> _notices = [];

    public (int Width, int Height) ScreenSize { get; set; } = (width, height);

    public PointerState Pointer { get; set; }

    /// <summary>The wheel's movement the next frame takes; it is used up by that frame.</summary>
    public Vector2 Wheel { get; set; }

    public bool CloseRequested { get; set; }

    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>Called at the draw point, for tests that inspect what would be drawn.</summary>
    public Action<GameRuntime>? OnDraw { get; set; }

    public void Queue(AppNotice notice) => _notices.Add(notice);

    public PointerState ReadPointer() => Pointer;

    public Vector2 ReadWheel()
    {
        var wheel = Wheel;
        Wheel = Vector2.Zero;
        return wheel;
    }

    public IReadOnlyList<AppNotice> ReadNotices()
    {
        var copy = _notices.ToArray();
        _notices.Clear();
        return copy;
    }

    public void Attach(GameRuntime runtime) { }

    public void Draw(GameRuntime runtime) => OnDraw?.Invoke(runtime);

    public float WaitForNextFrame() => FrameSeconds;

    public void Dispose() { }
}
