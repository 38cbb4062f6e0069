using System.Numerics;

namespace Tracewalk.Engine.UI;

/// <summary>
/// Lines up the active child boxes from left to right, <see cref="Spacing"/> apart inside
/// <see cref="Padding"/>, each keeping its width; <see cref="ChildAlignment"/> places the row in the free
/// space. With <see cref="StretchChildHeight"/> the children fill the height inside the padding; with
/// <see cref="FitWidthToChildren"/> the group's own width becomes the row's (a scroll view's content).
/// Children are placed every frame, just before the interface is drawn and hit-tested.
/// </summary>
public sealed class HorizontalLayoutGroup : Core.Component, IUiLayoutStep
{
    public float Spacing;
    public UiPadding Padding;
    public UiAlignment ChildAlignment = UiAlignment.TopLeft;
    public bool StretchChildHeight;
    public bool FitWidthToChildren;

    private List<(UiRect Rect, Vector2 Size)> Children(Vector2 size)
    {
        var list = new List<(UiRect, Vector2)>();
        foreach (var t in Transform.Children)
            if (t.Object.ActiveSelf && t.Object.GetComponent<UiRect>() is { } r)
                list.Add((r, r.LocalRectIn(size).Size));
        return list;
    }

    private static float RowWidth(List<(UiRect Rect, Vector2 Size)> kids, float spacing) =>
        kids.Sum(k => k.Size.X) + spacing * Math.Max(0, kids.Count - 1);

    void IUiLayoutStep.BeforeSelf(Vector2 parentSize)
    {
        if (!FitWidthToChildren || GetComponent<UiRect>() is not { } self) return;
        var width = RowWidth(Children(self.LocalRectIn(parentSize).Size), Spacing) + Padding.Horizontal;
        self.SizeDelta = new Vector2(width - (self.AnchorMax.X - self.AnchorMin.X) * parentSize.X, self.SizeDelta.Y);
    }

    void IUiLayoutStep.BeforeChildren(Vector2 size) => Arrange(size);

    /// <summary>Places the children now for a group box of <paramref name="size"/> reference pixels.</summary>
    internal void Arrange(Vector2 size)
    {
        var kids = Children(size);
        var col = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var ax = col * 0.5f;
        var ay = row * 0.5f;
        var free = size.X - Padding.Horizontal - RowWidth(kids, Spacing);
        var x = Padding.Left + MathF.Max(0, free) * ax;
        var innerHeight = size.Y - Padding.Vertical;
        var y = row switch { 0 => Padding.Top, 2 => -Padding.Bottom, _ => (Padding.Top - Padding.Bottom) / 2 };
        foreach (var (r, s) in kids)
        {
            var h = StretchChildHeight ? innerHeight : s.Y;
            r.AnchorMin = r.AnchorMax = new Vector2(0, ay);
            r.Pivot = new Vector2(0, ay);
            r.SizeDelta = new Vector2(s.X, h);
            r.AnchoredPosition = new Vector2(x, y);
            x += s.X + Spacing;
        }
    }
}
