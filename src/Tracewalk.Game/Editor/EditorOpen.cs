using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Editor;

/// <summary>
/// Opens a layout for editing: a layout of the pack by mode and number, any file (made when it is not there
/// yet), or a new one. A file that breaks the format's rules still opens, so the maker can mend it; the
/// check lists what is wrong. Only a file that holds no layout at all is refused.
/// </summary>
public static class EditorOpen
{
    /// <exception cref="LevelFormatException">The layout is not there, cannot be read, or holds no layout.</exception>
    public static EditorSession FromPack(LevelPack pack, LevelMode mode, int number)
    {
        var path = pack.FileOf(mode, number);
        if (!File.Exists(path)) throw new LevelFormatException($"{path}: {LevelLibrary.FolderName(mode)} has no layout {number}");
        return FromFile(pack, path, mode);
    }

    /// <summary>
    /// Opens <paramref name="path"/>, or starts a new layout that will be saved there. A file of the pack takes
    /// its mode and number from its place; any other is checked as <paramref name="mode"/>'s next layout.
    /// </summary>
    public static EditorSession FromFile(LevelPack pack, string path, LevelMode mode)
    {
        var full = Path.GetFullPath(path);
        var (placeMode, number) = pack.Place(full) ?? (mode, pack.Count(mode) + 1);
        if (!File.Exists(full)) return new EditorSession(Starter(), StarterNote, placeMode, number, full);
        var text = LevelLayoutReader.ReadText(full);
        var layout = LevelLayoutReader.ReadForRepair(text, full, out _);
        Mend(layout);
        return new EditorSession(layout, LevelLayoutReader.Note(text), placeMode, number, full);
    }

    /// <summary>A new layout of the mode, not in the pack until it is added (as the mode's next layout).</summary>
    public static EditorSession New(LevelPack pack, LevelMode mode) => new(Starter(), StarterNote, mode, pack.Count(mode) + 1, null);

    /// <summary>A new layout's note: the line the check asks for, waiting for the level's one idea.</summary>
    public const string StarterNote = "idea: ";

    /// <summary>What a new layout starts with: the boy and the girl at the bottom and their doors at the top, no hints yet.</summary>
    public static LevelLayout Starter() => new()
    {
        validationDrawNeed = 2,
        characters = [new() { slot = "boy", at = [-1.2f, -3f] }, new() { slot = "girl", at = [1.2f, -3f] }],
        targets = [new() { tag = Tags.TargetPlayer1, at = [-1.2f, 2.8f] }, new() { tag = Tags.TargetPlayer2, at = [1.2f, 2.8f] }],
    };

    /// <summary>
    /// Gives every point of a layout read for repair two finite numbers, every barrier a shape and every patrol
    /// two waypoints, so the board can show it; the rules the layout still breaks stay for the check to name.
    /// </summary>
    public static void Mend(LevelLayout l)
    {
        float[] P(float[]? p) => p is { Length: 2 } && float.IsFinite(p[0]) && float.IsFinite(p[1]) ? p : [0, 0];
        void Shape(ShapeLayout s)
        {
            s.at = P(s.at);
            if (s.size is not null && (s.size.Length != 2 || !s.size.All(float.IsFinite) || s.size.Any(v => v <= 0))) s.size = [0.5f, 0.5f];
            if (s.size is null && !(s.radius > 0)) s.radius = 0.3f;
        }
        foreach (var c in l.characters) c.at = P(c.at);
        foreach (var t in l.targets) t.at = P(t.at);
        foreach (var s in l.walls.Concat(l.hazards).Concat(l.carExits)) Shape(s);
        foreach (var b in new[] { l.redButton, l.blueButton })
        {
            if (b is null) continue;
            b.at = P(b.at);
            if (b.barrier is null || b.barrier.at is not { Length: 2 } || (b.barrier.size is null && !(b.barrier.radius > 0)))
                b.barrier = new ShapeLayout { at = [b.at[0], b.at[1] + 1.2f], size = [1.3f, 0.3f] };
            Shape(b.barrier);
        }
        foreach (var b in l.boxes) b.at = P(b.at);
        foreach (var s in l.shelves) s.at = P(s.at);
        foreach (var e in l.enemies) e.at = P(e.at);
        foreach (var c in l.cars)
        {
            c.at = P(c.at);
            c.velocity = P(c.velocity);
            c.returnAt = P(c.returnAt);
            if (c.size is not { Length: 2 } || !c.size.All(float.IsFinite)) c.size = [0.8f, 0.45f];
        }
        foreach (var p in l.patrols)
        {
            p.waypoints = (p.waypoints ?? []).Where(w => w is not null).Select(P).ToList();
            while (p.waypoints.Count < 2) p.waypoints.Add(p.waypoints.Count == 0 ? [0, 0] : [p.waypoints[0][0] + 0.8f, p.waypoints[0][1]]);
            p.startIndex = Math.Clamp(p.startIndex, 0, p.waypoints.Count - 1);
        }
        foreach (var h in l.hints) h.via = (h.via ?? []).Where(v => v is not null).Select(P).ToList();
        l.hints.RemoveAll(h => h.via.Count == 0);
    }
}
