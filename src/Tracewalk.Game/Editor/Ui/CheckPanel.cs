/*
 * Shows the editor's live check by polling it every frame. Awake builds the fixed parts once: the
 * state line, the proposal box and the scrolling list. LateUpdate then refreshes the state, fade
 * and proposal, and calls Rebuild only when the failure list or the picked failure has changed.
 * Clicking a row calls Focus, which changes only the editor's state; the next LateUpdate notices
 * and redraws the rows. Row heights are measured before the rows are made, so measuring and
 * drawing must use the same sizes and insets.
 */
using System.Globalization;
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Editor.Checking;
using static Tracewalk.Game.Editor.Ui.EditorKit;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Editor.Ui;

/// <summary>
/// The live check: whether the layout as it is now passes the pack's check, and each failure as a line that,
/// clicked, selects what it names and makes the board show it strongest. While a newer version is being
/// checked the last answer stays, faded, under "Checking". Hints the search proposes show above the list, to use or discard.
/// </summary>
public sealed class CheckPanel : Component
{
    private const float Width = 476;

    /// <summary>Lines of evidence a picked failure shows at most.</summary>
    private const int MaxDetail = 16;

    /// <summary>
    /// These sizes and spacings serve both WrappedHeight and the drawn texts; changing only one
    /// side would make rows too short or too tall.
    /// </summary>
    private const float FailureFontSize = 19;
    private const float FailureLineSpacing = 1.15f;
    private const float DetailFontSize = 17;
    private const float DetailLineSpacing = 1.2f;

    private static readonly Color Evidence = Color.FromHex("#57534E");

    /// <summary>
    /// While this is null LateUpdate does nothing, but Rebuild and Focus take it as set.
    /// </summary>
    public LevelEditor? Editor;

    private SceneObject? _list;
    private SceneObject? _proposal;
    private UiText? _proposalText;
    /// <summary>
    /// Compared by reference, so a new list object triggers a rebuild while a change inside the
    /// same list would go unnoticed.
    /// </summary>
    private IReadOnlyList<CheckFailure>? _shown;
    /// <summary>
    /// Starts at -2 because -1 already means that nothing is picked; the first comparison therefore
    /// cannot match.
    /// </summary>
    private int _shownFocus = -2;
    private UiText? _state;
    private CanvasGroup? _fade;

