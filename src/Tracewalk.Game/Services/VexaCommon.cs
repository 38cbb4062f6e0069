using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Services;

/// <summary>
/// The suite's common ground: its global switches (<see cref="VexaCONST"/>) and its own canvas with the
/// loading popup. Lives on a scene-surviving object "VexaCommon", made on first use.
/// </summary>
public sealed class VexaCommon : Component
{
    public const string CommonSettingsResource = "CommonSettingsData";
    public const string CanvasTemplateName = "VexaPluginCanvas";

    /// <summary>The suite's canvas draws above every game canvas.</summary>
    public const int CanvasSortOrder = 1000;

    private static readonly ScopedStatic<VexaCanvas?> _ui = new(() => null);
    private static readonly ScopedStatic<VexaCommon?> _instance = new(() => null);
    private static readonly ScopedStatic<bool> _initialized = new(false);
    private static readonly ScopedStatic<SceneObject?> _go = new(() => null);
    private static readonly ScopedStatic<SceneObject?> _canvasTemplate = new(() => null);

    /// <summary>The loaded common settings record.</summary>
    public CommonSettings? commonSettings;

    public static VexaCanvas? ui { get => _ui.Value; set => _ui.Value = value; }
    public static VexaCommon? instance { get => _instance.Value; set => _instance.Value = value; }
    public static bool initialized { get => _initialized.Value; set => _initialized.Value = value; }
    public static SceneObject? go { get => _go.Value; set => _go.Value = value; }

    /// <summary>
    /// The canvas template "VexaPluginCanvas" copied under the host object; the ad layer registers its
    /// canvas with the loading popup here. Without one, a bare canvas without a popup is made.
    /// </summary>
    public static SceneObject? CanvasTemplate { get => _canvasTemplate.Value; set => _canvasTemplate.Value = value; }

    public static VexaCommon Instance
    {
        get
        {
            if (instance is not null) return instance;
            var host = SceneObject.Create("VexaCommon");
            SceneObject.DontDestroyOnLoad(host);
            go = host;
            instance = host.AddComponent<VexaCommon>();
            var canvas = SceneObject.Instantiate(CanvasTemplate ?? BareCanvas(), host);
            ui = canvas.GetComponent<VexaCanvas>() ?? canvas.AddComponent<VexaCanvas>();
            return instance;
        }
    }

    public static VexaCanvas? UI
    {
        get
        {
            if (instance is null) _ = Instance;
            return ui;
        }
    }

    /// <summary>Sets the global switches from the common settings, once per process.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        ImportData();
        var settings = commonSettings ?? new CommonSettings();
        VexaCONST.EnableProductBuild = settings.EnableProductBuild;
        if (settings.EnableProductBuild)
        {
            VexaCONST.DisableAllDebugLog = true;
            VexaCONST.DisableAllDebugMode = true;
        }
        else
        {
            VexaCONST.DisableAllDebugLog = settings.DisableAllDebugLog;
            VexaCONST.DisableAllDebugMode = settings.DisableAllDebugMode;
        }
        VexaCONST.PolicyLink = settings.PolicyLink;
        VexaCONST.PackageNameIOS = settings.PackageNameIOS;
    }

    public void ImportData()
    {
        try
        {
            commonSettings = Resources.LoadJson<CommonSettings>(CommonSettingsResource)
                             ?? throw new FileNotFoundException($"No resource {CommonSettingsResource}");
        }
        catch (Exception)
        {
            Log.Error("Not Found Shop Common Setting. Go to VexaPlugins > Setting!");
        }
    }

    /// <summary>Kept for callers of the suite's older start-up; the instance is made on first use.</summary>
    public static void CreateInstance() { }

    /// <summary>A canvas above every game canvas, with no popup yet.</summary>
    private static SceneObject BareCanvas()
    {
        var template = new SceneObject(CanvasTemplateName);
        template.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        template.AddComponent<VexaCanvas>();
        return template;
    }
}
