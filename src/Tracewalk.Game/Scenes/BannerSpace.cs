using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Scenes;

/// <summary>
/// Keeps the panels clear of the bottom banner. The layouts keep <see cref="GameSceneFactory.BannerReserve"/>
/// reference pixels free along the bottom, which is what an anchored adaptive banner takes on a 9:16 screen. On a
/// wider window the banner takes more of the height: the canvas then draws a little smaller, so the panels' full
/// reference height still fits above the banner, and this node, which holds every panel, lifts its bottom edge by
/// what the banner takes beyond the reserve. Fitted again in the frame the window's size changes.
/// </summary>
public sealed class BannerSpace : Component
{
    private UiRect? _rect;
    private Vector2? _reference;
    private (int Width, int Height) _fittedFor;

    /// <summary>
    /// Pixel height of an anchored adaptive banner across the screen: the network picks about 50 of every 320
    /// pixels of the width, and never more than 15 % of the screen's height.
    /// </summary>
    public static float BannerPixels(int width, int height) => MathF.Min(width * 50f / 320f, height * 0.15f);

    protected override void Awake() => _rect = GetComponent<UiRect>() ?? AddComponent<UiRect>();

    protected override void Update()
    {
        if (_fittedFor != (Runtime.Screen.Width, Runtime.Screen.Height)) Fit();
    }

    public void Fit()
    {
        var screen = Runtime.Screen;
        _fittedFor = (screen.Width, screen.Height);
        if (_rect?.Canvas is not { } canvas) return;
        var reference = _reference ??= canvas.ReferenceResolution;
        canvas.ReferenceResolution = reference;
        var banner = BannerPixels(screen.Width, screen.Height);
        var reserve = GameSceneFactory.BannerReserve;
        // Reference pixels the banner takes beyond the reserve at the canvas's scale; whole pixels only, so a 9:16
        // screen (whose banner is a fraction over the reserve) keeps its layout.
        float Beyond() => MathF.Floor(banner / canvas.ScaleFactor - reserve);
        if (Beyond() > 0 && screen.Height - banner >= 1)
        {
            var scale = MathF.Min(canvas.ScaleFactor, (screen.Height - banner) / (reference.Y - reserve));
            canvas.ReferenceResolution = new Vector2(reference.X, screen.Height / scale);
        }
        _rect.Stretch(bottom: MathF.Max(0, Beyond()));
    }
}
