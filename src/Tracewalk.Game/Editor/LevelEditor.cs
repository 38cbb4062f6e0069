using System.Numerics;
using Tracewalk.Game.Editor.Checking;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Editor;

/// <summary>
/// The editor as one object that outlives its scenes (the board and the play-test): the session, the pack,
/// the live check and the tool in hand, and every operation the toolbar, the keys and tests share.
/// </summary>
public sealed class LevelEditor(EditorSession session, LevelPack pack, LiveCheck? check = null) : IDisposable
{
    /// <summary>The board's grid, in world units, that drags snap to while <see cref="Snap"/> is on.</summary>
    public const float Grid = 0.25f;

    /// <summary>What one arrow press moves (five times as far with Shift).</summary>
    public const float Nudge = 0.05f;

    private int _checkedVersion = -1;
    private (LiveCheckResult? Result, int Version) _located = (null, -1);
    private IReadOnlyList<CheckFailure> _failures = [];

    public EditorSession Session { get; } = session;

    public LevelPack Pack { get; } = pack;

    /// <summary>The live check, or null when it is switched off.</summary>
    public LiveCheck? Check { get; } = check;

    public bool Snap { get; set; } = true;

    public EditorTool Tool { get; private set; } = EditorTool.Select;

    /// <summary>What the place tool puts down.</summary>
    public PaletteEntry? Placing { get; private set; }

    /// <summary>The character whose hint the hint tool draws.</summary>
    public string? HintSlot { get; private set; }

    /// <summary>The failure picked in the check list, highlighted strongest on the board.</summary>
    public int FocusedFailure { get; set; } = -1;

    /// <summary>The last thing the editor has to say (saved, refused, what a key did).</summary>
    public string Status { get; set; } = "";

    /// <summary>
    /// Set while the play-test runs: true when it plays the layout's hints rather than the maker's drawing. The
    /// editor's scenes watch it and load each other when it changes.
    /// </summary>
    public bool? Playing { get; private set; }

    /// <summary>Asks for a check of every new version of the layout; called once a frame.</summary>
    public void Tick()
    {
        if (Check is null || Session.Version == _checkedVersion) return;
        _checkedVersion = Session.Version;
        Check.Request(Session.Version, Session.Text(), Session.Mode, Session.Number);
    }

    /// <summary>True when the check has spoken about the layout as it is now.</summary>
    public bool CheckIsCurrent => Check?.HasChecked(Session.Version) ?? false;

    /// <summary>The newest check's failures, each with the items and points it names in the layout as it is now.</summary>
    public IReadOnlyList<CheckFailure> Failures
    {
        get
        {
            var result = Check?.Result;
            if (!ReferenceEquals(result, _located.Result) || _located.Version != Session.Version)
            {
                _failures = result is null ? [] : result.Failures.Select(f => FailureLocator.Locate(Session.Layout, f.Line) with { Detail = f.Detail }).ToList();
                _located = (result, Session.Version);
                if (FocusedFailure >= _failures.Count) FocusedFailure = -1;
            }
            return _failures;
        }
    }

    // The tools.

    public void Select() => SetTool(EditorTool.Select);

    public void StartPlacing(PaletteEntry entry)
    {
        if (!entry.Available(Session.Layout))
        {
            Status = $"{entry.Label}: the layout has no room for another";
            return;
        }
        Placing = entry;
        SetTool(EditorTool.Place);
        Status = $"Click on the board to place {entry.Label.ToLowerInvariant()} (Esc to stop)";
    }

    /// <summary>Puts the palette's choice down at <paramref name="at"/> and selects it.</summary>
    public bool Place(Vector2 at)
    {
        if (Placing is not { } entry || !entry.Available(Session.Layout)) return false;
        LayoutItem placed = default;
        at = Snapped(at);
        if (!Session.Change($"place {entry.Label.ToLowerInvariant()}", l => placed = entry.Place(l, at))) return false;
        Session.Select(placed);
        if (!entry.Available(Session.Layout)) Select();
        return true;
    }

    /// <summary>Arms the hint tool for the character in <paramref name="slot"/>: the next stroke from it is its hint.</summary>
    public bool StartHint(string slot)
    {
        if (Session.Layout.characters.All(c => c.slot != slot)) return false;
        HintSlot = slot;
        SetTool(EditorTool.DrawHint);
        Status = $"Draw {Gameplay.Levels.Check.LayoutRules.Name(slot)}'s hint: press on the character and draw to a door";
        return true;
    }