    protected override void Awake()
    {
        Caption(Object, "Title", "Check", Vector2.Zero, new Vector2(18, 14), new Vector2(200, 38), 26, bold: true).GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        _state = Caption(Object, "State", "", Vector2.Zero, new Vector2(18, 54), new Vector2(Width, 34), 20, bold: true);
        _state.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        _proposal = Node(Object, "Proposal");
        Fill(_proposal, 18, 92, 18, 0).SetAnchors(Vector2.Zero, new Vector2(1, 0));
        var proposalRect = _proposal.GetComponent<UiRect>()!;
        proposalRect.Pivot = Vector2.Zero;
        proposalRect.AnchoredPosition = new Vector2(0, 92);
        // At 92 from the top and 118 high, the box ends at 210; the list's lowered top inset of
        // 222 in LateUpdate depends on this.
        proposalRect.SizeDelta = new Vector2(-36, 118);
        var box = Paint(_proposal, Color.FromHex("#FEF3C7"), 12);
        box.OutlineColor = Amber;
        box.OutlineWidth = 2;
        _proposalText = Caption(_proposal, "Text", "", Vector2.Zero, new Vector2(14, 8), new Vector2(440, 48), 19, bold: true);
        _proposalText.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        _proposalText.Wrap = true;
        // The click actions look up Editor when clicked, so Awake may run before it is assigned.
        // Two buttons 140 wide at 14 and 164 leave a gap of 10.
        foreach (var (name, label, style, x, click) in new (string, string, EditorButtonStyle, float, Action)[]
                 {
                     ("UseProposal", "Use them", EditorButtonStyle.Primary, 14, () => Editor?.UseProposal()),
                     ("DiscardProposal", "Discard", EditorButtonStyle.Quiet, 164, () => Editor?.DiscardProposal()),
                 })
            EditorKit.Button(_proposal, name, label, style, Vector2.Zero, new Vector2(x, 60), new Vector2(140, 46), click, 21)
                .GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        _proposal.SetActive(false);

        var scroll = Node(Object, "Failures");
        Fill(scroll, 18, 96, 18, 14);
        var view = scroll.AddComponent<ScrollView>();
        _list = Node(scroll, "List");
        var rect = _list.AddComponent<UiRect>();
        rect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(0, 10);
        // The scroll view moves this rect, whose height Rebuild sets to the sum of the rows.
        view.Content = rect;
        _fade = _list.AddComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        if (Editor is null || _state is null) return;
        var check = Editor.Check;
        var failures = Editor.Failures;
        var current = Editor.CheckIsCurrent;
        // The cases below go from no check, to no answer yet, to an outdated answer, to a current
        // one. Currency is tested before Passed so that an old pass is not shown as the state of
        // the changed layout.
        var result = check?.Result;
        (_state.Text, _state.Color) = check is null ? ("The live check is off", Muted)
            : result is null ? ("Checking...", Muted)
            : !current ? ($"Checking...  (last: {Summary(result)})", Muted)
            : result.Passed ? ($"Passes: {Lower(result.Outcome)}", Good)
            : (Summary(result), Bad);
        if (_fade is not null) _fade.Alpha = current ? 1f : 0.55f;
        var proposal = Editor.Proposal;
        // Compares the box's visibility with whether a proposal exists, so the box and the list
        // are laid out again only when one appears or goes.
        if (_proposal is not null && _proposal.ActiveSelf != proposal is not null)
        {
            _proposal.SetActive(proposal is not null);
            // The list's parent is the scroll area; its top moves from 96 to 222, leaving 12 below
            // the proposal box.
            _list!.Parent!.GetComponent<UiRect>()!.Stretch(18, proposal is null ? 96 : 222, 18, 14);
        }
        if (proposal is not null && _proposalText is not null) _proposalText.Text = $"Proposed hints {proposal.Summary}";
        // Without this return the rows and their buttons would be destroyed and made anew every
        // frame.
        if (ReferenceEquals(failures, _shown) && _shownFocus == Editor.FocusedFailure) return;
        _shown = failures;
        _shownFocus = Editor.FocusedFailure;
        Rebuild(failures);
    }

