using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;

namespace Tracewalk.Game.Progression.Screen;

/// <summary>
/// Frames the 9:16 play area on any screen: a 9:16 or wider screen shows exactly <see cref="_unitsSize"/>
/// world units of height; a narrower one keeps the width of a 9:16 screen and shows more height. A
/// desktop window can change its size at any time, so the fitting follows it.
/// </summary>
public sealed class ViewportHandler : Component
{
    public const float PlayAspect = 9f / 16f;

    public float _unitsSize = 10f;
    public Constraint _constraint = Constraint.Portrait;
    public Camera? _camera;

    private (int Width, int Height) _fittedFor;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        ComputeResolution();
    }

    protected override void Update()
    {
        var screen = Runtime.Screen;
        if (_fittedFor != (screen.Width, screen.Height)) ComputeResolution();
    }

    public void ComputeResolution()
    {
        var screen = Runtime.Screen;
        _fittedFor = (screen.Width, screen.Height);
        if (_camera is null) return;
        var aspect = (float)screen.Width / screen.Height;
        var r = 0.5625f / aspect;
        var size = r > 1 ? _unitsSize * r : _unitsSize;
        _camera.OrthographicSize = size * 0.5f;
    }
}
