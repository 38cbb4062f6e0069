namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>A file that is no replay this game can read: damaged, foreign, too large, or of a newer format.</summary>
public sealed class ReplayFormatException(string message, Exception? inner = null) : Exception(message, inner);
