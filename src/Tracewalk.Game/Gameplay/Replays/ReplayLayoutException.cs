namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>The layout a replay names is missing, unreadable, or no longer the one the attempt was played on.</summary>
public sealed class ReplayLayoutException(string message, Exception? inner = null) : Exception(message, inner);
