using System.Numerics;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>
/// Cuts a polyline into dashes of <c>dash</c> pixels with <c>gap</c> pixels between them, measured along
/// the line, so a dash runs on round a bend. Each dash keeps the line's inner points it passes and the
/// position of each of its points along the whole line (0..1), for colours and widths that change along it.
/// </summary>
public static class DashPattern
{
    /// <summary>Fewest pixels a dash or gap is taken as: smaller values would make millions of pieces.</summary>
    public const float MinLength = 0.5f;

    public readonly record struct Dash(Vector2[] Points, float[] Along);

    public static List<Dash> Split(ReadOnlySpan<Vector2> points, float dash, float gap)
    {
        var result = new List<Dash>();
        if (points.Length < 2) return result;
        dash = Math.Max(dash, MinLength);
        gap = Math.Max(gap, MinLength);

        var cumulative = new float[points.Length];
        for (var i = 1; i < points.Length; i++) cumulative[i] = cumulative[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        var total = cumulative[^1];
        if (total <= 0) return result;

        var segment = 0;
        for (var start = 0f; start < total; start += dash + gap)
        {
            var end = Math.Min(start + dash, total);
            var pts = new List<Vector2>();
            var along = new List<float>();
            while (segment < points.Length - 2 && cumulative[segment + 1] <= start) segment++;
            pts.Add(PointAt(points, cumulative, segment, start));
            along.Add(start / total);
            var s = segment;
            while (s < points.Length - 2 && cumulative[s + 1] < end)
            {
                s++;
                pts.Add(points[s]);
                along.Add(cumulative[s] / total);
            }
            pts.Add(PointAt(points, cumulative, s, end));
            along.Add(end / total);
            result.Add(new Dash([.. pts], [.. along]));
        }
        return result;
    }

    private static Vector2 PointAt(ReadOnlySpan<Vector2> points, float[] cumulative, int segment, float distance)
    {
        var length = cumulative[segment + 1] - cumulative[segment];
        var t = length > 0 ? Math.Clamp((distance - cumulative[segment]) / length, 0f, 1f) : 0f;
        return Vector2.Lerp(points[segment], points[segment + 1], t);
    }
}
