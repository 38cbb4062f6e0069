namespace Tracewalk.Game.Services;

/// <summary>A settings record kept for the suite's build tooling; it has no fields and nothing reads it.</summary>
public sealed class FirebaseSettings;
