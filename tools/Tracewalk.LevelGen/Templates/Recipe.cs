using Tracewalk.Game.Gameplay;

namespace Tracewalk.LevelGen.Templates;

/// <summary>
/// What one level of the pack is made of. The composer draws a random layout from it; the generator keeps
/// the one whose ease (the share of a player's first tries that win) is nearest <see cref="Ease"/>.
/// </summary>
public sealed record Recipe(string Name)
{
    public string[] Slots { get; init; } = ["boy", "girl"];

    /// <summary>Paths needed before anybody walks; 0 means every character's.</summary>
    public int Need { get; init; }

    public Arrangement Arrangement { get; init; } = Arrangement.Swap;

    /// <summary>Targets that take either kind of character, replacing own ones.</summary>
    public int TargetBoth { get; init; }

    public (int Min, int Max) Walls { get; init; }
    public (int Min, int Max) Hazards { get; init; }

    /// <summary>A wall across the level with gaps; with gates, barriers close some of the gaps.</summary>
    public bool Divider { get; init; }

    /// <summary>Gates close every gap of the divider: someone must press a button before anyone goes through.</summary>
    public int Gates { get; init; }

    /// <summary>Crates stand in the divider's gaps (task levels): the boy clears the way for the girl.</summary>
    public bool CratesInGaps { get; init; }
    public int Roads { get; init; }
    public (float Min, float Max) CarSpeed { get; init; } = (1.6f, 2.6f);
    public int Enemies { get; init; }
    public int Patrols { get; init; }

    /// <summary>Task crates: carried by the boy to his shelf, and broken by him; both bar the girl's way.</summary>
    public int CarryBoxes { get; init; }
    public int BreakBoxes { get; init; }

    /// <summary>Maze cells across and up; zero for no maze.</summary>
    public (int Cols, int Rows) Maze { get; init; }

    /// <summary>Extra openings knocked into a maze so there is more than one way.</summary>
    public int MazeLoops { get; init; }

    /// <summary>Walk seconds of maze and task characters.</summary>
    public (float Min, float Max) Duration { get; init; } = (3f, 6f);

    /// <summary>The ease aimed at: the share of first tries that win (lower is harder).</summary>
    public double Ease { get; init; } = 0.1;

    public int NeedOf => Need == 0 ? Slots.Length : Need;

    public LevelMode Mode { get; init; } = LevelMode.Normal;
}
