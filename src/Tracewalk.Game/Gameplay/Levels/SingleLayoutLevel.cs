namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>One layout played as any level of its mode: a library that holds only it, and a level order that names it for every level.</summary>
public static class SingleLayoutLevel
{
    // The level order reads a layout number from an entry's seventh character on.
    private const string Entry = "layout1";

    public static LevelLibrary Library(LevelMode mode, LevelLayout layout) => LevelLibrary.FromLayouts(
        normal: mode == LevelMode.Normal ? [layout] : null,
        maze: mode == LevelMode.Maze ? [layout] : null,
        task: mode == LevelMode.Task ? [layout] : null);

    /// <summary>On the game's thread: levels 1 to <paramref name="levels"/> of every mode show layout 1.</summary>
    public static void PointLevelOrder(int levels) => ConfigGame.LevelConfig = Enumerable.Repeat(Entry, Math.Max(1, levels)).ToList();
}
