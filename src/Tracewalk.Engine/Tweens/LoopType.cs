namespace Tracewalk.Engine.Tweens;

/// <summary>What each further loop of a tween does.</summary>
public enum LoopType
{
    /// <summary>Starts again from the start value.</summary>
    Restart,

    /// <summary>Goes back and forth: every second loop runs from the end value to the start value.</summary>
    Yoyo,

    /// <summary>Carries on from where the last loop ended, adding the same change again.</summary>
    Incremental,
}
