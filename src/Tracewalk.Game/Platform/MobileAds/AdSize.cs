namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>A banner size. A width of <see cref="FullWidth"/> means as wide as the screen.</summary>
public sealed record AdSize(int Width, int Height, AdSizeKind Kind, ScreenOrientation Orientation = ScreenOrientation.Portrait)
{
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(320, 50, AdSizeKind.Standard);

    public static readonly AdSize SmartBanner = new(FullWidth, 0, AdSizeKind.Smart);
}
