namespace Tracewalk.LevelGen.Templates;

/// <summary>Where characters start and where their targets wait.</summary>
public enum Arrangement
{
    /// <summary>Everyone at the bottom, each target above its own character.</summary>
    Straight,

    /// <summary>Everyone at the bottom, targets shuffled so the straight ways cross.</summary>
    Swap,

    /// <summary>Everyone at the bottom; one pair's targets swapped, the others straight above.</summary>
    PairSwap,

    /// <summary>Some start at the top and go down, the others go up: straight ways meet head-on.</summary>
    HeadOn,

    /// <summary>Starts on the left and right halfway up, targets on the far side.</summary>
    Sides,

    /// <summary>Anywhere, kept apart.</summary>
    Scatter,
}
