/*
 * Holds flags and texts shared through static properties; the flags read false until
 * VexaCommon.Initialize copies the common settings in. VexaMOD.Initialize runs that step first,
 * because it then reads DisableAllDebugLog to work out its own enableDebug.
 */
using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Services;

/// <summary>The suite's global switches, written once by <see cref="VexaCommon.Initialize"/>.</summary>
public static class VexaCONST
{
    private static readonly ScopedStatic<bool> _enableProductBuild = new(false);
    private static readonly ScopedStatic<bool> _disableAllDebugMode = new(false);
    private static readonly ScopedStatic<bool> _disableAllDebugLog = new(false);
    private static readonly ScopedStatic<string> _policyLink = new("");
    private static readonly ScopedStatic<string> _packageNameIOS = new("");

    public static bool EnableProductBuild { get => _enableProductBuild.Value; set => _enableProductBuild.Value = value; }
    /// <summary>
    /// In a product build this and DisableAllDebugLog are set to true, whatever the settings record
    /// says for them.
    /// </summary>
    public static bool DisableAllDebugMode { get => _disableAllDebugMode.Value; set => _disableAllDebugMode.Value = value; }
    public static bool DisableAllDebugLog { get => _disableAllDebugLog.Value; set => _disableAllDebugLog.Value = value; }
    public static string PolicyLink { get => _policyLink.Value; set => _policyLink.Value = value; }
    public static string PackageNameIOS { get => _packageNameIOS.Value; set => _packageNameIOS.Value = value; }
}
