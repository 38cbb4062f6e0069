using System.Numerics;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Editor.Board;

/// <summary>
/// Turns a drawn stroke into a hint chain: the few points that keep its shape (no point strays more than the
/// tolerance from the chain), each more than the game's drawing resolution from the one before.
/// </summary>
public static class StrokeShape
{
    /// <summary>How far, in world units, the chain may stray from the stroke: less than a drawn line is wide.</summary>
    public const float Tolerance = 0.06f;

    public static IReadOnlyList<Vector2> Simplify(IReadOnlyList<Vector2> stroke, float tolerance)
    {
        if (stroke.Count <= 2) return [.. stroke];
        var keep = new bool[stroke.Count];
        keep[0] = keep[^1] = true;
        Split(stroke, 0, stroke.Count - 1, tolerance, keep);
        var result = new List<Vector2>();
        for (var i = 0; i < stroke.Count; i++)
        {
            if (!keep[i]) continue;
            // A point within the game's resolution of the one before is no new point; the stroke's end takes its place.
            if (result.Count > 1 && Vector2.Distance(result[^1], stroke[i]) <= DrawManager.RESOLUTION)
            {
                if (i == stroke.Count - 1) result[^1] = stroke[i];
                continue;
            }
            result.Add(stroke[i]);
        }
        return result;
    }

    // Douglas-Peucker: keep the farthest point of a stretch when it strays too far, and look at both halves.
    private static void Split(IReadOnlyList<Vector2> s, int from, int to, float tolerance, bool[] keep)
    {
        var worst = -1;
        var far = tolerance;
        for (var i = from + 1; i < to; i++)
        {
            var d = Gameplay.Levels.Check.LayoutRules.SegmentDistance(s[i], s[from], s[to]);
            if (d <= far) continue;
            far = d;
            worst = i;
        }
        if (worst < 0) return;
        keep[worst] = true;
        Split(s, from, worst, tolerance, keep);
        Split(s, worst, to, tolerance, keep);
    }
}
