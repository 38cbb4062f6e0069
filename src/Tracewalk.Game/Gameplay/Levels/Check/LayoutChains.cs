using System.Numerics;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>Chains a check draws, each from where its character stands: a layout's own hints, or routes the check tries.</summary>
public static class LayoutChains
{
    /// <summary>One chain: the slot of the character it starts at, and its points from the character's spot on.</summary>
    public sealed record Chain(string Slot, Vector2[] Points)
    {
        /// <summary>The chain in text, the same for chains through the same points.</summary>
        public string Key => Slot + ":" + string.Join(";", Points.Select(p => $"{p.X:R},{p.Y:R}"));

        /// <summary>The chain in words, for a designer: "the boy (-1.2, -3) → (0.5, 1) → (1.2, 3)".</summary>
        public string Description => $"{LayoutRules.Name(Slot)} {string.Join(" → ", Points.Select(LayoutRules.Format))}";
    }

    /// <summary>The layout's hint chains in order, each from its character's spot (chains of missing characters left out).</summary>
    public static IReadOnlyList<Chain> Hints(LevelLayout l) =>
        l.hints.Where(h => l.characters.Any(c => c.slot == h.@for))
            .Select(h => new Chain(h.@for, [Spot(l, h.@for), .. h.via.Select(LevelLayoutReader.Point)])).ToList();

    /// <summary>Where the character of <paramref name="slot"/> stands.</summary>
    public static Vector2 Spot(LevelLayout l, string slot) => LevelLayoutReader.Point(l.characters.First(c => c.slot == slot).at);

    /// <summary>The characters a player draws, in order: those the hints are for, else the first ones the level needs.</summary>
    public static IReadOnlyList<string> Drawers(LevelLayout l)
    {
        var hinted = l.hints.Select(h => h.@for).Where(s => l.characters.Any(c => c.slot == s)).Distinct().ToList();
        return hinted.Count > 0 ? hinted : l.characters.Take(l.validationDrawNeed).Select(c => c.slot).ToList();
    }
}
