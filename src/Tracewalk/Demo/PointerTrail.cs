using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Demo;

/// <summary>While the pointer is held, the line follows it; a new press starts a new line.</summary>
public sealed class PointerTrail : Component
{
    /// <summary>Points closer than this to the last one add nothing but weight.</summary>
    public const float MinStep = 0.05f;

    public const int MaxPoints = 400;

    private LineRenderer _line = null!;
    private bool _drawing;

    protected override void Awake() => _line = GetComponent<LineRenderer>()!;

    protected override void Update()
    {
        var pointer = Runtime.Pointer;
        if (pointer.WentDown)
        {
            // A press on the button is the button's, not the start of a path.
            _drawing = !Runtime.Ui.IsPointerOverControl(pointer.ScreenPosition);
            if (_drawing) _line.PositionCount = 0;
        }
        if (!pointer.Held || !_drawing || Camera.Main is not { } camera) return;
        var world = camera.ScreenToWorldPoint(pointer.ScreenPosition);
        var count = _line.PositionCount;
        if (count > 0 && Vector3.Distance(_line.GetPosition(count - 1), world) < MinStep) return;
        if (count >= MaxPoints) return;
        _line.AddPosition(world);
    }
}
