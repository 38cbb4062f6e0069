namespace Tracewalk.Game.Services;

/// <summary>A remote value whose text does not read as what its key holds; the message names the key.</summary>
public sealed class RemoteValueException(string key, Exception inner)
    : FormatException($"Remote value \"{key}\" could not be read: {inner.Message}", inner)
{
    public string Key { get; } = key;
}
