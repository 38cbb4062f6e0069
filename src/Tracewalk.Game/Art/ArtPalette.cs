/*
 * Fixes the shared colours as static fields parsed from hex text once, when the type is
 * initialised, and derives shades from them on request. Darker and Lighter both go through Mix,
 * which limits the amount to 0 to 1 and keeps the first colour's alpha, so shading a translucent
 * colour leaves it equally translucent.
 */
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Game.Art;

/// <summary>The colours of the look, shared by every drawing so the whole game stays one family.</summary>
public static class ArtPalette
{
    public static readonly Color Paper = Color.FromHex("#F6F1E7");
    public static readonly Color PaperGrid = Color.FromHex("#ECE4D6");

    /// <summary>Outlines of characters and objects.</summary>
    public static readonly Color Ink = Color.FromHex("#2D2A32");

    public static readonly Color Slate = Color.FromHex("#4B5563");
    public static readonly Color SlateTop = Color.FromHex("#6B7280");

    public static readonly Color BoyBlue = Color.FromHex("#3B82F6");
    public static readonly Color GirlPink = Color.FromHex("#F472B6");
    public static readonly Color BoyDoor = Color.FromHex("#2563EB");
    public static readonly Color GirlDoor = Color.FromHex("#DB2777");

    public static readonly Color HazardRed = Color.FromHex("#EF4444");
    public static readonly Color HazardAmber = Color.FromHex("#F59E0B");

    public static readonly Color EnemyPurple = Color.FromHex("#7C3AED");

    public static readonly Color CarGreen = Color.FromHex("#10B981");
    /// <summary>
    /// Has the same value as HazardAmber but is a separate field, so changing one leaves the other
    /// alone.
    /// </summary>
    public static readonly Color CarAmber = Color.FromHex("#F59E0B");

    /// <summary>
    /// The button colours repeat the values of HazardRed and BoyBlue; a new shade there has to be
    /// repeated here if they should still match.
    /// </summary>
    public static readonly Color ButtonRed = Color.FromHex("#EF4444");
    public static readonly Color ButtonBlue = Color.FromHex("#3B82F6");

    public static readonly Color Wood = Color.FromHex("#B45309");
    public static readonly Color WoodLight = Color.FromHex("#D97706");
    public static readonly Color WoodDark = Color.FromHex("#7C2D12");

    public static readonly Color Amber = Color.FromHex("#FBBF24");
    public static readonly Color Sky = Color.FromHex("#93C5FD");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Dust = Color.FromHex("#9CA3AF");
    public static readonly Color Tear = Color.FromHex("#60A5FA");
    /// <summary>
    /// Translucent, so the colour beneath shows through wherever it is drawn.
    /// </summary>
    public static readonly Color Blush = Color.FromHex("#FB7185").WithAlpha(0.45f);

    /// <summary>The bright colours confetti and celebrations draw from.</summary>
    public static readonly Color[] Bright =
    [
        Color.FromHex("#3B82F6"), Color.FromHex("#F472B6"), Color.FromHex("#FBBF24"),
        Color.FromHex("#10B981"), Color.FromHex("#8B5CF6"), Color.FromHex("#F97316"),
    ];

    /// <summary>Mixes <paramref name="c"/> towards <paramref name="towards"/> by <paramref name="t"/> (0 keeps it).</summary>
    public static Color Mix(Color c, Color towards, float t) => Color.Lerp(c, towards, Math.Clamp(t, 0f, 1f)) with { A = c.A };

    /// <summary>
    /// The default takes a quarter of the way to black, so a channel at 0.8 becomes 0.6.
    /// </summary>
    public static Color Darker(Color c, float t = 0.25f) => Mix(c, Color.Black, t);

    /// <summary>
    /// The default closes a quarter of the gap to white, so a channel at 0.4 becomes 0.55.
    /// </summary>
    public static Color Lighter(Color c, float t = 0.25f) => Mix(c, Color.White, t);
}
