namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>What a notice carries besides its kind: the error of a failure, the value of a paid notice, the reward earned.</summary>
internal readonly record struct AdNoticeArgs(AdError? Error = null, AdValue? Value = null, Reward? Reward = null);
