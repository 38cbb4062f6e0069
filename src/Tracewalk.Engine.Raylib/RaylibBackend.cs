using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tracewalk.Engine.Audio;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Raylib.Audio;
using Tracewalk.Engine.Raylib.Drawing;
using Tracewalk.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tracewalk.Engine.Raylib;

/// <summary>
/// The desktop platform: one native window through raylib. It paints the runtime's draw list each frame,
/// turns the mouse (or the first touch) into the pointer, minimising into pause notices, focus changes
/// into focus notices and the close button into a quit, and paces frames at the runtime's target rate.
/// Raylib keeps one window per process, so only one backend can be open at a time.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private static int _open;

    /// <summary>Longest time between two input polls while a frame waits.</summary>
    private const double PollInterval = 0.004;

    private const string NoWindow = "Could not open a window: no display? (on a machine without one, run under xvfb-run -a)";

    private readonly RaylibWindowOptions _options;
    private readonly DrawListPainter _painter;
    private readonly List<AppNotice> _notices = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly FrameCapture _capture = new();
    private readonly PointerChanges _pointer = new();
    private GameRuntime? _runtime;
    private IAudioBackend? _audio;
    private DrawList? _lastPainted;
    private Vector2 _wheel;
    private bool _wheelUnread;
    private string _contentRoot;
    private double _lastFrame;
    private bool _minimised;
    private bool _focused;
    private bool _vsync = true;
    private bool _closeRequested;
    private bool _disposed;
    private (int Width, int Height) _size;

    public RaylibBackend(RaylibWindowOptions? options = null)
    {
        _options = options ?? new RaylibWindowOptions();
        if (Interlocked.Exchange(ref _open, 1) == 1)
            throw new InvalidOperationException("A game window is already open in this process");
        _contentRoot = _options.ContentRoot ?? ContentLocator.Find();
        var fonts = new FontLibrary(() => Path.Combine(_contentRoot, "fonts"));
        // Rasterising needs no window: the first screen's atlases are made while it opens.
        fonts.Prepare(_options.PreparedText);
        try
        {
            OpenWindow();
        }
        catch
        {
            _open = 0;
            fonts.Dispose();
            throw;
        }
        ShowIcon();
        _painter = new DrawListPainter(fonts, new TextureLibrary(() => Path.Combine(_contentRoot, "resources")));
        _minimised = IsWindowMinimized();
        _focused = IsWindowFocused();
        _size = (GetScreenWidth(), GetScreenHeight());
        _lastFrame = _clock.Elapsed.TotalSeconds;
    }

    /// <summary>True when the window got the multisampling it asked for.</summary>
    public bool Antialiased { get; private set; }

    public DrawListPainter Painter => _painter;

    public (int Width, int Height) ScreenSize => _size;

    /// <summary>Every key press polled, game keys or not, for a driver that reads keys while no game frame runs (a paused replay).</summary>
    public event Action<KeyboardKey>? KeyPressed;

    public bool CloseRequested => _closeRequested;

    private void OpenWindow()
    {
        using var display = DisplayProbe.Connect() ?? throw new InvalidOperationException(NoWindow);
        SetTraceLogLevel(_options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = ConfigFlags.VSyncHint;
        if (_options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (_options.Antialias)
        {
            SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
            InitWindow(_options.Width, _options.Height, _options.Title);
            Antialiased = IsWindowReady();
        }
        if (!IsWindowReady())
        {
            SetConfigFlags(flags);
            InitWindow(_options.Width, _options.Height, _options.Title);
        }
        if (!IsWindowReady())
            throw new InvalidOperationException(NoWindow);
        // Escape belongs to the game (back), not to raylib's quit.
        SetExitKey(KeyboardKey.Null);
        // Frames are paced in WaitForNextFrame, where the runtime's target rate is known.
        SetTargetFPS(0);
        FitToMonitor();
    }

    /// <summary>The window's own icon in its title bar and the task bar, from the content's icon set; none where it is missing.</summary>
    private void ShowIcon()
    {
        var path = Path.Combine(_contentRoot, "icon", "tracewalk-64.png");
        if (!File.Exists(path)) return;
        var image = LoadImage(path);
        if (!IsImageValid(image)) return;
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>Shrinks a window taller or wider than the monitor, keeping its shape.</summary>
    private static void FitToMonitor()
    {
        var monitor = GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        var (width, height) = (GetScreenWidth(), GetScreenHeight());
        var scale = 1f;
        if (monitorHeight > 0 && height > monitorHeight - 60) scale = MathF.Min(scale, (monitorHeight - 100f) / height);
        if (monitorWidth > 0 && width > monitorWidth - 40) scale = MathF.Min(scale, (monitorWidth - 80f) / width);
        if (scale >= 1f) return;
        SetWindowSize(Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.BuildDrawList = true;
        if (_options.ContentRoot is null) _contentRoot = runtime.ContentRoot;
        // Wrapping and shrink-to-fit measure with the font that paints.
        runtime.DrawList.TextMeasure.Measurer = _painter.Fonts.Measure;
        _painter.Textures.Registered = runtime.Textures;
        if (!_options.Verbose) AlsaMessages.HoldBack();
        _audio = RaylibAudioBackend.OpenOrSilent(() => (float)_clock.Elapsed.TotalSeconds);
        runtime.Audio.Backend = _audio;
    }

    /// <summary>The pointer for this frame: each press and release polled since the last one, in turn (see <see cref="PointerChanges"/>).</summary>
    public PointerState ReadPointer() => _pointer.Next(PointerNow());

    /// <summary>The wheel's movement summed over every poll since the last frame.</summary>
    public Vector2 ReadWheel()
    {
        var wheel = _wheel;
        _wheel = Vector2.Zero;
        return wheel;
    }

    private static PointerState PointerNow()
    {
        if (GetTouchPointCount() > 0) return new PointerState(true, GetTouchPosition(0));
        return new PointerState(IsMouseButtonDown(MouseButton.Left), GetMousePosition());
    }

    private void Poll()
    {
        PollInputEvents();
        _wheelUnread = true;
        Latch();
    }

    private void Latch()
    {
        _pointer.Observe(PointerNow());
        // Raylib keeps one poll's wheel movement until the next poll; each poll's is counted once.
        if (_wheelUnread) _wheel += GetMouseWheelMoveV();
        _wheelUnread = false;
        ReadKeys();
    }

    /// <summary>
    /// Key presses for the game (Escape is its back key) with the modifiers held, the modifiers held now, and
    /// typed characters for the focused input field. The keys that edit (arrows, Delete, Backspace) repeat
    /// while held.
    /// </summary>
    private void ReadKeys()
    {
        if (_runtime is null) return;
        var modifiers = Modifiers();
        _runtime.Keys.SetHeldModifiers(modifiers);
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            KeyPressed?.Invoke(key);
            if (RaylibKeys.Of(key) is { } mapped) _runtime.Keys.QueuePress(mapped, modifiers);
            if (key is KeyboardKey.Enter or KeyboardKey.KpEnter) _runtime.Ui.TextInput.Enqueue(Engine.UI.TextInput.Submit);
            if (key is KeyboardKey.Backspace) _runtime.Ui.TextInput.Enqueue(Engine.UI.TextInput.Backspace);
        }
        foreach (var key in Repeating)
        {
            if (!IsKeyPressedRepeat(key)) continue;
            _runtime.Keys.QueuePress(RaylibKeys.Of(key)!.Value, modifiers);
            if (key is KeyboardKey.Backspace) _runtime.Ui.TextInput.Enqueue(Engine.UI.TextInput.Backspace);
        }
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c is >= 32 and < 0xD800 && c != 127) _runtime.Ui.TextInput.Enqueue((char)c);
    }

    private static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Delete, KeyboardKey.Backspace];

    private static KeyModifiers Modifiers()
    {
        var m = KeyModifiers.None;
        if (IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift)) m |= KeyModifiers.Shift;
        if (IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl)) m |= KeyModifiers.Control;
        if (OperatingSystem.IsMacOS() && (IsKeyDown(KeyboardKey.LeftSuper) || IsKeyDown(KeyboardKey.RightSuper))) m |= KeyModifiers.Control;
        if (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)) m |= KeyModifiers.Alt;
        return m;
    }

    public IReadOnlyList<AppNotice> ReadNotices()
    {
        var copy = _notices.ToArray();
        _notices.Clear();
        return copy;
    }

    public float WaitForNextFrame()
    {
        // What the end of the last frame's drawing polled.
        Latch();
        ApplyVSync();
        var target = _runtime?.Screen.TargetFrameRate ?? 60;
        // A phone app's "platform default" (0 or -1) is 60 frames a second here too.
        if (target <= 0) target = 60;
        WaitUntil(_lastFrame + 1.0 / target);
        var now = _clock.Elapsed.TotalSeconds;
        var dt = now - _lastFrame;
        _lastFrame = now;

        Sample();
        (_audio as RaylibAudioBackend)?.Update();
        return (float)dt;
    }

    /// <summary>Waits for the frame's time, polling input every few milliseconds (at least once) on the way.</summary>
    private void WaitUntil(double deadline)
    {
        while (true)
        {
            Poll();
            var remaining = deadline - _clock.Elapsed.TotalSeconds;
            if (remaining <= 0) return;
            // Sleep is coarse; the last two milliseconds are spun to hit the frame on time.
            if (remaining > 0.002) Thread.Sleep(TimeSpan.FromSeconds(Math.Min(remaining - 0.0015, PollInterval)));
            else Thread.Yield();
        }
    }

    private void ApplyVSync()
    {
        var wanted = _runtime?.Screen.VSync ?? true;
        if (wanted == _vsync) return;
        _vsync = wanted;
        if (wanted) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Turns window state changes since the last frame into notices.</summary>
    private void Sample()
    {
        var minimised = IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _notices.Add(minimised ? AppNotice.Paused : AppNotice.Resumed);
        }
        var focused = IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _notices.Add(focused ? AppNotice.FocusGained : AppNotice.FocusLost);
        }
        if (WindowShouldClose()) _closeRequested = true;
        // A minimised window reports no size; the game keeps laying out for the last real one.
        var (w, h) = (GetScreenWidth(), GetScreenHeight());
        if (!minimised && w > 0 && h > 0) _size = (w, h);
    }

    public void Draw(GameRuntime runtime) => Present(runtime.DrawList);

    /// <summary>Paints a draw list and shows it.</summary>
    public void Present(DrawList list)
    {
        _lastPainted = list;
        BeginDrawing();
        try
        {
            _painter.Paint(list);
        }
        finally
        {
            EndDrawing();
            _wheelUnread = true;
        }
    }

    /// <summary>
    /// Writes a PNG of what the window shows: the last painted draw list is painted again, read back from
    /// the frame before it is shown, and saved. Returns false (and logs) when the file cannot be written.
    /// </summary>
    public bool TakeScreenshot(string path)
    {
        var list = _lastPainted ?? _runtime?.DrawList ?? new DrawList();
        Image image;
        BeginDrawing();
        try
        {
            _painter.Paint(list);
            image = _capture.Capture();
        }
        finally
        {
            EndDrawing();
            _wheelUnread = true;
        }
        try
        {
            return ScreenshotFile.Write(image, path);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_runtime is not null && ReferenceEquals(_runtime.DrawList.TextMeasure.Measurer?.Target, _painter.Fonts))
            _runtime.DrawList.TextMeasure.Measurer = null;
        (_audio as IDisposable)?.Dispose();
        _capture.Dispose();
        _painter.Dispose();
        CloseWindow();
        _open = 0;
    }
}
