/*
 * Gives the game one place for session counters, timers and a start-up flag, each a static
 * property over its own ScopedStatic field. The properties only pass values through: nothing here
 * counts, ticks, clamps or saves, so callers do the updating and keep values in range.
 */
using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Gameplay;

/// <summary>Counters and timers that live for one process (wins per mode, ad and shop cool-downs).</summary>
public static class GameInfo
{
    /// <summary>
    /// Wins are held in three independent counters, with no total kept; raising one leaves the
    /// other two as they are.
    /// </summary>
    private static readonly ScopedStatic<int> _countLevelWinPlay = new(0);
    private static readonly ScopedStatic<int> _countLevelWinPlayMazeMode = new(0);
    private static readonly ScopedStatic<int> _countLevelWinPlayTaskMode = new(0);
    /// <summary>
    /// The shop and skip cool-downs start at 10, unlike the interstitial, video and open ones,
    /// which start at 0. A change here alters what callers read before their first write.
    /// </summary>
    private static readonly ScopedStatic<float> _timeCoolDownShop = new(10f);
    /// <summary>
    /// Separate from TimeCoolDownShop: setting either one does not touch the other.
    /// </summary>
    private static readonly ScopedStatic<float> _timeCurrentShop = new(0f);
    private static readonly ScopedStatic<float> _timeCoolDownSkip = new(10f);
    private static readonly ScopedStatic<float> _timeCoolDownInter = new(0f);
    private static readonly ScopedStatic<float> _timeCoolDownVideo = new(0f);
    private static readonly ScopedStatic<float> _timeCoolDownOpen = new(0f);
    private static readonly ScopedStatic<int> _adsCount = new(0);
    private static readonly ScopedStatic<int> _interCount = new(0);
    private static readonly ScopedStatic<int> _rewardCount = new(0);
    private static readonly ScopedStatic<int> _firstAppOpenCount = new(0);
    /// <summary>
    /// Starts false and turns true only when a caller sets it; reading it starts no initialization.
    /// </summary>
    private static readonly ScopedStatic<bool> _isFirebaseInit = new(false);

    /// <summary>
    /// An increment such as CountLevelWinPlay++ is a read followed by a write through this
    /// property, so keep updates on one thread.
    /// </summary>
    public static int CountLevelWinPlay { get => _countLevelWinPlay.Value; set => _countLevelWinPlay.Value = value; }
    public static int CountLevelWinPlayMazeMode { get => _countLevelWinPlayMazeMode.Value; set => _countLevelWinPlayMazeMode.Value = value; }
    public static int CountLevelWinPlayTaskMode { get => _countLevelWinPlayTaskMode.Value; set => _countLevelWinPlayTaskMode.Value = value; }
    public static float TimeCoolDownShop { get => _timeCoolDownShop.Value; set => _timeCoolDownShop.Value = value; }
    public static float TimeCurrentShop { get => _timeCurrentShop.Value; set => _timeCurrentShop.Value = value; }
    public static float TimeCoolDownSkip { get => _timeCoolDownSkip.Value; set => _timeCoolDownSkip.Value = value; }
    public static float TimeCoolDownInter { get => _timeCoolDownInter.Value; set => _timeCoolDownInter.Value = value; }
    public static float TimeCoolDownVideo { get => _timeCoolDownVideo.Value; set => _timeCoolDownVideo.Value = value; }
    public static float TimeCoolDownOpen { get => _timeCoolDownOpen.Value; set => _timeCoolDownOpen.Value = value; }
    /// <summary>
    /// The ad counters are not linked: raising InterCount or RewardCount does not change AdsCount.
    /// </summary>
    public static int AdsCount { get => _adsCount.Value; set => _adsCount.Value = value; }
    public static int InterCount { get => _interCount.Value; set => _interCount.Value = value; }
    public static int RewardCount { get => _rewardCount.Value; set => _rewardCount.Value = value; }
    public static int FirstAppOpenCount { get => _firstAppOpenCount.Value; set => _firstAppOpenCount.Value = value; }
    public static bool IsFirebaseInit { get => _isFirebaseInit.Value; set => _isFirebaseInit.Value = value; }
}
