namespace Tracewalk.Game.Platform;

/// <summary>A push message as it reaches the app.</summary>
public sealed record MessagingMessage(string From, IReadOnlyDictionary<string, string> Data);
