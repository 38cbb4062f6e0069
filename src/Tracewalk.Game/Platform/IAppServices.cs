namespace Tracewalk.Game.Platform;

/// <summary>
/// The app-services SDK: one entry point for the dependency check and the analytics, remote-configuration
/// and messaging services behind it. Asynchronous answers complete on the SDK's own threads; callers hand
/// them to the main thread before touching game state.
/// </summary>
public interface IAppServices
{
    /// <summary>Checks (and where it can, repairs) what the services need on this device.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    IAnalyticsService Analytics { get; }

    IRemoteConfigService RemoteConfig { get; }

    IMessagingService Messaging { get; }
}
