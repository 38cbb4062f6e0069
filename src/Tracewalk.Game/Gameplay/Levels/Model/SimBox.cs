using System.Numerics;

namespace Tracewalk.Game.Gameplay.Levels.Model;

/// <summary>A crate: one a boy carries away, or one he breaks.</summary>
public sealed record SimBox(Vector2 At, bool Carry);
