namespace Tracewalk.Promo.Server;

/// <summary>One request the server answered: what a game asked for, as it arrived.</summary>
public sealed record PromoRequestRecord(string Method, string Path, IReadOnlyDictionary<string, string> Query, string RawQuery, string Body, int StatusCode);
