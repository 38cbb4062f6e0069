namespace Tracewalk.Game.Platform;

/// <summary>
/// The remote-configuration service. Fetched values are kept apart until <see cref="ActivateAsync"/>
/// makes them the ones <see cref="GetValue"/> reads; defaults answer for keys the server does not give.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Registers the local defaults: texts, booleans, integers or floating-point numbers by key.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    Task SetConfigSettingsAsync(RemoteConfigSettings settings);

    /// <summary>Fetches from the server unless the last fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values current; true when that changed anything.</summary>
    Task<bool> ActivateAsync();

    /// <summary>What the last fetch came to.</summary>
    ConfigInfo Info { get; }

    /// <summary>The current value of a key: remote, default, or the static value when the key has neither.</summary>
    IConfigValue GetValue(string key);
}
