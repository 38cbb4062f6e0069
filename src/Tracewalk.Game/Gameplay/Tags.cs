/*
 * Holds the tag texts as compile-time constants, so a changed value reaches another assembly only
 * when that assembly is rebuilt, and any scene data that spells the tag out must change with it.
 */
namespace Tracewalk.Game.Gameplay;

/// <summary>The scene tags the layouts and the rules share; each is matched exactly.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Player2 = "Player2";
    public const string TargetPlayer1 = "TargetPlayer1";
    public const string TargetPlayer2 = "TargetPlayer2";
    public const string TargetBoth = "TargetBoth";
    public const string SoftElement = "SoftElement";
    public const string RedButtonDown = "RedButtonDown";
    public const string BlueButtonDown = "BlueButtonDown";
    public const string UnbreakBox = "UnbreakBox";
    public const string BreakBox = "BreakBox";
    public const string DestroyCar = "DestroyCar";
}
