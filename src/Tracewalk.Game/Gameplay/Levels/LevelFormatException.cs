namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>A layout file that cannot be read; the message names the file and what is wrong.</summary>
public sealed class LevelFormatException(string message, Exception? inner = null) : Exception(message, inner);
