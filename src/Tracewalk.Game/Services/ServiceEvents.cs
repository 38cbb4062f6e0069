using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Services;

/// <summary>
/// Raises a public callback handler by handler: a handler that throws is logged and the others still
/// hear the notice, and the layer's own start-up carries on.
/// </summary>
internal static class ServiceEvents
{
    public static void RaiseEach<T>(T? handlers, Action<T> invoke) where T : Delegate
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
                Log.Exception(e, "A services event handler failed");
            }
        }
    }
}
