using System.Runtime.InteropServices;

namespace Tracewalk.Engine.Raylib;

/// <summary>
/// Whether a window can open here. On Linux raylib's window layer speaks X11 only, and asking it for a
/// window without a reachable X server brings the whole process down; so the server is tried first.
/// </summary>
public static class DisplayProbe
{
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    public static bool DisplayAvailable()
    {
        using var connection = Connect();
        return connection is not null;
    }

    /// <summary>
    /// A connection to the X server, held until disposed; null when there is none to be had. The window
    /// layer opens a connection of its own, and one closed just before it does so makes that open fail
    /// now and then (on Xvfb about one start in fifteen), which raylib answers with a crash; so the window
    /// is opened while the probe's connection is still held.
    /// </summary>
    public static IDisposable? Connect()
    {
        if (!OperatingSystem.IsLinux()) return new Held(IntPtr.Zero);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new Held(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private sealed class Held(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            var display = Interlocked.Exchange(ref _display, IntPtr.Zero);
            if (display != IntPtr.Zero) XCloseDisplay(display);
        }
    }
}
