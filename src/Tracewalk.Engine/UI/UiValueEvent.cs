/*
 * Calls listeners in the order they were added and logs one that throws, so the rest still run.
 */
using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.UI;

/// <summary>A list of listeners that take the new value (a slider's value, an input field's text).</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>
    /// Removes the first match only, so a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Loops over a snapshot, so a listener may add or remove listeners; that counts from the
        // next Invoke.
        foreach (var l in _listeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI listener");
            }
        }
    }

    internal UiValueEvent<T> Copy()
    {
        var c = new UiValueEvent<T>();
        c._listeners.AddRange(_listeners);
        return c;
    }
}
