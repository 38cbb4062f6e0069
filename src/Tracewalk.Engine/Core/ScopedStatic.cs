namespace Tracewalk.Engine.Core;

/// <summary>
/// A static field whose value lives in the current <see cref="ProcessScope"/>. Declare it as a
/// <c>static readonly</c> field and expose <see cref="Value"/> through a static property:
/// <code>static readonly ScopedStatic&lt;int&gt; _count = new(() => 0);
/// public static int count { get => _count.Value; set => _count.Value = value; }</code>
/// </summary>
public sealed class ScopedStatic<T>
{
    private readonly Func<T> _initial;

    public ScopedStatic(Func<T> initial) => _initial = initial;

    public ScopedStatic(T initial) : this(() => initial) { }

    public T Value
    {
        get
        {
            var scope = ProcessScope.Current;
            if (scope.TryGet(this, out var value)) return (T)value!;
            var created = _initial();
            scope.Set(this, created);
            return created;
        }
        set => ProcessScope.Current.Set(this, value);
    }
}