    /// <summary>The character a hint command is about: the selected one, or the owner of a selected hint point.</summary>
    public string? SelectedSlot()
    {
        var l = Session.Layout;
        foreach (var item in Session.Selection)
        {
            if (item.Kind == ItemKind.Character) return l.characters[item.Index].slot;
            if (item.Kind == ItemKind.HintPoint) return l.hints[item.Index].@for;
        }
        return l.characters.Count == 1 ? l.characters[0].slot : null;
    }

    /// <summary>Makes <paramref name="points"/> (after the character's spot) the character's hint chain, in place of the old one.</summary>
    public bool SetHint(string slot, IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) return false;
        var done = Session.Change("draw a hint", l =>
        {
            var via = points.Select(p => new[] { LayoutEdits.Round(p.X, 2), LayoutEdits.Round(p.Y, 2) }).ToList();
            var index = LayoutItems.HintOf(l, slot);
            if (index >= 0) l.hints[index].via = via;
            else if (l.hints.Count < 4) l.hints.Add(new HintLayout { @for = slot, via = via });
            else return false;
            return true;
        });
        if (done) Session.Select(new LayoutItem(ItemKind.HintPoint, LayoutItems.HintOf(Session.Layout, slot), points.Count - 1));
        return done;
    }

    public bool ClearHint(string slot)
    {
        var done = Session.Change("clear a hint", l => l.hints.RemoveAll(h => h.@for == slot) > 0);
        if (done) Status = $"Cleared {Gameplay.Levels.Check.LayoutRules.Name(slot)}'s hint";
        return done;
    }

    /// <summary>Esc: drops a proposal, leaves the tool in hand, else drops the selection.</summary>
    public void Escape()
    {
        if (Proposal is not null)
        {
            DiscardProposal();
            return;
        }
        if (Session.InGesture) Session.Cancel();
        else if (Tool != EditorTool.Select) Select();
        else Session.ClearSelection();
        FocusedFailure = -1;
        Status = "";
    }

    // The edits.

    public bool Undo() => Say(Session.Undo(), "Nothing to undo");

    public bool Redo() => Say(Session.Redo(), "Nothing to redo");

    public bool Delete()
    {
        var items = Session.Selection.ToList();
        if (items.Count == 0) return false;
        var done = Session.Change(items.Count == 1 ? $"delete {LayoutItems.Name(Session.Layout, items[0])}" : $"delete {items.Count} things",
            l => LayoutEdits.Remove(l, items));
        if (done) Session.ClearSelection();
        return Say(done, "That cannot go: a patrol keeps two waypoints");
    }

    public bool Duplicate()
    {
        var items = Session.Selection.ToList();
        IReadOnlyList<LayoutItem> copies = [];
        var done = items.Count > 0 && Session.Change("duplicate", l => (copies = LayoutEdits.Duplicate(l, items)).Count > 0);
        if (done) Session.Select(copies);
        return Say(done, items.Count == 0 ? "Select something to duplicate" : "The layout holds that only once");
    }

    public bool Rotate(float degrees)
    {
        var items = Session.Selection.ToList();
        var done = Session.Change("rotate", l =>
        {
            var any = false;
            foreach (var item in items) any |= LayoutEdits.Rotate(l, item, degrees);
            return any;
        });
        return Say(done, "Only slabs, spikes, gates, exits and cars turn");
    }

    public bool NudgeBy(Vector2 delta)
    {
        var items = LayoutEdits.Movable(Session.Selection);
        if (items.Count == 0) return false;
        return Session.Change("nudge", l =>
        {
            foreach (var item in items) LayoutEdits.MoveTo(l, item, LayoutItems.Position(l, item) + delta);
        });
    }

    public void ToggleSnap()
    {
        Snap = !Snap;
        Status = Snap ? $"Snapping to the {Grid}-unit grid" : "Snapping off";
    }

    public Vector2 Snapped(Vector2 p) => Snap ? new Vector2(MathF.Round(p.X / Grid) * Grid, MathF.Round(p.Y / Grid) * Grid) : p;

    /// <summary>Saves; a layout not in the pack yet is added to its mode as the next layout.</summary>
    public bool Save()
    {
        if (Session.Path is null) return AddToPack();
        var (saved, message) = Session.Save();
        Status = message;
        return saved;
    }

    /// <summary>Writes the layout as its mode's next layout and edits that file from now on.</summary>
    public bool AddToPack()
    {
        try
        {
            var number = Pack.Add(Session.Mode, Session.Layout, Session.Note);
            Session.Number = number;
            Session.Path = Pack.FileOf(Session.Mode, number);
            var (saved, _) = Session.Save();
            Status = $"Added as {LevelLibrary.FolderName(Session.Mode)} {number:000} ({Session.Path})";
            return saved;
        }
        catch (LevelFormatException e)
        {
            Status = "Not added: " + e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status = "Not added: " + e.Message;
        }
        return false;
    }

    /// <summary>Moves the layout one place earlier (-1) or later (+1) in its mode's order; the neighbour takes its place.</summary>
    public bool MoveInPack(int by)
    {
        if (Session.Path is null || Pack.Place(Session.Path) is not { } place)
        {
            Status = "Add the layout to the pack first";
            return false;
        }
        var to = place.Number + by;
        if (to < 1 || to > Pack.Count(place.Mode))
        {
            Status = $"{LevelLibrary.FolderName(place.Mode)} {place.Number:000} is already {(by < 0 ? "first" : "last")}";
            return false;
        }
        if (Session.Dirty && !Save()) return false;
        try
        {
            Pack.Move(place.Mode, place.Number, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status = "Not moved: " + e.Message;
            return false;
        }
        Session.Number = to;
        Session.Path = Pack.FileOf(place.Mode, to);
        Session.Touch();
        Status = $"Now {LevelLibrary.FolderName(place.Mode)} {to:000}; the layout that was there is {place.Number:000}";
        return true;
    }

    // The hint search.

    /// <summary>The search asked for last, while it runs or until its proposal is used or dropped.</summary>
    public HintSolve? Solving { get; private set; }

    /// <summary>A proposal for the layout as it is now, to show and offer.</summary>
    public HintProposalView? Proposal => Solving is { Done: true, Proposal: { } p } s && s.Version == Session.Version ? new HintProposalView(p) : null;

    /// <summary>Asks the hint search for hints that win the layout as it is now.</summary>
    public bool Solve(HintSolve.Search? search = null)
    {
        if (Session.InGesture) Session.Commit();
        if (Session.Unreadable() is { } problem)
        {
            Status = "Cannot solve: " + problem;
            return false;
        }
        Solving = new HintSolve(Session.Version, Session.Text(), Session.Mode, search);
        Status = "Solving: the hint search is looking for hints that win...";
        return true;
    }

    /// <summary>Called once a frame: says what the search found once it is done.</summary>
    public void WatchSolve()
    {
        if (Solving is not { Done: true } s || _reported == s) return;
        _reported = s;
        Status = s.Version != Session.Version ? "The layout changed while the search ran; solve again"
            : s.Proposal is null ? (s.Problem.Length > 0 ? "Cannot solve: " + s.Problem : "The search found no hints that win")
            : s.Proposal.Failures.Count == 0 ? $"Proposed hints win {s.Proposal.Sweep.Summary}: Use them (Enter) or Discard (Esc)"
            : $"The best proposal breaks {s.Proposal.Failures.Count} hint rule(s): Use it (Enter) or Discard (Esc)";
    }

    /// <summary>Takes the proposed hints as the layout's own, as one change.</summary>
    public bool UseProposal()
    {
        if (Proposal is not { } proposal) return false;
        var done = Session.Change("use the proposed hints", l => l.hints = proposal.Hints.Select(h => LayoutCopy.Of(h)).ToList());
        Solving = null;
        Status = done ? "Took the proposed hints" : "The proposed hints are the layout's already";
        return done;
    }

    public void DiscardProposal()
    {
        if (Solving is null) return;
        Solving = null;
        Status = "Dropped the proposal";
    }

    private HintSolve? _reported;

    // The play-test.

    /// <summary>Plays the layout in place: with the maker's own drawing, or by drawing its hints.</summary>
    public void Play(bool hints)
    {
        if (Session.InGesture) Session.Commit();
        if (Session.Unreadable() is { } problem)
        {
            Status = "Cannot play: " + problem;
            return;
        }
        if (hints && Session.Layout.hints.Count == 0)
        {
            Status = "No hints to play yet: draw one (H) first";
            return;
        }
        Playing = hints;
    }

    /// <summary>Ends the play-test; the board comes back as it was left.</summary>
    public void StopPlaying()
    {
        if (Playing is null) return;
        Playing = null;
    }

    private void SetTool(EditorTool tool)
    {
        Tool = tool;
        if (tool != EditorTool.Place) Placing = null;
        if (tool != EditorTool.DrawHint) HintSlot = null;
    }

    private bool Say(bool done, string otherwise)
    {
        Status = done ? Session.LastAction : otherwise;
        return done;
    }

    public void Dispose() => Check?.Dispose();
}
