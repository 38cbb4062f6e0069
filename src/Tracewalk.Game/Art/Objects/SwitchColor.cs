using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Game.Art.Objects;

/// <summary>The colour a floor button shares with the gate it opens.</summary>
public enum SwitchColor
{
    Red,
    Blue,
}

/// <summary>Colours of a switch colour.</summary>
public static class SwitchColors
{
    public static Color Of(SwitchColor c) => c == SwitchColor.Red ? ArtPalette.ButtonRed : ArtPalette.ButtonBlue;
}
