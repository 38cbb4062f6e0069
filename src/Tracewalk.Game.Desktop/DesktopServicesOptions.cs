namespace Tracewalk.Game.Desktop;

/// <summary>Settings of both desktop SDK stand-ins.</summary>
public sealed record DesktopServicesOptions
{
    public DesktopAppServicesOptions AppServices { get; init; } = new();

    public DesktopAttributionOptions Attribution { get; init; } = new();
}
