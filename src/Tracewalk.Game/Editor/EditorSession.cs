using System.Text.Json;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Editor;

/// <summary>
/// The layout being edited with everything about it that outlives a scene: its note, file, mode and place in
/// the pack, the selection, and the history. Every change goes through <see cref="Change"/> or a gesture
/// (<see cref="Begin"/> to <see cref="Commit"/>, for a drag that changes the layout every frame), so each is one
/// step of undo; <see cref="Version"/> counts changes, so views and the live check know when to look again.
/// </summary>
public sealed class EditorSession
{
    public const int HistoryLimit = 500;

    private static readonly JsonSerializerOptions Exact = new() { IncludeFields = true };

    private readonly List<Snapshot> _undo = [];
    private readonly List<Snapshot> _redo = [];
    private List<LayoutItem> _selection = [];
    private Snapshot? _gesture;
    private string _savedFingerprint;
    private (int Version, string Fingerprint) _fingerprint = (-1, "");

    public EditorSession(LevelLayout layout, string note, LevelMode mode, int number, string? path)
    {
        Layout = layout;
        Note = note;
        Mode = mode;
        Number = number;
        Path = path;
        _savedFingerprint = path is not null && File.Exists(path) ? Fingerprint() : "";
    }

    public LevelLayout Layout { get; private set; }

    /// <summary>The note in the file's leading comment lines: the layout's idea in a maker's words.</summary>
    public string Note { get; private set; }

    public LevelMode Mode { get; }

    /// <summary>The layout's number in its mode's pack (the next free one for a layout not in it yet).</summary>
    public int Number { get; set; }

    /// <summary>The file the layout is saved to.</summary>
    public string? Path { get; set; }

    public int Version { get; private set; }

    /// <summary>What the last change, undo or redo did, for the status line.</summary>
    public string LastAction { get; private set; } = "";

    public bool Dirty => Fingerprint() != _savedFingerprint;

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    public bool InGesture => _gesture is not null;

    public IReadOnlyList<LayoutItem> Selection => _selection;

    public void Select(IEnumerable<LayoutItem> items)
    {
        var list = items.Distinct().Where(i => LayoutItems.Exists(Layout, i)).ToList();
        if (list.SequenceEqual(_selection)) return;
        _selection = list;
        SelectionVersion++;
    }

    public void Select(LayoutItem item) => Select([item]);

    public void ClearSelection() => Select([]);

    /// <summary>Counts selection changes, so panels that show the selection know when to rebuild.</summary>
    public int SelectionVersion { get; private set; }

    /// <summary>One change as one step of undo; false (and no step) when <paramref name="edit"/> says it changed nothing.</summary>
    public bool Change(string what, Func<LevelLayout, bool> edit)
    {
        if (_gesture is not null) Commit();
        var before = Take();
        if (!edit(Layout) || Fingerprint(force: true) == before.Fingerprint) return false;
        Push(before, what);
        return true;
    }

    public bool Change(string what, Action<LevelLayout> edit) => Change(what, l =>
    {
        edit(l);
        return true;
    });

    public bool SetNote(string note) => note != Note && Change("note", _ => Note = note);

    /// <summary>Starts a gesture: the edits until <see cref="Commit"/> make one step of undo.</summary>
    public void Begin()
    {
        if (_gesture is not null) Commit();
        _gesture = Take();
    }

    /// <summary>An edit inside a gesture: applied at once (views and the check follow), kept as a step at the commit.</summary>
    public void Edit(Action<LevelLayout> edit)
    {
        if (_gesture is null) Begin();
        edit(Layout);
        Version++;
    }

    /// <summary>Ends the gesture; a gesture that changed nothing leaves no step.</summary>
    public bool Commit(string what = "move")
    {
        if (_gesture is not { } before) return false;
        _gesture = null;
        if (Fingerprint(force: true) == before.Fingerprint)
        {
            Version++;
            return false;
        }
        Push(before, what);
        return true;
    }

    /// <summary>Ends the gesture and puts back what it changed.</summary>
    public void Cancel()
    {
        if (_gesture is not { } before) return;
        _gesture = null;
        Restore(before);
    }

    public bool Undo() => Step(_undo, _redo, "Undid");

    public bool Redo() => Step(_redo, _undo, "Redid");

    /// <summary>Moves to the newest state kept in <paramref name="from"/>, keeping the present one in <paramref name="to"/>.</summary>
    private bool Step(List<Snapshot> from, List<Snapshot> to, string verb)
    {
        if (_gesture is not null) Commit();
        if (from.Count == 0) return false;
        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(Take() with { What = step.What });
        Restore(step);
        LastAction = $"{verb} {step.What}";
        return true;
    }

    /// <summary>
    /// Writes the layout and its note to <see cref="Path"/> in the shipped format. A layout the game could not
    /// read is not written; the message says why.
    /// </summary>
    public (bool Saved, string Message) Save()
    {
        if (_gesture is not null) Commit();
        if (Path is null) return (false, "Not saved: this layout has no file yet");
        try
        {
            LevelLayoutWriter.Save(Path, Layout, Note);
        }
        catch (LevelFormatException e)
        {
            return (false, "Not saved: " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (false, $"Not saved: {Path} cannot be written ({e.Message})");
        }
        _savedFingerprint = Fingerprint(force: true);
        LastAction = $"Saved {Path}";
        return (true, LastAction);
    }

    /// <summary>Why the game could not read the layout as it is, or null when it could.</summary>
    public string? Unreadable()
    {
        try
        {
            LevelLayoutReader.Read(Text(), "the layout");
            return null;
        }
        catch (LevelFormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>Counts a change that is no edit of the layout (its place in the pack), so the check looks again.</summary>
    public void Touch() => Version++;

    /// <summary>The layout as the shipped file would hold it.</summary>
    public string Text() => LevelLayoutWriter.Write(Layout, Note);

    private void Push(Snapshot before, string what)
    {
        _undo.Add(before with { What = what });
        if (_undo.Count > HistoryLimit) _undo.RemoveAt(0);
        _redo.Clear();
        Version++;
        LastAction = Capitalize(what);
    }

    private Snapshot Take() => new(LayoutCopy.Of(Layout), Note, [.. _selection], Fingerprint(force: true), "");

    private void Restore(Snapshot s)
    {
        Layout = LayoutCopy.Of(s.Layout);
        Note = s.Note;
        Version++;
        _selection = s.Selection.Where(i => LayoutItems.Exists(Layout, i)).ToList();
        SelectionVersion++;
    }

    private string Fingerprint(bool force = false)
    {
        if (force || _fingerprint.Version != Version)
            _fingerprint = (Version, JsonSerializer.Serialize(Layout, Exact) + "\n" + Note);
        return _fingerprint.Fingerprint;
    }

    private static string Capitalize(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    private sealed record Snapshot(LevelLayout Layout, string Note, List<LayoutItem> Selection, string Fingerprint, string What);
}
