namespace Tracewalk.Engine.Time;

/// <summary>
/// The clock and the fixed-step remainder at one moment. Game time that runs from the same timing through
/// the same frame lengths reaches the same values bit for bit, which is what makes a replay exact.
/// </summary>
public readonly record struct FrameTiming(float Time, float UnscaledTime, float FixedTime, float FixedAccumulator);
