using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Scenes;

/// <summary>
/// Keeps the panels clear of the bottom banner. The layouts keep <see cref="GameSceneFactory.BannerReserve"/>
/// reference pixels free along the bottom, which is what an anchored adaptive banner takes on a 9:16 screen; on a
/// wider window the banner takes more of the height, and this node, which holds every panel, lifts its bottom
/// edge by the difference. Fitted again in the frame the window's size changes.
/// </summary>
public sealed class BannerSpace : Component
{
    private UiRect? _rect;
    private (int Width, int Height) _fittedFor;

    /// <summary>
    /// Pixel height of an anchored adaptive banner across the screen: the network picks about 50 of every 320
    /// pixels of the width, and never more than 15 % of the screen's height.
    /// </summary>
    public static float BannerPixels(int width, int height) => MathF.Min(width * 50f / 320f, height * 0.15f);

    /// <summary>Reference pixels the banner covers beyond the layouts' own reserve (whole pixels, so 9:16 needs none).</summary>
    public static float ExtraReference(int width, int height, float canvasScale) =>
        MathF.Max(0, MathF.Floor(BannerPixels(width, height) / canvasScale - GameSceneFactory.BannerReserve));

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>() ?? AddComponent<UiRect>();
        Fit();
    }

    protected override void Update()
    {
        if (_fittedFor != (Runtime.Screen.Width, Runtime.Screen.Height)) Fit();
    }

    private void Fit()
    {
        var screen = Runtime.Screen;
        _fittedFor = (screen.Width, screen.Height);
        _rect?.Stretch(bottom: ExtraReference(screen.Width, screen.Height, _rect?.Canvas?.ScaleFactor ?? 1f));
    }
}
