namespace Tracewalk.Engine.Tweens;

/// <summary>
/// A tween of one value read through a getter and written through a setter. With a relative end the
/// change is added to the start value (a turn by some degrees rather than to an angle).
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly bool _relative;

    private protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration, bool relative) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = end;
        _relative = relative;
    }

    /// <summary>The value taken when the tween started.</summary>
    public T StartValue { get; private set; }

    /// <summary>The value at the end of the first loop.</summary>
    public T EndValue { get; private set; }

    private protected override void Capture()
    {
        StartValue = _getter();
        EndValue = _relative ? Add(StartValue, _end) : _end;
    }

    private protected override void Apply(float eased, int increments, int loop, bool backwards)
    {
        var change = Subtract(EndValue, StartValue);
        var from = increments == 0 ? StartValue : Add(StartValue, Scale(change, increments));
        // The ends are written exactly, so a finished tween leaves exactly its end value behind.
        T value;
        if (eased == 0) value = from;
        else if (eased == 1) value = increments == 0 ? EndValue : Add(EndValue, Scale(change, increments));
        else value = Add(from, Scale(change, eased));
        _setter(value);
    }

    private protected abstract T Add(T a, T b);

    private protected abstract T Subtract(T a, T b);

    private protected abstract T Scale(T a, float by);
}
