/*
 * Checks how canvases and boxes turn anchors, offsets, scales and layout groups into screen
 * rectangles. UiKit supplies a host with a given screen size and a canvas; the tests add boxes to
 * it, run a frame where layout or drawing needs one, and compare ScreenRect or the draw list with
 * hand-worked numbers. Two units are in play: sizes and offsets are in canvas units, while
 * ScreenRect is in pixels, and the canvas scale converts between them. Y grows downwards from the
 * top edge.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;

namespace Tracewalk.Engine.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    // width, height, match (null: the default, expand), scale
    [InlineData(1080, 1920, null, 1f)]
    [InlineData(540, 960, null, 0.5f)]
    [InlineData(1080, 960, null, 0.5f)] // wider than 9:16: the height fits
    [InlineData(540, 1920, null, 0.5f)] // narrower: the width fits
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)] // half as tall: the geometric mean of 1 and 0.5
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    public void TestCanvasScaleFitsTheReferenceOrBlendsWidthAndHeight(int w, int h, float? match, float scale)
    {
        using var host = UiKit.Host(w, h);
        var canvas = host.Do(() => UiKit.Canvas().GetComponent<Canvas>()!);
        // With null the canvas keeps its default mode, which takes the smaller of width / 1080 and
        // height / 1920: for 540 x 1920 that is min(0.5, 1) = 0.5. A match value blends the two
        // ratios as powers instead, so 0.5 gives √(1 × 0.5) ≈ 0.7071.
        if (match is { } m)
            host.Do(() =>
            {
                canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
                canvas.MatchWidthOrHeight = m;
            });
        Assert.Equal(scale, host.Do(() => canvas.ScaleFactor), 4);
        // The canvas grows as the scale shrinks: 1080 x 960 pixels at 0.5 make a canvas of 2160 x
        // 1920 units.
        Assert.Equal(new Vector2(w, h) / scale, host.Do(() => canvas.Size));
    }

    [Fact]
    public void TestAnchorsPlaceBoxesAtTwoScreenSizes()
    {
        using var host = UiKit.Host();
        var (corner, bar, inner) = host.Do(() =>
        {
            var c = UiKit.Canvas();
            // 200 x 100 box, its top-right corner 20 px in from the canvas's top-right corner.
            var corner = SceneObject.Create("corner", c).AddComponent<UiRect>();
            corner.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 100));
            // A top bar across the whole width, 160 tall, with 10 px side margins.
            var bar = SceneObject.Create("bar", c).AddComponent<UiRect>();
            bar.AnchorMin = new Vector2(0, 0);
            bar.AnchorMax = new Vector2(1, 0);
            bar.Pivot = new Vector2(0.5f, 0);
            // On an axis where the anchors are apart, SizeDelta is added to the span between them:
            // 1080 - 20 = 1060 wide. Vertically the anchors coincide, so 160 is the height itself.
            bar.SizeDelta = new Vector2(-20, 160);
            // Centred in the bar, scaled to half by its transform about its centre.
            var inner = SceneObject.Create("inner", bar.Object).AddComponent<UiRect>();
            inner.SizeDelta = new Vector2(100, 100);
            inner.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            return (corner, bar, inner);
        });
        // The left edge is 1080 - 20 - 200 = 860, as the box's own top-right corner sits at the
        // offset.
        Assert.Equal(new Rect(860, 20, 200, 100), host.Do(() => corner.ScreenRect));
        Assert.Equal(new Rect(10, 0, 1060, 160), host.Do(() => bar.ScreenRect));
        // The bar's centre is (540, 80), and a 100-unit box at half scale reaches 25 px to each
        // side of it.
        Assert.Equal(new Rect(515, 55, 50, 50), host.Do(() => inner.ScreenRect));

        host.SetScreenSize(540, 960);
        host.RunFrames(1);
        // Half the screen gives a scale of 0.5, so the same canvas rectangle halves in pixels.
        Assert.Equal(new Rect(430, 10, 100, 50), host.Do(() => corner.ScreenRect));
        // Moving a box to a screen point goes through the canvas scale.
        host.Do(() => corner.PivotScreenPosition = new Vector2(530, 60));
        // (530, 60) in pixels is (1060, 120) on the canvas, which is 20 left of and 120 below the
        // anchor at (1080, 0).
        Assert.Equal(new Vector2(-20, 120), corner.AnchoredPosition);
        Assert.Equal(new Rect(5, 0, 530, 80), host.Do(() => bar.ScreenRect));
        // Size stays in canvas units, so it does not change with the screen.
        Assert.Equal(new Vector2(1060, 160), host.Do(() => bar.Size));
    }

    [Fact]
    public void TestTurnedBoxDrawsTurnedAndHitsInsideItsShape()
    {
        using var host = UiKit.Host();
        var spinner = host.Do(() =>
        {
            // Centred on the canvas, turning about its own centre.
            var s = SceneObject.Create("spinner", UiKit.Canvas()).AddComponent<UiRect>();
            s.SizeDelta = new Vector2(200, 40);
            s.Transform.LocalRotation = 90;
            return s.Object.AddComponent<Image>();
        });
        host.RunFrames(1);
        var cmd = host.Runtime.DrawList.Commands.Single(c => c.Source == "spinner");
        // The draw command's angle has the opposite sign to the transform's.
        Assert.Equal(-90f, cmd.Rotation, 2);
        Assert.Equal(new Vector2(540, 960), cmd.Rect.Center);
        // Turned upright, the bar covers a point above its centre but not one beside it.
        Assert.True(host.Do(() => host.Runtime.Ui.IsPointerOverControl(new Vector2(540, 880))));
        Assert.False(host.Do(() => host.Runtime.Ui.IsPointerOverControl(new Vector2(620, 960))));
    }

    [Fact]
    public void TestHorizontalLayoutAndSafeArea()
    {
        using var host = UiKit.Host();
        var (safe, row, kids) = host.Do(() =>
        {
            var c = UiKit.Canvas();
            var safe = SceneObject.Create("safe", c).AddComponent<UiRect>();
            safe.Object.AddComponent<SafeAreaFitter>();
            var row = UiKit.Box(safe.Object, "row", new Vector2(0, 100), new Vector2(1000, 200));
            var g = row.Object.AddComponent<HorizontalLayoutGroup>();
            g.Spacing = 10;
            g.Padding = new UiPadding(20, 10, 20, 10);
            g.ChildAlignment = UiAlignment.Center;
            var kids = new[] { 100f, 200f, 300f }.Select((w, i) => UiKit.Box(row.Object, $"k{i}", Vector2.Zero, new Vector2(w, 50))).ToArray();
            // Wide enough to upset the sums below if an inactive child were counted.
            var hidden = UiKit.Box(row.Object, "hidden", Vector2.Zero, new Vector2(999, 50));
            hidden.Object.SetActive(false);
            return (safe, row, kids);
        });
        host.Runtime.Screen.SafeAreaOverride = new Rect(0, 80, 1080, 1760);
        host.RunFrames(1);
        Assert.Equal(new Rect(0, 80, 1080, 1760), host.Do(() => safe.ScreenRect));
        // 620 px of children and gaps centred in the 960 px inside the padding.
        var free = (960 - 620) / 2f;
        // The children take 100 + 200 + 300 plus two gaps of 10, or 620, leaving 170 on each side:
        // x is 190, 300 and 510.
        Assert.Equal([20 + free, 20 + free + 110, 20 + free + 320], host.Do(() => kids.Select(k => k.ScreenRect.X).ToArray()));
        // 80 is the top of the safe area, 100 the row's offset, and 75 centres a 50-unit child in
        // the 200-unit row.
        Assert.All(host.Do(() => kids.Select(k => k.ScreenRect).ToArray()), r => Assert.Equal(80 + 100 + 75, r.Y));

        host.Do(() =>
        {
            var g = row.GetComponent<HorizontalLayoutGroup>()!;
            g.FitWidthToChildren = true;
            g.ChildAlignment = UiAlignment.TopLeft;
        });
        host.RunFrames(1);
        // The row shrinks from 1000 to its children's 620 plus 20 of padding at each end.
        Assert.Equal(660f, host.Do(() => row.Size.X));
        Assert.Equal(80 + 100 + 10, host.Do(() => kids[0].ScreenRect.Y));
    }
}
