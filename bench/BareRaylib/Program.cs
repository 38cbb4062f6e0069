using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BareRaylib;

/// <summary>
/// The yardstick for the game's start-up: a plain Raylib-cs program that opens a window of the game's
/// size with the same hints, draws one frame, says how long the process took to get there (measured as
/// the game's <c>--exit-when-interactive</c> does) and exits.
/// </summary>
public static class Program
{
    public static int Main()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(540, 960, "Bare Raylib");
        if (!IsWindowReady()) return 1;
        BeginDrawing();
        ClearBackground(new Color(245, 240, 230, 255));
        DrawText("One frame", 20, 20, 40, Color.DarkGray);
        EndDrawing();
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame after {since.TotalMilliseconds:0} ms"));
        CloseWindow();
        return 0;
    }
}
