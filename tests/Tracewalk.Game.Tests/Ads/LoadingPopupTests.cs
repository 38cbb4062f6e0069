/*
 * Checks the loading popup alone and inside the running ad layer. Build puts it on a bare canvas
 * in a headless host, where its time-out, icon and spinner are tested; the AdsHost tests look at
 * which canvas the ad layer gives it and at what layer that canvas draws. Two clocks matter: the
 * time-out follows real time and the spinner follows game time, so tests set TimeScale to zero to
 * tell them apart.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.UI;
using VexaMobileAds;
using VexaPlugins;

namespace Tracewalk.Game.Tests.Ads;

public class LoadingPopupTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it; the popup lives in that host, so
    /// calls that change it go through host.Do.
    /// </summary>
    private static (HeadlessHost Host, VexaPopupLoading Popup) Build()
    {
        var host = HeadlessHost.CreateTemporary();
        var popup = host.Do(() =>
        {
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<Canvas>();
            return LoadingPopupCanvas.BuildPopup(canvas);
        });
        return (host, popup);
    }

    /// <summary>
    /// Frame steps add up in single precision and can end just short of the mark, so 14.99995
    /// already counts as second 15.
    /// </summary>
    private static void AtRealSecond(HeadlessHost host, float second) =>
        host.RunUntil(() => host.Runtime.Clock.UnscaledTime >= second - 1e-4f, 100_000);

    // Each row: popup calls at real seconds, then when it must be hidden. Game time stands still
    // throughout: the time-outs run on real time.
    [Theory]
    [InlineData("show:0", 15f)]
    [InlineData("show:0,hide:2,show:5", 20f)]
    [InlineData("show:0,show:10", 15f)]
    public void TestTimeOutsRunOnRealTimeAndEndWithTheHide(string script, float hiddenAt)
    {
        var (host, popup) = Build();
        using var _ = host;
        // With game time stopped, a time-out counted on it would never come.
        host.Do(() => host.Runtime.Clock.TimeScale = 0);
        // In the second row the hide at 2 must cancel the first time-out, or the popup would go at
        // 15 instead of 5 + 15 = 20. In the third, a show while the popup is up must not extend
        // it, or it would last until 25.
        foreach (var step in script.Split(','))
        {
            var parts = step.Split(':');
            AtRealSecond(host, float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            host.Do(() =>
            {
                if (parts[0] == "show") popup.ShowLoading(true, 15);
                else popup.HideLoading();
            });
        }
        // Checking on both sides pins the moment: for 15, still up at 14.9 and gone by 15.05.
        AtRealSecond(host, hiddenAt - 0.1f);
        Assert.True(popup.IsShowing);
        AtRealSecond(host, hiddenAt + 0.05f);
        Assert.False(popup.IsShowing);
        Assert.Equal(0f, host.Runtime.Clock.Time);
    }

    [Fact]
    public void TestTheSpinnerTurnsInsideItsCard()
    {
        var (host, popup) = Build();
        using var _ = host;
        host.Do(() => popup.ShowLoading(true, 15));
        // The lookups depend on the built hierarchy: Card under the popup, Spinner under Card, and
        // the dots as the spinner's direct children.
        var card = host.Do(() => popup.Object.Transform.Find("Card")!.Object.GetComponent<UiRect>()!);
        var dots = host.Do(() => card.Transform.Find("Spinner")!.Children.Select(c => c.Object.GetComponent<UiRect>()!).ToList());
        var turned = 0f;
        // A whole turn, frame by frame: every dot stays on the card, clear of its edges.
        while (turned < 360f)
        {
            host.RunFrames(1);
            // The rotation runs negative, hence Abs. It must also keep growing past a full turn:
            // if it were wrapped below 360, this loop would not end.
            turned = host.Do(() => Math.Abs(card.Transform.Find("Spinner")!.LocalRotation));
            host.Do(() =>
            {
                var inside = card.ScreenRect;
                foreach (var dot in dots)
                {
                    var at = dot.PivotScreenPosition;
                    // The comparisons are strict, so a dot whose pivot only touches the edge
                    // fails. Only the pivot is tested, not the dot's whole area.
                    Assert.True(at.X > inside.X && at.X < inside.XMax && at.Y > inside.Y && at.Y < inside.YMax,
                        $"a dot at {at} left the card {inside} after {turned:0} degrees");
                }
            });
        }
    }

    [Fact]
    public void TestTheAdLayerPutsItsPopupOnTheSuiteCanvasMadeBeforeIt()
    {
        using var ads = AdsHost.Create();
        // The services layer starts first and makes its canvas before the ad layer has a say.
        ads.Do(() => Tracewalk.Game.Services.VexaCommon.Instance);
        ads.Start();
        // The cast gives null for any other kind of popup, which the next assertion then reports.
        var popup = ads.Do(() => Tracewalk.Game.Services.VexaCommon.UI!.PopupLoading as VexaPopupLoading);
        Assert.NotNull(popup);
        Assert.False(popup.IsShowing);
        Assert.NotNull(popup.Object.GetComponentInParent<Canvas>());
        ads.Do(() => popup.ShowLoading(true, 15));
        Assert.True(popup.IsShowing);
    }

    // Each row: whether the services layer made its canvas (with the suite's own layer) before the ad layer started.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestThePopupDrawsAboveTheGameAndBelowTheAdScreenWhateverCameFirst(bool suiteCanvasFirst)
    {
        using var ads = AdsHost.Create();
        if (suiteCanvasFirst) ads.Do(() => Tracewalk.Game.Services.VexaCommon.Instance);
        ads.Start();
        var game = ads.Do(() => Tracewalk.Game.Scenes.Panels.PanelKit.Canvas("Canvas").GetComponent<Canvas>()!);
        var popup = ads.Do(() => ((VexaPopupLoading)Tracewalk.Game.Services.VexaCommon.UI!.PopupLoading!).Object.GetComponentInParent<Canvas>()!);
        var adScreen = ads.Do(() => ads.Network.Screen.GetComponent<Canvas>()!);
        // Root canvases draw in ascending layer; equal layers would draw in the order they were made.
        Assert.True(ads.Do(() => popup.IsRootCanvas));
        // InRange accepts both ends, so the + 1 and - 1 demand a layer strictly between the two.
        Assert.InRange(popup.SortOrder, game.SortOrder + 1, adScreen.SortOrder - 1);
    }

    [Fact]
    public void TestTheIconFollowsTheRequestAndTheSpinnerTurnsOnGameTime()
    {
        var (host, popup) = Build();
        using var _ = host;
        host.Do(() => popup.ShowLoading(false, 15));
        Assert.True(popup.IsShowing);
        Assert.False(popup.IconAds!.ActiveSelf);
        // Asking again while the popup is up changes the icon, although it does not restart the
        // time-out.
        host.Do(() => popup.ShowLoading(true, 15));
        Assert.True(popup.IconAds.ActiveSelf);

        var spinner = host.Do(() => popup.GetComponentInChildren<RotateLoop>()!);
        host.RunFrames(30);
        var turned = spinner.Transform.LocalRotation;
        // Thirty frames at 60 a second are half a second, so -200 degrees a second gives -100.
        Assert.Equal(-200f * 30 / 60, turned, 0.01f);
        host.Do(() => host.Runtime.Clock.TimeScale = 0);
        host.RunFrames(30);
        // Exact equality is right here: with game time stopped the rotation must not change at
        // all.
        Assert.Equal(turned, spinner.Transform.LocalRotation);
    }
}
