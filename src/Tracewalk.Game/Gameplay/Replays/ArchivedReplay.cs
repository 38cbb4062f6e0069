namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>One file of the replay folder: the replay, or why it could not be read.</summary>
public sealed record ArchivedReplay(string Path, ReplayFile? Replay, string? Problem);
