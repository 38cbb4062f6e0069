namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>One decoded picture of a clip: RGBA rows from the top and how long it stays.</summary>
public sealed record ClipFrame(int Width, int Height, byte[] Rgba, int DelayMs);
