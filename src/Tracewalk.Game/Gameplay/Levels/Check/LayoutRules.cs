using System.Globalization;
using System.Numerics;
using Tracewalk.Game.Scenes;
using Tracewalk.Game.Scenes.Flow;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// The rules a layout must keep before it is played, and the measures of the screen they use: everything on
/// the board, clear of the top bar and the bottom banner, nothing overlapping by accident at rest, and hint
/// chains a player's finger can follow as drawn. Distances are world units on the 9:16 screen the layouts
/// are made for (192 reference pixels a unit).
/// </summary>
public static class LayoutRules
{
    public const float Left = -2.6f;
    public const float Right = 2.6f;
    public const float Bottom = -4.4f;
    public const float Top = 4.0f;

    /// <summary>Who walks and where stays above this, a hand's breadth over the banner, so a finger does not hit the ad.</summary>
    public const float BannerTop = -3.9f;

    /// <summary>Reference pixels a unit on the 9:16 reference screen (1080 x 1920, ten units high).</summary>
    public const float PixelsPerUnit = 192;

    /// <summary>Where the bottom banner's top edge lies on the 9:16 screen (about y -4.12): nothing may be drawn below it.</summary>
    public static readonly float BannerEdge = -5 + BannerSpace.BannerPixels(1080, 1920) / PixelsPerUnit;

    /// <summary>About a fingertip: a press meant for a character must not land on a top-bar button, nor the other way round.</summary>
    public const float FingerReach = 0.5f;

    /// <summary>Hint lines keep this far in from the screen's sides (x ±2.81 on 9:16).</summary>
    public const float HintSide = 2.4f;

    /// <summary>Hint lines stay below this, well under the top bar (which ends at y 4.3).</summary>
    public const float HintTop = 3.7f;

    /// <summary>Hint lines stay above this, clear of the banner's edge.</summary>
    public const float HintBottom = -3.7f;

    /// <summary>Characters stand on the bottom of their contact circle and are about one unit tall.</summary>
    public const float CharacterHalfWidth = 0.35f;
    public const float CharacterHalfHeight = 0.5f;

    /// <summary>Two standing characters closer than this touch (the standing capsule reaches a little beyond the circle).</summary>
    public const float StandingApart = 1.2f;

    /// <summary>A shelf is drawn about a unit square around its spot.</summary>
    public static readonly Vector2 ShelfSize = new(0.9f, 1.0f);

    /// <summary>The top bar's buttons in world units on the 9:16 screen: back, replay, hint, skip.</summary>
    public static IReadOnlyList<(string Name, Vector2 Min, Vector2 Max)> TopBarButtons { get; } =
        PlayScreenBuilder.ButtonBoxes(1080).Select(b => (b.Name, World(new Vector2(b.Min.X, b.Max.Y)), World(new Vector2(b.Max.X, b.Min.Y)))).ToList();

    private static Vector2 World(Vector2 reference) => new((reference.X - 540) / PixelsPerUnit, 5 - reference.Y / PixelsPerUnit);

    /// <summary>Every rule a layout breaks on its own, without playing it; <paramref name="note"/> allows hint crossings.</summary>
    public static IReadOnlyList<Failure> Failures(LevelLayout layout, LayoutNote? note = null)
    {
        var failures = new List<Failure>();
        PictureRules.Check(layout, failures);
        RestRules.Check(layout, failures);
        HintRules.Check(layout, note ?? LayoutNote.None, failures);
        return failures;
    }

    /// <summary>Whether a path of the character in <paramref name="slot"/> ending at <paramref name="end"/> is kept by the target.</summary>
    public static bool Accepts(TargetLayout target, string slot, Vector2 end)
    {
        var boy = slot is "boy" or "boy2";
        var fits = target.tag == Tags.TargetBoth || (boy ? target.tag == Tags.TargetPlayer1 : target.tag == Tags.TargetPlayer2);
        var c = LevelLayoutReader.Point(target.at);
        return fits && MathF.Abs(end.X - c.X) <= target.radius && MathF.Abs(end.Y - c.Y) <= target.radius;
    }

    public static string Name(string slot) => slot switch
    {
        "boy" => "the boy",
        "girl" => "the girl",
        "boy2" => "the second boy",
        _ => "the second girl",
    };

    public static string Format(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Y:0.##})");

    public static string Format(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Items in a short list: "a", "a and b", "a, b and c".</summary>
    public static string List(IEnumerable<string> items)
    {
        var all = items.ToList();
        return all.Count <= 1 ? string.Concat(all) : string.Join(", ", all.Take(all.Count - 1)) + " and " + all[^1];
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b) => Vector2.Distance(p, ClosestOnSegment(p, a, b));

    /// <summary>The point of the stretch from <paramref name="a"/> to <paramref name="b"/> nearest <paramref name="p"/>.</summary>
    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return a + ab * t;
    }

    /// <summary>How far apart two boxes are; 0 when they touch or overlap.</summary>
    public static float BoxGap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        Vector2.Max(Vector2.Max(b.Min - a.Max, a.Min - b.Max), Vector2.Zero).Length();
}
