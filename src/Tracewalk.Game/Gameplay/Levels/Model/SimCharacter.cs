using System.Numerics;

namespace Tracewalk.Game.Gameplay.Levels.Model;

/// <summary>One character as the model walks it: its slot, where it stands, and how long its walk takes.</summary>
public sealed record SimCharacter(string Slot, Vector2 Start, float WalkSeconds)
{
    public bool IsBoy => Slot is "boy" or "boy2";
}
