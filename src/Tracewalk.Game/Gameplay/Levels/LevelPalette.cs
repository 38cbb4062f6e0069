using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>Plain placeholder colours so every layout reads before the procedural art draws it.</summary>
internal static class LevelPalette
{
    public static readonly Color Boy = Color.FromHex("#3B82F6");
    public static readonly Color Girl = Color.FromHex("#F472B6");
    public static readonly Color BoyTarget = Color.FromHex("#2563EB");
    public static readonly Color GirlTarget = Color.FromHex("#DB2777");
    public static readonly Color BothTarget = Color.FromHex("#8B5CF6");
    public static readonly Color Wall = Color.FromHex("#4B5563");
    public static readonly Color Hazard = Color.FromHex("#EF4444");
    public static readonly Color HazardStripe = Color.FromHex("#F59E0B");
    public static readonly Color Enemy = Color.FromHex("#7C3AED");
    public static readonly Color Car = Color.FromHex("#10B981");
    public static readonly Color Crate = Color.FromHex("#B45309");
    public static readonly Color RedButton = Color.FromHex("#DC2626");
    public static readonly Color BlueButton = Color.FromHex("#2563EB");
    public static readonly Color Outline = Color.FromHex("#2D2A32");
    public static readonly Color Track = Color.FromHex("#9CA3AF");
}
