namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>One load the game asked for, with the request it sent.</summary>
public sealed record LoadRecord(AdFormat Format, string AdUnitId, AdRequest Request);
