/*
 * Keeps a handful of settings in memory, each a static property over its own ScopedStatic slot
 * that carries the starting value. Reading before anything is assigned therefore gives the
 * defaults below: an empty level list and small whole numbers. The properties do not depend on
 * each other, so they can be assigned in any order, and nothing here loads or saves them.
 */
using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// Tuning values the remote configuration may replace. <see cref="LevelConfig"/> maps level number k of every
/// mode to a layout: entry k - 1, from its seventh character on, is the layout number.
/// </summary>
public static class ConfigGame
{
    /// <summary>
    /// The list comes from a lambda that makes a new empty list on each call, while the numbers
    /// below are handed over as ready values.
    /// </summary>
    private static readonly ScopedStatic<List<string>> _levelConfig = new(() => []);
    private static readonly ScopedStatic<int> _levelStartShowInterType1 = new(1);
    private static readonly ScopedStatic<int> _timeToStartShowingInter = new(10);
    private static readonly ScopedStatic<int> _intervalBetweenTwoInter = new(10);
    private static readonly ScopedStatic<int> _intervalBetweenVideoInter = new(10);
    private static readonly ScopedStatic<int> _intervalBetweenTwoOpen = new(10);
    private static readonly ScopedStatic<int> _intervalBetweenOpenInter = new(10);
    private static readonly ScopedStatic<int> _intervalBetweenInterOpen = new(10);
    private static readonly ScopedStatic<int> _levelStartShowInterType2 = new(2);

    /// <summary>
    /// Assigning null stores a new empty list, so readers need no null check. They still have to
    /// check the length: level 3 reads entry 2, which exists only when the list holds at least
    /// three entries.
    /// </summary>
    public static List<string> LevelConfig { get => _levelConfig.Value; set => _levelConfig.Value = value ?? []; }
    /// <summary>
    /// This number and those below are stored exactly as assigned, with no range check.
    /// </summary>
    public static int levelStartShowInterType1 { get => _levelStartShowInterType1.Value; set => _levelStartShowInterType1.Value = value; }
    public static int timeToStartShowingInter { get => _timeToStartShowingInter.Value; set => _timeToStartShowingInter.Value = value; }
    public static int intervalBetweenTwoInter { get => _intervalBetweenTwoInter.Value; set => _intervalBetweenTwoInter.Value = value; }
    public static int intervalBetweenVideoInter { get => _intervalBetweenVideoInter.Value; set => _intervalBetweenVideoInter.Value = value; }
    public static int intervalBetweenTwoOpen { get => _intervalBetweenTwoOpen.Value; set => _intervalBetweenTwoOpen.Value = value; }
    public static int intervalBetweenOpenInter { get => _intervalBetweenOpenInter.Value; set => _intervalBetweenOpenInter.Value = value; }
    public static int intervalBetweenInterOpen { get => _intervalBetweenInterOpen.Value; set => _intervalBetweenInterOpen.Value = value; }
    public static int levelStartShowInterType2 { get => _levelStartShowInterType2.Value; set => _levelStartShowInterType2.Value = value; }
}
