using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Services;

/// <summary>
/// Raises a public callback handler by handler: a handler that throws is logged and the others still
/// hear the notice, and the layer that raised it carries on. <paramref name="failure"/> names the layer in the log.
/// </summary>
internal static class ServiceEvents
{
    public static void RaiseEach<T>(T? handlers, Action<T> invoke, string failure = "A services event handler failed") where T : Delegate
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                invoke((T)handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, failure);
            }
        }
    }
}
