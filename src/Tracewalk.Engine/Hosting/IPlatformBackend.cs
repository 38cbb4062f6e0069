using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;

namespace Tracewalk.Engine.Hosting;

/// <summary>What a host needs from a platform: the screen, the pointer, the operating system's notices, drawing.</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>Drawable size in pixels now.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>The pointer as it is at the start of this frame.</summary>
    PointerState ReadPointer();

    /// <summary>The wheel's movement since the last frame, in notches (see <see cref="PointerInput.Wheel"/>); none without a wheel.</summary>
    Vector2 ReadWheel() => Vector2.Zero;

    /// <summary>Notices since the last frame, oldest first.</summary>
    IReadOnlyList<AppNotice> ReadNotices();

    /// <summary>True once the user asked to close the app.</summary>
    bool CloseRequested { get; }

    /// <summary>Called once, before the first frame, with the runtime it will draw.</summary>
    void Attach(GameRuntime runtime);

    /// <summary>Draws the runtime's live renderers and user interface; called at the frame's draw point.</summary>
    void Draw(GameRuntime runtime);

    /// <summary>Real seconds since the last frame (a window waits for its frame pacing here).</summary>
    float WaitForNextFrame();
}
