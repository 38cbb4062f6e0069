using System.Numerics;

namespace Tracewalk.Game.Editor.Board;

/// <summary>One grip of the selected item: what it changes, which corner or edge (0 to 3, counter-clockwise from +x), and where it is.</summary>
public readonly record struct Handle(HandleKind Kind, int Which, Vector2 At);
