/*
 * Drives a headless host with presses, drags and releases and checks which button, if any,
 * receives the click, what a ray hits first and how group opacity reaches the draw list. Scenes
 * are built with UiKit inside host.Do, while pointer input is sent from the test's own thread of
 * control. Button listeners append names to a list the test holds, so that list shows both how
 * many clicks fired and in what order. Draw list checks depend on UiKit.Host having turned the
 * list on.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;

namespace Tracewalk.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The centre of the button's (200, 200)-(400, 400) square. Elsewhere lies outside that square
    /// but still inside the 1080 x 1920 screen.
    /// </summary>
    private static readonly Vector2 OnPlay = new(300, 300);
    private static readonly Vector2 Elsewhere = new(900, 1500);

    /// <summary>A "play" button at (200, 200)-(400, 400) on a canvas, and the clicks it got.</summary>
    private static (HeadlessHost Host, Button Play, List<string> Clicks) Scene()
    {
        // The host is handed back undisposed, so the caller has to dispose it; the tests do so
        // with a using declaration right after this call.
        var host = UiKit.Host();
        var clicks = new List<string>();
        var play = host.Do(() => UiKit.Button(UiKit.Canvas(), "play", new Vector2(200, 200), new Vector2(200, 200), clicks));
        return (host, play, clicks);
    }

    [Fact]
    public void TestClickFiresOnReleaseOverTheSameButton()
    {
        var (host, play, clicks) = Scene();
        using var _ = host;
        host.PressScreen(OnPlay);
        Assert.Empty(clicks);
        Assert.True(play.IsPressed);
        // While held the button looks darker.
        Assert.True(host.Runtime.DrawList.Commands.Single(c => c.Source == "play").Color.R < 1f);
        // Released at (350, 350), 50 pixels from the press point but still inside the button, so
        // moving while held does not cost the click.
        host.ReleaseScreen(OnPlay + new Vector2(50, 50));
        Assert.Equal(["play"], clicks);
        Assert.False(play.IsPressed);

        // A press that starts on the button and ends away from it must add nothing, so the list
        // still holds the one earlier click.
        host.PressScreen(OnPlay);
        host.DragScreen(Elsewhere);
        host.ReleaseScreen(Elsewhere);
        Assert.Single(clicks);

        // Pressed elsewhere and released over the button: no click either.
        host.PressScreen(Elsewhere);
        host.DragScreen(OnPlay);
        host.ReleaseScreen(OnPlay);
        Assert.Single(clicks);
    }

    /// <summary>
    /// The flag is the expected result: true means the tap at OnPlay still clicks the button.
    /// </summary>
    public static TheoryData<string, bool> Blockers => new()
    {
        { "group not interactable", false },
        { "button not interactable", false },
        { "panel on top", false },
        { "panel on top lets rays through", true },
        { "button deactivated while held", false },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void TestBlockedButtonsDoNotClick(string blocker, bool clicks)
    {
        var (host, play, got) = Scene();
        using var _ = host;
        host.Do(() =>
        {
            // The button's parent is the canvas object itself, so a CanvasGroup added here governs
            // the button from above.
            var canvas = play.Object.Parent!;
            switch (blocker)
            {
                case "group not interactable":
                    canvas.AddComponent<CanvasGroup>().Interactable = false;
                    break;
                case "button not interactable":
                    play.Interactable = false;
                    break;
                case "panel on top":
                case "panel on top lets rays through":
                    // The panel fills the whole screen and is added after the button under the
                    // same parent, which puts it in front. At 0.3 alpha it leaves the button
                    // visible, yet it still takes the press.
                    var panel = UiKit.Panel(canvas, "dim", Vector2.Zero, new Vector2(1080, 1920));
                    panel.Color = new Color(0, 0, 0, 0.3f);
                    // The expected result also picks the variant: of the two panel rows, just the
                    // one that lets rays through has clicks set to true.
                    if (clicks) panel.Object.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                    break;
            }
        });
        host.PressScreen(OnPlay);
        // The button is switched off during the hold and on again before the release, so at
        // release it is active and under the pointer. The missing click shows that deactivation
        // ends the press for good.
        if (blocker == "button deactivated while held")
        {
            host.Do(() => play.Object.SetActive(false));
            host.DragScreen(OnPlay);
            host.Do(() => play.Object.SetActive(true));
        }
        host.ReleaseScreen(OnPlay);
        Assert.Equal(clicks ? ["play"] : [], got);
        // Clicking from code obeys the same switches as a tap.
        if (blocker.Contains("not interactable")) Assert.False(host.Do(() => play.Click()));
    }

    [Fact]
    public void TestPointerOverControl()
    {
        var (host, play, _) = Scene();
        using var __ = host;
        var label = host.Do(() =>
        {
            // The label covers (600, 600)-(900, 700), so the probe at (650, 650) lies on the text
            // and clear of the button.
            var t = UiKit.Box(play.Object.Parent!, "label", new Vector2(600, 600), new Vector2(300, 100)).Object.AddComponent<UiText>();
            t.Text = "Level 3";
            return t;
        });
        bool Over(Vector2 p) => host.Do(() => host.Runtime.Ui.IsPointerOverControl(p));

        Assert.True(Over(OnPlay));
        Assert.False(Over(Elsewhere));
        Assert.False(Over(new Vector2(650, 650)));  // texts let the pointer through
        Assert.Equal("play", host.Do(() => host.Runtime.Ui.RaycastTop(OnPlay))!.Value.Object.Name);
        // The same point now counts as a control, which shows that the text's RaycastTarget switch
        // alone made the difference.
        host.Do(() => label.RaycastTarget = true);
        Assert.True(Over(new Vector2(650, 650)));
        host.Do(() => play.Object.SetActive(false));
        Assert.False(Over(OnPlay));
    }

    [Fact]
    public void TestTopCanvasTakesThePress()
    {
        using var host = UiKit.Host();
        var clicks = new List<string>();
        host.Do(() =>
        {
            // The popup's canvas is created first but sorts above the menu.
            UiKit.Button(UiKit.Canvas("popup", sortOrder: 10), "ok", new Vector2(200, 200), new Vector2(200, 200), clicks);
            // The menu button fills the screen and so also lies under "ok" at (300, 300). Sort
            // order 10 against 0 decides that tap; at (900, 1500) only the menu is hit.
            UiKit.Button(UiKit.Canvas("menu"), "menu", new Vector2(0, 0), new Vector2(1080, 1920), clicks);
        });
        host.ClickScreen(OnPlay);
        host.ClickScreen(Elsewhere);
        Assert.Equal(["ok", "menu"], clicks);
        // Hits come front to back, with Depth counting up from 0 at the topmost one.
        var hits = host.Do(() => host.Runtime.Ui.RaycastAll(OnPlay));
        Assert.Equal(["ok", "menu"], hits.Select(h => h.Object.Name));
        Assert.Equal([0, 1], hits.Select(h => h.Depth));
    }

    [Fact]
    public void TestCopiedButtonHasItsOwnListeners()
    {
        var (host, play, clicks) = Scene();
        using var _ = host;
        var copy = host.Do(() =>
        {
            // The copy brings along the listener that adds "play" to the shared list. Tapping the
            // copy therefore logs "play" and then "copy only", while the source button keeps its
            // single listener.
            var c = SceneObject.Instantiate(play.Object, play.Object.Parent).GetComponent<Button>()!;
            // Moves the copy to (600, 200)-(800, 400), so the two buttons do not overlap and (700,
            // 300) is its centre.
            c.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(600, 200);
            c.OnClick.AddListener(() => clicks.Add("copy only"));
            return c;
        });
        host.ClickScreen(new Vector2(700, 300));
        host.ClickScreen(OnPlay);
        Assert.Equal(["play", "copy only", "play"], clicks);
        Assert.Equal(1, play.OnClick.ListenerCount);
        Assert.Equal(2, copy.OnClick.ListenerCount);
    }

    [Fact]
    public void TestGroupOpacityMultiplies()
    {
        using var host = UiKit.Host();
        host.Do(() =>
        {
            var c = UiKit.Canvas();
            c.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var panel = UiKit.Panel(c, "panel", Vector2.Zero, new Vector2(100, 100));
            panel.Color = new Color(1, 1, 1, 0.8f);
            panel.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
            UiKit.Panel(panel.Object, "gone", Vector2.Zero, new Vector2(10, 10)).Object.AddComponent<CanvasGroup>().Alpha = 0;
        });
        host.RunFrames(1);
        var cmds = host.Runtime.DrawList.Commands;
        // The panel's own alpha is multiplied by its group and by the canvas group: 0.8 x 0.5 x
        // 0.5 = 0.2.
        Assert.Equal(0.2f, cmds.Single(c => c.Source == "panel").Color.A, 4);
        // With a group alpha of 0 the product is 0, and the panel yields no draw command at all
        // instead of a fully transparent one.
        Assert.DoesNotContain(cmds, c => c.Source == "gone");
    }
}
