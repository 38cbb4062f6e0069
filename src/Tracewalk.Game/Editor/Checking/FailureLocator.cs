/*
 * Turns one line of check text into the layout items it names and the points it writes out. Locate
 * runs a series of pattern passes over a working copy of the line; most of them blank out what
 * they matched, so a later and looser pattern cannot read the same words again. The order of the
 * passes is therefore part of the result. Names in words count from 1 and list entries from 0, and
 * both end up as zero-based LayoutItem indexes. Nothing is kept between calls, and a line that
 * names nothing gives empty lists.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Editor.Checking;

/// <summary>
/// Finds what a line of the check points at, from the words the checker and the reader use: the names of
/// things ("wall 2", "the second girl", "hint 1", "the red barrier", "car 1's return point"), the reader's
/// list entries ("walls[1]", "redButton") and points written as (x, y). A rule the checker gains later is
/// located the same way as long as it names things as the others do, so the editor needs no change for it.
/// </summary>
public static partial class FailureLocator
{
    public static CheckFailure Locate(LevelLayout l, string line)
    {
        var items = new List<LayoutItem>();
        // Every pass adds through here, so an item named twice is listed once, and an index the
        // layout does not have is left to LayoutItems.Exists to refuse. Items stand in the order
        // of the passes, not of the words in the line.
        void Add(LayoutItem item)
        {
            if (LayoutItems.Exists(l, item) && !items.Contains(item)) items.Add(item);
        }

        var text = line;
        // The longer names first, so "the second boy" is not also read as "the boy", nor "car exit 1" as "car 1".
        foreach (var (name, slot) in new[] { ("the second boy", "boy2"), ("the second girl", "girl2"), ("the boy", "boy"), ("the girl", "girl") })
        {
            if (!text.Contains(name, StringComparison.Ordinal)) continue;
            // A space instead of nothing keeps the words on either side apart for the word
            // boundaries in the later patterns.
            text = text.Replace(name, " ");
            var index = l.characters.FindIndex(c => c.slot == slot);
            if (index >= 0) Add(new LayoutItem(ItemKind.Character, index));
        }
        // "hint 2 point (1.2, 0.4)": the point of that chain that stands there.
        foreach (Match m in HintPointAt().Matches(text))
        {
            var hint = Number(m, 1) - 1;
            if (hint < 0 || hint >= l.hints.Count) continue;
            var at = new Vector2(float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            // The text may carry rounded coordinates, so the match is by distance: a point at
            // (1.204, 0.4) is 0.004 from a written (1.2, 0.4) and counts. The first point near
            // enough wins.
            var k = l.hints[hint].via.FindIndex(v => Vector2.Distance(LevelLayoutReader.Point(v), at) < 0.006f);
            if (k >= 0) Add(new LayoutItem(ItemKind.HintPoint, hint, k));
        }
        // Blanked even when no point was found; otherwise HintName would read the "hint 2" in it
        // as the whole chain.
        text = HintPointAt().Replace(text, " ");
        foreach (Match m in HintPointName().Matches(text)) Add(new LayoutItem(ItemKind.HintPoint, Number(m, 1) - 1, Number(m, 2) - 1));
        text = HintPointName().Replace(text, " ");
        foreach (Match m in HintName().Matches(text))
        {
            var hint = Number(m, 1) - 1;
            // "hint 2 ...: point 3 (x, y) ..." is about that point; otherwise the whole chain.
            if (m.Groups[2].Success) Add(new LayoutItem(ItemKind.HintPoint, hint, Number(m, 2) - 1));
            else if (hint >= 0 && hint < l.hints.Count)
                for (var k = 0; k < l.hints[hint].via.Count; k++) Add(new LayoutItem(ItemKind.HintPoint, hint, k));
        }
        text = HintName().Replace(text, " ");
        foreach (Match m in CarReturnName().Matches(text)) Add(new LayoutItem(ItemKind.CarReturn, Number(m, 1) - 1));
        // Without this, ThingName would also find "car 1" in "car 1's return point" and add the
        // car itself.
        text = CarReturnName().Replace(text, " ");
        foreach (Match m in ThingName().Matches(text))
            if (KindOf(m.Groups[1].Value) is { } kind) Add(new LayoutItem(kind, Number(m, 2) - 1));
        // "redButton.barrier" has to come before "redButton", which it contains; once blanked, it
        // no longer adds the button as well.
        foreach (var (name, kind) in new[] { ("the red barrier", ItemKind.RedBarrier), ("the blue barrier", ItemKind.BlueBarrier),
                     ("the red button", ItemKind.RedButton), ("the blue button", ItemKind.BlueButton),
                     ("redButton.barrier", ItemKind.RedBarrier), ("blueButton.barrier", ItemKind.BlueBarrier),
                     ("redButton", ItemKind.RedButton), ("blueButton", ItemKind.BlueButton) })
        {
            if (!text.Contains(name, StringComparison.Ordinal)) continue;
            text = text.Replace(name, " ");
            Add(new LayoutItem(kind));
        }
        foreach (Match m in ListEntry().Matches(text))
        {
            // No 1 is taken off here: "walls[1]" is the same wall as "wall 2".
            var index = Number(m, 2);
            if (m.Groups[1].Value == "patrols" && m.Groups[3].Success) Add(new LayoutItem(ItemKind.PatrolPoint, index, Number(m, 3)));
            else if (m.Groups[1].Value == "hints" && m.Groups[3].Success) Add(new LayoutItem(ItemKind.HintPoint, index, Number(m, 3)));
            else if (m.Groups[1].Value == "hints" && index < l.hints.Count)
                for (var k = 0; k < l.hints[index].via.Count; k++) Add(new LayoutItem(ItemKind.HintPoint, index, k));
            else if (ListKind(m.Groups[1].Value) is { } kind) Add(new LayoutItem(kind, index));
        }

        // Read from the untouched line, since the hint pass has blanked its points in the working
        // copy. Repeated points stay repeated.
        var points = PointText().Matches(line)
            .Select(m => new Vector2(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
            .ToList();
        return new CheckFailure(line, items, points);
    }

    /// <summary>
    /// Digits too many for an int give 0 instead of an exception; callers that count from 1 turn
    /// that into -1.
    /// </summary>
    private static int Number(Match m, int group) =>
        int.TryParse(m.Groups[group].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static ItemKind? KindOf(string word) => word switch
    {
        "target" => ItemKind.Target,
        "wall" => ItemKind.Wall,
        "hazard" => ItemKind.Hazard,
        "crate" => ItemKind.Box,
        "shelf" => ItemKind.Shelf,
        "enemy" => ItemKind.Enemy,
        "car exit" => ItemKind.CarExit,
        "car" => ItemKind.Car,
        "patrol" => ItemKind.Patrol,
        _ => null,
    };

    /// <summary>
    /// "hints" has no kind of its own, so an entry past the last hint falls through to null and
    /// adds nothing.
    /// </summary>
    private static ItemKind? ListKind(string list) => list switch
    {
        "characters" => ItemKind.Character,
        "targets" => ItemKind.Target,
        "walls" => ItemKind.Wall,
        "hazards" => ItemKind.Hazard,
        "boxes" => ItemKind.Box,
        "shelves" => ItemKind.Shelf,
        "enemies" => ItemKind.Enemy,
        "cars" => ItemKind.Car,
        "carExits" => ItemKind.CarExit,
        "patrols" => ItemKind.Patrol,
        _ => null,
    };

    [GeneratedRegex(@"\bhint (\d+) point \((-?\d+(?:\.\d+)?), (-?\d+(?:\.\d+)?)\)")]
    private static partial Regex HintPointAt();

    [GeneratedRegex(@"\bhint (\d+) point (\d+)\b")]
    private static partial Regex HintPointName();

    /// <summary>
    /// Group 2 is set only when a colon and "point n" follow the number, with an optional bracketed
    /// remark between: "hint 2 (boy): point 3" gives 2 and 3, "hint 2 (boy) fails" only 2.
    /// </summary>
    [GeneratedRegex(@"\bhint (\d+)(?:\s*\([^)]*\))?(?::\s*point (\d+)\b)?")]
    private static partial Regex HintName();

    [GeneratedRegex(@"\bcar (\d+)'s return point\b")]
    private static partial Regex CarReturnName();

    [GeneratedRegex(@"\b(target|wall|hazard|crate|shelf|enemy|car exit|car|patrol) (\d+)\b")]
    private static partial Regex ThingName();

    [GeneratedRegex(@"\b(characters|targets|walls|hazards|boxes|shelves|enemies|cars|carExits|patrols|hints)\[(\d+)\](?:\.(?:waypoints|via)\[(\d+)\])?")]
    private static partial Regex ListEntry();

    [GeneratedRegex(@"\((-?\d+(?:\.\d+)?), (-?\d+(?:\.\d+)?)\)")]
    private static partial Regex PointText();
}
