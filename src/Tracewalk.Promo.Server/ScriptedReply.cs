namespace Tracewalk.Promo.Server;

/// <summary>A fixed answer that replaces a method's real one, to show how a game copes with a bad day.</summary>
public sealed record ScriptedReply(int StatusCode, string Body, string ContentType = "application/json");
