using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;

namespace Tracewalk.Game.Desktop.Device;

/// <summary>
/// The desktop's vibration: the camera of the play view trembles side to side, fading out over the
/// vibration's length. It runs on real time, so it also shakes while the game's time stands still,
/// and it takes back exactly the offset it added, so the camera ends where it was.
/// </summary>
public sealed class ViewShake : Component
{
    /// <summary>Trembles per second.</summary>
    public const float Frequency = 24f;

    private Vector3 _applied;
    private float _elapsed;
    private float _duration;
    private float _amplitude;

    public bool IsShaking => _duration > 0;

    /// <summary>How far the camera stands from its own place right now.</summary>
    public Vector3 Offset => _applied;

    /// <summary>Shakes the main camera for <paramref name="seconds"/>; a new shake replaces a running one.</summary>
    public static void ShakeMainView(float seconds, float amplitude)
    {
        if (Camera.Main is not { } camera) return;
        var shake = camera.GetComponent<ViewShake>() ?? camera.AddComponent<ViewShake>();
        shake.Begin(seconds, amplitude);
    }

    public static void StopMainView() => Camera.Main?.GetComponent<ViewShake>()?.Stop();

    public void Begin(float seconds, float amplitude)
    {
        _elapsed = 0;
        _duration = MathF.Max(0, seconds);
        _amplitude = amplitude;
    }

    public void Stop()
    {
        Transform.Position -= _applied;
        _applied = Vector3.Zero;
        _duration = 0;
    }

    // After the frame's moves and before it is drawn.
    protected override void LateUpdate()
    {
        if (_duration <= 0) return;
        _elapsed += Runtime.Clock.UnscaledDeltaTime;
        var home = Transform.Position - _applied;
        if (_elapsed >= _duration)
        {
            _applied = Vector3.Zero;
            _duration = 0;
            Transform.Position = home;
            return;
        }
        var fade = 1 - _elapsed / _duration;
        var phase = _elapsed * Frequency * MathF.Tau;
        _applied = new Vector3(MathF.Sin(phase), 0.5f * MathF.Sin(phase * 0.5f + 1f), 0) * (_amplitude * fade);
        Transform.Position = home + _applied;
    }

    protected override void OnDisable() => Stop();
}
