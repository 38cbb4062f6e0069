using System.Numerics;

namespace Tracewalk.Game.Editor.Checking;

/// <summary>One line of the check, with the items of the layout it names and the points it gives.</summary>
public sealed record CheckFailure(string Text, IReadOnlyList<LayoutItem> Items, IReadOnlyList<Vector2> Points);
