using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// Where a banner of the stand-in network sits, in window pixels. Sizes are in density-independent
/// points of a phone 360 points across; the window's short side sets the scale.
/// </summary>
public static class BannerLayout
{
    public const float PhoneWidthPoints = 360f;

    public static float PointScale(int screenWidth, int screenHeight) => Math.Min(screenWidth, screenHeight) / PhoneWidthPoints;

    /// <summary>
    /// Pixel size of a banner. An anchored adaptive banner is as wide as asked (the screen for full width)
    /// and as high as the network picks for that width, at least 50 points and at most 15 % of the
    /// screen's height; a smart banner is full width and 32, 50 or 90 points high by the screen's height.
    /// </summary>
    public static (float Width, float Height) PixelSize(AdSize size, int screenWidth, int screenHeight)
    {
        var scale = PointScale(screenWidth, screenHeight);
        switch (size.Kind)
        {
            case AdSizeKind.AnchoredAdaptive:
            {
                var width = size.Width == AdSize.FullWidth ? screenWidth : size.Width * scale;
                var picked = MathF.Round(width / scale * 50f / 320f) * scale;
                var least = 50f * scale;
                return (width, Math.Clamp(picked, least, MathF.Max(least, screenHeight * 0.15f)));
            }
            case AdSizeKind.Smart:
            {
                var heightPoints = screenHeight / scale;
                var points = heightPoints <= 400 ? 32f : heightPoints <= 720 ? 50f : 90f;
                return (screenWidth, points * scale);
            }
            default:
                return (size.Width * scale, size.Height * scale);
        }
    }

    /// <summary>The banner's rectangle: centred on its edge.</summary>
    public static Rect PixelRect(AdSize size, AdPosition position, int screenWidth, int screenHeight)
    {
        var (w, h) = PixelSize(size, screenWidth, screenHeight);
        var x = (screenWidth - w) / 2f;
        var y = position == AdPosition.Top ? 0f : screenHeight - h;
        return new Rect(x, y, w, h);
    }
}
