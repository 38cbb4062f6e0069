using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tracewalk.Engine.Raylib;

/// <summary>
/// Keys read straight from the window, for a driver that may run no game frame while it waits (a paused
/// replay): each <see cref="Poll"/> names the watched keys that went down since the last one. Call it once a
/// frame, after the backend's wait has polled the window.
/// </summary>
public sealed class KeyEdges(params KeyboardKey[] keys)
{
    private readonly HashSet<KeyboardKey> _down = [];

    public List<KeyboardKey> Poll()
    {
        var pressed = new List<KeyboardKey>();
        foreach (var key in keys)
        {
            if (!IsKeyDown(key)) _down.Remove(key);
            else if (_down.Add(key)) pressed.Add(key);
        }
        return pressed;
    }
}