    private void Rebuild(IReadOnlyList<CheckFailure> failures)
    {
        // The children are copied to an array first because destroying them changes the collection
        // being walked. Destroying at once keeps old rows from overlapping the new ones.
        foreach (var child in _list!.Transform.Children.ToArray()) SceneObject.DestroyImmediate(child.Object);
        var y = 0f;
        var listWidth = _list.GetComponent<UiRect>()!.Width;
        for (var i = 0; i < failures.Count; i++)
        {
            // The click handler needs its own copy: a for loop's variable is shared by all its
            // closures, so every row would otherwise report the final count.
            var index = i;
            var failure = failures[i];
            var focused = i == Editor!.FocusedFailure;
            // A picked failure opens its evidence (each release moment, each route tried) under its line.
            var detail = focused ? string.Join("\n", failure.Detail.Take(MaxDetail)) : "";
            // The widths taken off match the insets used below: 24 and 12 for the evidence, 14 and
            // 12 for the failure text.
            var detailHeight = detail.Length == 0 ? 0 : WrappedHeight(detail, DetailFontSize, DetailLineSpacing, listWidth - 36);
            var textHeight = WrappedHeight(failure.Text, FailureFontSize, FailureLineSpacing, listWidth - 26) + 2;
            // Padding is 8 above and below, plus 6 when evidence is open. A text height of 26 with
            // evidence of 50 gives 98; the evidence then runs from 38 to 90, two more than it
            // needs.
            var height = textHeight + 16 + detailHeight + (detailHeight > 0 ? 6 : 0);
            var row = Node(_list, "Failure " + (i + 1).ToString(CultureInfo.InvariantCulture));
            var box = row.AddComponent<UiRect>();
            box.SetAnchors(Vector2.Zero, new Vector2(1, 0));
            box.Pivot = Vector2.Zero;
            box.AnchoredPosition = new Vector2(0, y);
            box.SizeDelta = new Vector2(0, height);
            var image = Paint(row, focused ? Color.FromHex("#FEE2E2") : Color.FromHex("#FEF2F2"), 10);
            image.OutlineColor = focused ? Bad : Color.FromHex("#FECACA");
            image.OutlineWidth = 2;
            var button = row.AddComponent<Button>();
            button.OnClick.AddListener(() => Focus(index));
            var text = Node(row, "Text");
            // The bottom inset is whatever remains under the text, so its box is exactly
            // textHeight high even when evidence follows.
            Fill(text, 14, 8, 12, height - 8 - textHeight);
            var t = Text(text, failure.Text, FailureFontSize, color: Color.FromHex("#7F1D1D"), align: TextAlign.Left);
            (t.Wrap, t.MinFontSize, t.LineSpacing) = (true, 12, FailureLineSpacing);
            if (detailHeight > 0)
            {
                var evidence = Node(row, "Detail");
                Fill(evidence, 24, 8 + textHeight + 4, 12, 8);
                // Shrinking is off here, so long evidence keeps its size and relies on the
                // measured height to fit.
                var d = Text(evidence, detail, DetailFontSize, color: Evidence, align: TextAlign.Left);
                (d.Wrap, d.ShrinkToFit, d.LineSpacing) = (true, false, DetailLineSpacing);
            }
            y += height + 8;
        }
        // The content height includes the gap after the last row; an empty list keeps the minimum
        // of 10.
        _list.GetComponent<UiRect>()!.SizeDelta = new Vector2(0, MathF.Max(10, y));
    }

    /// <summary>
    /// The height a text takes wrapped to <paramref name="width"/> at its own size, measured as it will be drawn:
    /// the rows fit their text, and the evidence (long lines: a release moment and every contact in it) wraps
    /// rather than shrinking until it is unreadable.
    /// </summary>
    private float WrappedHeight(string text, float size, float spacing, float width)
    {
        // The probe is attached to no object and serves only to count lines. Its unlimited height
        // leaves the width as the only constraint.
        var probe = new UiText { Text = text, FontSize = size, Wrap = true, LineSpacing = spacing };
        var lines = probe.Layout(new Vector2(width, float.MaxValue), Runtime.DrawList.TextMeasure).Lines.Count;
        // Two lines at size 19 and spacing 1.15 come to 43.7, rounded up to 44, plus 2 to spare:
        // 46.
        return MathF.Ceiling(lines * size * spacing) + 2;
    }

    /// <summary>Picks a failure: the board shows it strongest, and what it names is selected.</summary>
    public void Focus(int index)
    {
        var editor = Editor!;
        // Clicking the picked failure again sets -1, which closes its evidence.
        editor.FocusedFailure = editor.FocusedFailure == index ? -1 : index;
        // Unpicking, or picking a failure that names no items, leaves the current selection alone.
        // The index must be valid in the editor's current failure list.
        if (editor.FocusedFailure >= 0 && editor.Failures[index].Items.Count > 0) editor.Session.Select(editor.Failures[index].Items);
    }

    /// <summary>
    /// The passing case is needed for the "last:" text, which can describe an outdated pass.
    /// </summary>
    private static string Summary(LiveCheckResult r) => r.Passed ? "passes" : r.Problems.Count == 1 ? "1 problem" : $"{r.Problems.Count} problems";

    /// <summary>
    /// The outcome follows "Passes: ", so its first letter is lowered: "Solved" becomes "solved".
    /// An empty outcome gets a fixed phrase, which also keeps s[0] from throwing.
    /// </summary>
    private static string Lower(string s) => s.Length == 0 ? "its hints win" : char.ToLowerInvariant(s[0]) + s[1..];
}
