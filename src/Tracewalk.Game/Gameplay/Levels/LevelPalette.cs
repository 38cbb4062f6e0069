using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>Colours of the few layout pieces the procedural art has no drawing for (round walls and gates, tracks, the hint marker).</summary>
internal static class LevelPalette
{
    public static readonly Color Wall = Color.FromHex("#4B5563");
    public static readonly Color RedButton = Color.FromHex("#DC2626");
    public static readonly Color BlueButton = Color.FromHex("#2563EB");
    public static readonly Color Outline = Color.FromHex("#2D2A32");
    public static readonly Color Track = Color.FromHex("#9CA3AF");
}
