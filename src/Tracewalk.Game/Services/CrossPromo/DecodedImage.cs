namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>A decoded still image: RGBA rows from the top.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);
