using System.Numerics;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Gameplay.Levels.Model;

/// <summary>A floor button and the barrier it removes.</summary>
public sealed record SimGate(Vector2 Button, LayoutShape Barrier);
