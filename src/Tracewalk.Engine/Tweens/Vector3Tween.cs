using System.Numerics;

namespace Tracewalk.Engine.Tweens;

/// <summary>A tween of a 3D vector: a position or a scale.</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    internal Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, bool relative = false)
        : base(getter, setter, end, duration, relative) { }

    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    private protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    private protected override Vector3 Scale(Vector3 a, float by) => a * by;
}
