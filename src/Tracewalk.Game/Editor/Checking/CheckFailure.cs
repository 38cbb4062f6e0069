using System.Numerics;

namespace Tracewalk.Game.Editor.Checking;

/// <summary>
/// One line of the check, with the items of the layout it names, the points it gives, and the evidence the
/// rule keeps behind it (each release moment played, the route compared).
/// </summary>
public sealed record CheckFailure(string Text, IReadOnlyList<LayoutItem> Items, IReadOnlyList<Vector2> Points)
{
    public IReadOnlyList<string> Detail { get; init; } = [];
}
