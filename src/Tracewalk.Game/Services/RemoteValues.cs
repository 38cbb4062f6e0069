using Tracewalk.Engine.Logging;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Services;

/// <summary>Typed reads of remote-configuration values that say which key failed, and one line for a group that stopped.</summary>
public static class RemoteValues
{
    /// <summary>The value of <paramref name="key"/> through <paramref name="read"/> (a typed read or a parse of its text).</summary>
    /// <exception cref="RemoteValueException">The text does not read as that type.</exception>
    public static T Read<T>(this IRemoteConfigService service, string key, Func<IConfigValue, T> read)
    {
        try
        {
            return read(service.GetValue(key));
        }
        catch (FormatException e) when (e is not RemoteValueException)
        {
            throw new RemoteValueException(key, e);
        }
    }

    /// <summary>
    /// Logs why a group of reads stopped as one error line: a wrong-typed value names its key; anything
    /// else its kind and message. Never a stack trace: the player's terminal is no debugger.
    /// </summary>
    public static void LogStopped(Exception e, string group) =>
        Log.Error(e is RemoteValueException ? $"{e.Message}; the rest of {group} keeps its values" : $"{group} stopped: {e.GetType().Name}: {e.Message}");
}
