using Raylib_cs;
using Tracewalk.Commands;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Raylib;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.Time;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Scenes.Replay;

namespace Tracewalk.Launching;

/// <summary>
/// Plays a replay in the window at the speed it was played (or 2x, 4x), paused and stepped a frame at a time
/// on demand, until the window closes. Game frames run with the recorded lengths, as many per window frame as
/// the real time passed allows, so the replay is the same whatever the window's own pace. The controls (the
/// bottom buttons, and Space, 1, 2, 4, Right, Escape) are read here, so they also work while no frame runs.
/// </summary>
internal sealed class ReplayWindow
{
    /// <summary>At most this many game frames per window frame, so a stall never turns into a long catch-up.</summary>
    private const int MaxFramesPerPaint = 16;

    /// <summary>Frames the level plays on after its end (the crash, the first confetti) before the picture holds still;
    /// the game itself clears the level for its panel a little later.</summary>
    private const int AfterglowFrames = 60;

    private readonly GameHost _host;
    private readonly ReplayBackend _backend;
    private readonly RaylibBackend _window;
    private readonly ReplayFile _replay;
    private readonly ReplayScreen _screen;
    private readonly ReplayPlayback _playback;
    private bool _paused;
    private bool _step;
    private bool _close;
    private int _speed = 1;
    private double _budget;
    private Button? _pressedOn;
    private bool _wasHeld;
    private int _afterglow;

    private ReplayWindow(GameHost host, ReplayBackend backend, RaylibBackend window, ReplayFile replay, ReplayScreen screen, ReplayPlayback playback)
    {
        (_host, _backend, _window, _replay, _screen, _playback) = (host, backend, window, replay, screen, playback);
        screen.PauseButton.OnClick.AddListener(() => _paused = !_paused);
        foreach (var (speed, button) in screen.SpeedButtons) button.OnClick.AddListener(() => _speed = speed);
    }

    public static int Run(RaylibBackend window, HostOptions options, ReplayFile replay, LevelLayout layout, TextWriter output)
    {
        var backend = new ReplayBackend(window);
        GameScene core = null!;
        ReplayScreen screen = null!;
        using var host = new GameHost(backend, options, rt =>
            rt.Scenes.Register(0, new SceneDefinition("Replay", _ => (core, screen) = ReplayScene.WithScreen(replay, layout))));
        host.LoadScene(0);
        window.WaitForNextFrame();
        host.RunFrame();
        var playback = host.Do(() => ReplayPlayback.Begin(replay, core));
        screen.Finger.input = playback.Input;
        var driver = new ReplayWindow(host, backend, window, replay, screen, playback);
        var result = driver.Loop(output);
        host.Do(() => host.Runtime.SendNotice(AppNotice.Quit));
        // Closed before the end: nothing to compare.
        return result is { } r && r != replay.Result ? ReplayCommand.Different : ReplayCommand.Same;
    }

    private ReplayResult? Loop(TextWriter output)
    {
        var keys = new Queue<KeyboardKey>();
        _window.KeyPressed += keys.Enqueue;
        ReplayResult? ended = null;
        while (!_window.CloseRequested && !_close)
        {
            var real = _window.WaitForNextFrame();
            while (keys.TryDequeue(out var key)) Press(key);
            Click(_window.ReadPointer());
            var frames = FramesDue(real);
            if (ended is not null)
            {
                frames = Math.Min(frames, _afterglow);
                _afterglow -= frames;
            }
            var shown = ended?.Frame ?? Math.Min(_playback.Frame + frames, _replay.Frames);
            _host.Do(() => _screen.Show(shown, _replay.Frames, _paused, _speed));
            if (frames == 0) Repaint();
            for (var i = 0; i < frames; i++)
            {
                _backend.NextSeconds = _playback.NextFrameSeconds ?? HeadlessHost.FrameTime;
                _backend.Paint = i == frames - 1;
                _host.RunFrame();
                _host.Do(_playback.AfterFrame);
            }
            if (ended is null && _playback.Result is { } result)
            {
                ended = result;
                _afterglow = AfterglowFrames;
                output.WriteLine(result.Line);
                _host.Do(() => _screen.ShowEnd(result, _replay.Result));
            }
        }
        return ended;
    }

    // Real time passed, at the chosen speed, pays for recorded frames; past the end the level plays on at 1/60 s a frame.
    private int FramesDue(float realSeconds)
    {
        if (_paused)
        {
            var step = _step ? 1 : 0;
            _step = false;
            _budget = 0;
            return step;
        }
        _budget += realSeconds * _speed;
        var frames = 0;
        // A stalled frame of the recording is shown for as long as the game counted it (a third of a second at most).
        float Pace(int frame) => frame < _replay.Frames ? MathF.Min(_replay.FrameSeconds[frame], GameClock.MaximumDeltaTime) : HeadlessHost.FrameTime;
        var next = Pace(_playback.Frame);
        while (frames < MaxFramesPerPaint && _budget >= next)
        {
            _budget -= next;
            frames++;
            next = Pace(_playback.Frame + frames);
        }
        if (frames == MaxFramesPerPaint) _budget = 0;
        return frames;
    }

    private void Press(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.Space: _paused = !_paused; break;
            case KeyboardKey.One: _speed = 1; break;
            case KeyboardKey.Two: _speed = 2; break;
            case KeyboardKey.Four: _speed = 4; break;
            case KeyboardKey.Right when _paused: _step = true; break;
            case KeyboardKey.Escape: _close = true; break;
        }
    }

    // A click is a press and a release on the same control, as the game's own buttons take it.
    private void Click(PointerState pointer)
    {
        var down = pointer.Held && !_wasHeld;
        var up = !pointer.Held && _wasHeld;
        _wasHeld = pointer.Held;
        if (!down && !up) return;
        var button = _host.Do(() => _host.Runtime.Ui.RaycastTop(pointer.ScreenPosition)?.Object.GetComponentInParent<Button>());
        if (down) _pressedOn = button;
        else if (button is not null && button == _pressedOn)
        {
            _pressedOn = null;
            _host.Do(() => button.Click());
        }
    }

    // Paused: the last frame is painted again with the bars as they are now.
    private void Repaint()
    {
        var runtime = _host.Runtime;
        _host.Do(() => SceneDrawer.Fill(runtime, runtime.DrawList));
        _window.Present(runtime.DrawList);
    }
}
