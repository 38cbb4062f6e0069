namespace Tracewalk.Game.Services;

/// <summary>The common settings of the whole suite, loaded from the resource "CommonSettingsData".</summary>
public sealed class CommonSettings
{
    /// <summary>Product build: all debug output and test features off, whatever the two switches below say.</summary>
    public bool EnableProductBuild;
    public bool DisableAllDebugMode;
    public bool DisableAllDebugLog;
    public string PolicyLink = "";
    public string PackageNameIOS = "";
    // Build tooling only; nothing reads these at run time.
    public string CustomNameBuild = "";
    public string CustomPathBuild = "";
}
