using System.Numerics;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.LevelGen.Templates;

/// <summary>
/// A layout being put together: every placement snaps to a 0.05 grid and is refused when it would crowd
/// what is already there, so layouts read cleanly.
/// </summary>
public sealed class LayoutDraft
{
    private readonly List<(LayoutShape Shape, string Kind)> _taken = [];

    public LayoutDraft(Random rng) => Rng = rng;

    public Random Rng { get; }

    public LevelLayout Layout { get; } = new();

    public static float Snap(float v) => MathF.Round(v * 20) / 20;

    public static Vector2 Snap(Vector2 p) => new(Snap(p.X), Snap(p.Y));

    public static float[] A(Vector2 p) => [Snap(p.X), Snap(p.Y)];

    public float Range(float lo, float hi) => lo + Rng.NextSingle() * (hi - lo);

    public Vector2 Range(Vector2 lo, Vector2 hi) => new(Range(lo.X, hi.X), Range(lo.Y, hi.Y));

    public T Pick<T>(IReadOnlyList<T> items) => items[Rng.Next(items.Count)];

    public bool Chance(double p) => Rng.NextDouble() < p;

    /// <summary>Whether the shape keeps <paramref name="gap"/> from everything placed (walls may join walls).</summary>
    public bool Free(LayoutShape s, float gap, string kind = "")
    {
        foreach (var (t, k) in _taken)
        {
            if (kind == "wall" && k == "wall") continue;
            if (t.Overlaps(s, -gap)) return false;
        }
        return true;
    }

    public void Take(LayoutShape s, string kind) => _taken.Add((s, kind));

    public CharacterLayout Character(string slot, Vector2 at, float duration = 2f, bool snap = true)
    {
        if (snap) at = Snap(at);
        var c = new CharacterLayout { slot = slot, at = [at.X, at.Y], duration = MathF.Round(duration * 10) / 10 };
        Layout.characters.Add(c);
        Take(LayoutShape.Circle(at, 0.55f), "character");
        return c;
    }

    public TargetLayout Target(string tag, Vector2 at, bool snap = true)
    {
        if (snap) at = Snap(at);
        var t = new TargetLayout { tag = tag, at = [at.X, at.Y] };
        Layout.targets.Add(t);
        Take(LayoutShape.Circle(at, 0.5f), "target");
        return t;
    }

    /// <summary>Places a box-shaped wall if it keeps clear of everything but other walls.</summary>
    public bool Wall(Vector2 at, Vector2 size, float gap = 0.35f, bool snap = true)
    {
        if (snap)
        {
            at = Snap(at);
            size = Snap(size);
        }
        var s = LayoutShape.Box(at, size);
        if (!Free(s, gap, "wall")) return false;
        Layout.walls.Add(new ShapeLayout { at = [at.X, at.Y], size = [size.X, size.Y] });
        Take(s, "wall");
        return true;
    }

    public bool Hazard(Vector2 at, float radius, float gap = 0.45f, bool snap = true)
    {
        if (snap) at = Snap(at);
        var s = LayoutShape.Circle(at, radius);
        if (!Free(s, gap)) return false;
        Layout.hazards.Add(new ShapeLayout { at = [at.X, at.Y], radius = radius });
        Take(s, "hazard");
        return true;
    }

    public bool HazardBox(Vector2 at, Vector2 size, float gap = 0.45f)
    {
        at = Snap(at);
        size = Snap(size);
        var s = LayoutShape.Box(at, size);
        if (!Free(s, gap)) return false;
        Layout.hazards.Add(new ShapeLayout { at = A(at), size = A(size) });
        Take(s, "hazard");
        return true;
    }

    /// <summary>Tries random spots from <paramref name="spot"/> until <paramref name="place"/> accepts one.</summary>
    public bool Try(Func<Vector2> spot, Func<Vector2, bool> place, int tries = 40)
    {
        for (var i = 0; i < tries; i++)
            if (place(spot())) return true;
        return false;
    }

    /// <summary>A spot for a character or target: its circle free of everything by the gap.</summary>
    public Vector2? FreeSpot(Vector2 lo, Vector2 hi, float radius, float gap, int tries = 60)
    {
        for (var i = 0; i < tries; i++)
        {
            var p = Snap(Range(lo, hi));
            if (Free(LayoutShape.Circle(p, radius), gap)) return p;
        }
        return null;
    }
}
