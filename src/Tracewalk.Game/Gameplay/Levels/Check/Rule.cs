namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>One rule of the level check: the short name a failure line starts with, and what it asks.</summary>
public sealed record Rule(string Name, string Asks)
{
    public override string ToString() => Name;
}
