namespace Tracewalk.Tests.Soak;

/// <summary>
/// One round of the kill soak: the lines the app printed before it was killed, and the normal level the
/// saved record in its store held afterwards (null when nothing had been saved yet).
/// </summary>
internal sealed record SoakRound(IReadOnlyList<string> Lines, int? Stored);
