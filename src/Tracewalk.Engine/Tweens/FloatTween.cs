namespace Tracewalk.Engine.Tweens;

/// <summary>A tween of a float: an opacity, a slider's value, an angle.</summary>
public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(Func<float> getter, Action<float> setter, float end, float duration, bool relative = false)
        : base(getter, setter, end, duration, relative) { }

    private protected override float Add(float a, float b) => a + b;

    private protected override float Subtract(float a, float b) => a - b;

    private protected override float Scale(float a, float by) => a * by;
}
