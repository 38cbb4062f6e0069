/*
 * Drives scroll views, sliders, input fields and text boxes as a player would, through simulated
 * presses, drags, wheel notches and typed characters. The tests build their controls with UiKit
 * inside the host's Do, send input through the host, then read the control's state, its screen
 * rectangle, the values its listeners collected or the draw list. The default screen matches the
 * canvas reference of 1080 x 1920, so canvas units equal pixels here. Several tests go on from the
 * state that earlier steps left, so the order of their steps matters.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;

namespace Tracewalk.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void TestScrollViewDragsWithinItsLimitsAndClips()
    {
        using var host = UiKit.Host();
        var clicks = new List<string>();
        var (scroll, content) = host.Do(() =>
        {
            // A 400 px tall viewport at y 200 over a 1000 px tall list whose first row is a button.
            var view = UiKit.Panel(UiKit.Canvas(), "view", new Vector2(0, 200), new Vector2(1080, 400));
            var s = view.Object.AddComponent<ScrollView>();
            // With inertia off the list moves only while it is dragged, so its positions can be
            // compared exactly.
            s.Inertia = false;
            s.Content = UiKit.Box(view.Object, "content", Vector2.Zero, new Vector2(1080, 1000));
            UiKit.Button(s.Content.Object, "item", Vector2.Zero, new Vector2(300, 100), clicks);
            return (s, s.Content);
        });
        float Top() => host.Do(() => content.ScreenRect.Y);

        host.PressScreen(new Vector2(540, 500));
        host.DragScreen(new Vector2(540, 400));
        Assert.Equal(100f, Top());          // followed the pointer up by 100
        host.DragScreen(new Vector2(540, -2000));
        host.ReleaseScreen();
        // The list is 1000 tall in a viewport of 400, so it can travel 600 at most; the drag asked
        // for far more.
        Assert.Equal(200f - 600f, Top());   // stopped at the list's bottom edge
        Assert.Equal(1f, host.Do(() => scroll.NormalizedPosition.Y), 4);
        // The list now spans y -400 to 600, but the part above the viewport's top edge at 200 must
        // not catch the pointer.
        Assert.False(host.Do(() => host.Runtime.Ui.IsPointerOverControl(new Vector2(100, 100))));

        host.RunFrames(1);
        var cmds = host.Runtime.DrawList.Commands;
        var clip = cmds.Single(c => c.Kind == DrawKind.PushClip);
        Assert.Equal(new Mathematics.Rect(0, 200, 1080, 400), clip.Rect);
        // The button's command must come after the push and before the pop, or it would be drawn
        // outside the viewport without being clipped.
        Assert.True(cmds.ToList().FindIndex(c => c.Source == "item") > cmds.ToList().IndexOf(clip));
        Assert.Equal(DrawKind.PopClip, cmds[^1].Kind);

        host.PressScreen(new Vector2(540, 300));
        host.DragScreen(new Vector2(540, 5000));
        host.ReleaseScreen();
        Assert.Equal(200f, Top());          // and at its top edge

        // A tap on a row's button clicks it; a drag that starts there scrolls the list and clicks nothing.
        host.PressScreen(new Vector2(100, 250));
        // A shift of 4 px each way is still a tap: the button clicks and the list stays put.
        host.DragScreen(new Vector2(104, 246));
        host.ReleaseScreen();
        Assert.Equal(["item"], clicks);
        Assert.Equal(200f, Top());
        host.PressScreen(new Vector2(100, 250));
        host.DragScreen(new Vector2(100, 150));
        host.ReleaseScreen();
        Assert.Equal(100f, Top());          // the list follows the finger from where it went down
        Assert.Equal(["item"], clicks);
    }

    [Fact]
    public void TestTheWheelScrollsTheTopmostScrollViewUnderThePointerWithinItsLimits()
    {
        using var host = UiKit.Host();
        var (outer, inner, step) = host.Do(() =>
        {
            // A 400 px viewport at y 200 over a 1000 px list; at the list's top, a 300 px viewport of its own over 900 px.
            var view = UiKit.Panel(UiKit.Canvas(), "outer", new Vector2(0, 200), new Vector2(1080, 400));
            var o = view.Object.AddComponent<ScrollView>();
            o.Content = UiKit.Box(view.Object, "outer content", Vector2.Zero, new Vector2(1080, 1000));
            var nested = UiKit.Panel(o.Content.Object, "inner", Vector2.Zero, new Vector2(540, 300));
            var i = nested.Object.AddComponent<ScrollView>();
            i.Content = UiKit.Box(nested.Object, "inner content", Vector2.Zero, new Vector2(540, 900));
            // The step is read from the control, so the sums below hold if its default changes, as
            // long as the inner view still lies under (100, 250).
            return (o.Content, i.Content, o.WheelStep);
        });
        float Top(UiRect content) => host.Do(() => content.ScreenRect.Y);

        // x = 800 lies right of the nested view, which is 540 wide, so this notch goes to the
        // outer one.
        host.WheelScreen(new Vector2(800, 500), -1);
        Assert.Equal(200f - step, Top(outer));       // down one notch, and no glide after it
        host.RunFrames(30);
        Assert.Equal(200f - step, Top(outer));

        host.WheelScreen(new Vector2(800, 1500), -1);  // elsewhere
        Assert.Equal(200f - step, Top(outer));

        host.WheelScreen(new Vector2(100, 250), -1);   // over the nested view: it alone moves
        Assert.Equal(200f - step, Top(outer));
        // One step came from riding along with the outer list, the second from its own notch.
        Assert.Equal(200f - 2 * step, Top(inner));

        // Twenty notches ask for more than the list's whole travel of 600, so the limit decides
        // where it stops.
        host.WheelScreen(new Vector2(800, 500), -20);
        Assert.Equal(200f - 600f, Top(outer));        // stopped at the list's bottom edge
        host.WheelScreen(new Vector2(800, 500), 20);
        Assert.Equal(200f, Top(outer));               // and at its top edge

        // A long real frame runs as several simulation frames; the notch still moves the list once.
        host.Backend.Wheel = new Vector2(0, -1);
        host.RunFrameOf(3 * HeadlessHost.FrameTime);
        Assert.Equal(200f - step, Top(outer));
        // One more frame shows that the notch was used up and is not applied again.
        host.RunFrames(1);
        Assert.Equal(200f - step, Top(outer));
    }

    [Fact]
    public void TestScrollGlidesAfterAFlingAndStopsAtTheEdge()
    {
        using var host = UiKit.Host();
        var content = host.Do(() =>
        {
            var view = UiKit.Panel(UiKit.Canvas(), "view", new Vector2(0, 0), new Vector2(1080, 400));
            var s = view.Object.AddComponent<ScrollView>();
            // Inertia is left at its default here, which is what lets the list move on after the
            // release.
            s.Content = UiKit.Box(view.Object, "content", Vector2.Zero, new Vector2(1080, 3000));
            return s.Content;
        });
        host.PressScreen(new Vector2(540, 390));
        host.DragScreen(new Vector2(540, 350));
        host.DragScreen(new Vector2(540, 310));
        host.ReleaseScreen();
        var atRelease = host.Do(() => content.ScreenRect.Y);
        host.RunFrames(10);
        // The drags themselves moved the list by 80 px; this asks for over 100 more in the ten
        // frames after the release.
        Assert.True(host.Do(() => content.ScreenRect.Y) < atRelease - 100);
        host.RunSeconds(10);
        // Ten seconds give the glide time to run out. The list may rest anywhere from its top at 0
        // to 400 - 3000 = -2600, but not beyond.
        Assert.InRange(host.Do(() => content.ScreenRect.Y), -2600f, 0f);
    }

    [Fact]
    public void TestSliderTakesItsValueFromThePointer()
    {
        using var host = UiKit.Host();
        var values = new List<float>();
        var (slider, fill) = host.Do(() =>
        {
            var track = UiKit.Panel(UiKit.Canvas(), "track", new Vector2(100, 100), new Vector2(800, 50));
            var s = track.Object.AddComponent<Slider>();
            s.MaxValue = 10;
            s.WholeNumbers = true;
            s.FillRect = UiKit.Box(track.Object, "fill", Vector2.Zero, new Vector2(0, 50));
            s.OnValueChanged.AddListener(values.Add);
            return (s, s.FillRect);
        });
        host.PressScreen(new Vector2(100 + 800 * 0.26f, 120));
        Assert.Equal(3f, slider.Value);      // 2.6 rounds to a whole step
        // The pointer is far past the track's right end at 900, so the value stops at the maximum.
        host.DragScreen(new Vector2(2000, 120));
        host.ReleaseScreen();
        Assert.Equal(10f, slider.Value);
        // One call for each change of value; the release adds none.
        Assert.Equal([3f, 10f], values);
        Assert.Equal(new Mathematics.Rect(100, 100, 800, 50), host.Do(() => fill.ScreenRect));

        host.Do(() =>
        {
            // Raised to the minimum of 0, and reported to listeners as 0, not as -5.
            slider.Value = -5;
            Assert.Equal(0f, slider.Value);
            slider.SetValueWithoutNotify(5);
            slider.Interactable = false;
        });
        // The fill follows a silent change too: 5 of 10 is half of the 800 px track.
        Assert.Equal(400f, host.Do(() => fill.ScreenRect.Width));
        // On an interactable slider this point would give a value of about 9; with interaction off
        // the 5 stays.
        host.ClickScreen(new Vector2(850, 120));
        Assert.Equal(5f, slider.Value);
        // The 0 comes from the assignment in code; the 5 is missing because it was set without
        // notifying.
        Assert.Equal([3f, 10f, 0f], values);
    }

    [Fact]
    public void TestInputFieldFocusTypingAndEndOfEdit()
    {
        using var host = UiKit.Host();
        var ended = new List<string>();
        var field = host.Do(() =>
        {
            var box = UiKit.Panel(UiKit.Canvas(), "name", new Vector2(100, 100), new Vector2(600, 120));
            var f = box.Object.AddComponent<InputField>();
            f.Placeholder = "Your name";
            f.CharacterLimit = 5;
            f.TextDisplay = box.Object.AddComponent<UiText>();
            f.OnEndEdit.AddListener(ended.Add);
            return f;
        });
        var input = host.Runtime.Ui.TextInput;
        // Nothing has focus yet, so these characters are dropped, not kept for the field that is
        // focused later.
        input.Enqueue("ignored");
        host.RunFrames(1);
        Assert.Equal("", field.Text);

        host.ClickScreen(new Vector2(200, 150));
        Assert.True(field.IsFocused);
        input.Enqueue("Annabel");
        host.RunFrames(1);
        // The limit of 5 cuts the typed text and does not reject it as a whole.
        Assert.Equal("Annab", field.Text);
        // Three backspaces leave "An", the n makes "Ann", and the line break ends the edit. The
        // "x" arrives in the same frame but finds no focused field.
        input.Enqueue("\b\b\bn\n");
        input.Enqueue("x");
        host.RunFrames(1);
        Assert.Equal("Ann", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["Ann"], ended);
        Assert.Contains(host.Runtime.DrawList.Commands, c => c.Kind == DrawKind.Text && c.Text == "Ann");

        host.ClickScreen(new Vector2(200, 150));
        // The press alone takes the focus away, with no release needed. The edit ends, and is
        // reported, even though the text did not change.
        host.PressScreen(new Vector2(900, 1500));
        Assert.False(field.IsFocused);
        Assert.Equal(["Ann", "Ann"], ended);
    }

    [Fact]
    public void TestTextWrapsAndShrinksToItsBox()
    {
        using var host = UiKit.Host();
        var text = host.Do(() =>
        {
            var t = UiKit.Box(UiKit.Canvas(), "t", Vector2.Zero, new Vector2(200, 100)).Object.AddComponent<UiText>();
            t.Text = "one two three";
            t.FontSize = 40;    // 22 px a character headless
            return t;
        });
        var measure = new TextMeasure();
        // 13 characters at 22 px are 286 px, wider than the box; without wrapping or shrinking the
        // line simply runs over.
        Assert.Equal(["one two three"], text.Layout(new Vector2(200, 100), measure).Lines);
        text.Wrap = true;
        // "one two" takes 7 × 22 = 154 px and fits in 200; adding "three" would not, so it starts
        // a new line.
        Assert.Equal(["one two", "three"], text.Layout(new Vector2(200, 100), measure).Lines);
        text.Wrap = false;
        text.ShrinkToFit = true;
        var (lines, size) = text.Layout(new Vector2(200, 100), measure);
        Assert.Single(lines);
        // The largest size that fits is 200 / 13 / 0.55, about 27.97, where 0.55 is a character's
        // width for each unit of font size. The lower bound allows a search that stops a little
        // short of it.
        Assert.InRange(size, 26f, 200f / 13 / 0.55f);
        host.RunFrames(1);
        // The drawn text must use the size that Layout reports, so that measuring and drawing
        // agree.
        Assert.Equal(size, host.Runtime.DrawList.Commands.Single(c => c.Kind == DrawKind.Text).Size, 3);
    }
}
