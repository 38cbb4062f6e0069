namespace Tracewalk.Game.Gameplay.Levels.Search;

/// <summary>
/// What the search draws and how picky it is. <see cref="Walkers"/>: the characters given a path, in drawing
/// order (the others stand where they are).
/// </summary>
public sealed record SolverOptions(int[] Walkers)
{
    public float MinClearance { get; init; } = 0.12f;
    public int Wander { get; init; } = 220;
    public float PlainStep { get; init; } = 0.8f;
    public float MaxLength { get; init; } = 14f;
    public int MaxPerWalker { get; init; } = 170;
    public int Beam { get; init; } = 40;
    public float WallClear { get; init; } = 0.3f;
    public float HazardClear { get; init; } = 0.62f;

    /// <summary>A point the search grid passes through (a maze's cell centre), so corridors have grid points down their middle.</summary>
    public System.Numerics.Vector2? GridAnchor { get; init; }

    /// <summary>Whether a winning plan must also clear every crate (the boy takes them all to his shelf or breaks them).</summary>
    public bool ClearAllCrates { get; init; }

    /// <summary>Whether a hint may not pass over another character's spot or another target (in a maze the corridors leave no choice).</summary>
    public bool KeepHintsClear { get; init; } = true;

    /// <summary>Where moving hazards set the pace, the share of release moments the hint must still win at.</summary>
    public float MinPhaseWindow { get; init; } = (float)Check.ReleaseMoments.HintShare;
}
