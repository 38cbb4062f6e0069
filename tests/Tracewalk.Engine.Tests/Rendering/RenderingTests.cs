/*
 * Checks what the renderers put in the draw list for a frame, by building small scenes in a
 * headless host and reading the commands back. Each test gets its host from Host, sets up objects
 * inside host.Do, runs a frame with RunFrames and then inspects Runtime.DrawList. Expected pixels
 * come from Screen for positions and from multiplying by Ppu for lengths. A change to the scene is
 * looked for only after another RunFrames, so tests that alter objects run a second frame and read
 * the list again.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Engine.Tests.Rendering;

public class RenderingTests
{
    // A 1080 x 1920 screen shows 10 world units of height: 192 pixels per unit, origin at the centre.
    private const float Ppu = 192f;

    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using
    /// declaration. The draw list is switched on and the camera made before any frame runs, so the
    /// first RunFrames already has both.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = HeadlessHost.CreateTemporary();
        host.Runtime.BuildDrawList = true;
        host.Do(() =>
        {
            var cam = SceneObject.Create("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>().Background = Color.FromHex("#112233");
        });
        return host;
    }

    /// <summary>
    /// World y grows upwards and screen y downwards, hence the minus. For example (1, 2) gives 540
    /// + 192 = 732 across and 960 - 384 = 576 down.
    /// </summary>
    private static Vector2 Screen(float x, float y) => new(540 + x * Ppu, 960 - y * Ppu);

    /// <summary>
    /// The tolerance is a hundredth of a pixel, because positions pass through float arithmetic and
    /// need not match bit for bit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");

    [Fact]
    public void TestLineRendererThroughTheCamera()
    {
        using var host = Host();
        host.Do(() =>
        {
            var o = SceneObject.Create("path");
            var line = o.AddComponent<LineRenderer>();
            line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 2, 0), new Vector3(-1, -1, 0)]);
            line.StartColor = Color.Red;
            line.EndColor = Color.Blue;
            // The tint multiplies both end colours: white leaves the red and blue as they are, and
            // its alpha makes both ends half transparent.
            line.Color = new Color(1, 1, 1, 0.5f);
            // Widths, dashes and gaps are set in world units and reach the list in pixels: 0.12 *
            // 192 = 23.04 at the start, 0.06 * 192 = 11.52 at the end.
            line.StartWidth = 0.12f;
            line.EndWidth = 0.06f;
            // This is what cmd.Round reflects; the line in the next test leaves it at its default
            // and comes out not round.
            line.NumCapVertices = 4;
            line.DashLength = 0.2f;
            line.GapLength = 0.1f;
        });
        host.RunFrames(1);

        var list = host.Runtime.DrawList;
        Assert.Equal(Color.FromHex("#112233"), list.Background);
        var cmd = Assert.Single(list.Commands, c => c.Kind == DrawKind.Polyline);
        Assert.Equal("path", cmd.Source);
        Assert.Equal(3, cmd.Points.Length);
        AssertNear(Screen(0, 0), cmd.Points[0]);
        AssertNear(Screen(1, 2), cmd.Points[1]);
        AssertNear(Screen(-1, -1), cmd.Points[2]);
        Assert.Equal(new Color(1, 0, 0, 0.5f), cmd.Color);
        Assert.Equal(new Color(0, 0, 1, 0.5f), cmd.Color2);
        Assert.Equal(0.12f * Ppu, cmd.Thickness, 3);
        Assert.Equal(0.06f * Ppu, cmd.Thickness2, 3);
        Assert.True(cmd.Round);
        Assert.Equal(0.2f * Ppu, cmd.Dash, 3);
        Assert.Equal(0.1f * Ppu, cmd.Gap, 3);
    }

    [Fact]
    public void TestLineInLocalSpaceFollowsItsObject()
    {
        using var host = Host();
        var line = host.Do(() =>
        {
            var o = SceneObject.Create("hint");
            o.Transform.LocalPosition = new Vector3(1, 0, 0);
            o.Transform.LocalRotation = 90;
            o.Transform.LocalScale = new Vector3(2, 2, 1);
            var l = o.AddComponent<LineRenderer>();
            l.UseWorldSpace = false;
            // Setting the count creates the points at zero, so only index 1 needs a position.
            l.PositionCount = 2;
            l.SetPosition(1, new Vector3(1, 0, 0));
            return l;
        });
        host.RunFrames(1);
        var cmd = Assert.Single(host.Runtime.DrawList.Commands, c => c.Kind == DrawKind.Polyline);
        AssertNear(Screen(1, 0), cmd.Points[0]);
        // Scale applies first, then rotation, then position: (1, 0) doubles to (2, 0), a quarter
        // turn counter-clockwise makes it (0, 2), and the object's place moves it to (1, 2).
        AssertNear(Screen(1, 2), cmd.Points[1]);
        Assert.False(cmd.Round);
        Assert.Equal(0f, cmd.Dash);

        // Growing keeps the points there are; shrinking drops the last ones.
        host.Do(() =>
        {
            line.PositionCount = 4;
            Assert.Equal([Vector3.Zero, new Vector3(1, 0, 0), Vector3.Zero, Vector3.Zero], line.Positions);
            line.PositionCount = 1;
            Assert.Equal([Vector3.Zero], line.Positions);
            Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.One));
        });
        // One point is left, which makes no segment, so the line adds no command at all.
        host.RunFrames(1);
        Assert.DoesNotContain(host.Runtime.DrawList.Commands, c => c.Kind == DrawKind.Polyline);
    }

    [Fact]
    public void TestSortingOrderThenCreationOrderAndHiddenRenderers()
    {
        using var host = Host();
        host.Do(() =>
        {
            // Returns the renderer so that a call can go on to disable it or deactivate its
            // object.
            ShapeRenderer Box(string name, int order)
            {
                var s = SceneObject.Create(name).AddComponent<ShapeRenderer>();
                s.SortingOrder = order;
                return s;
            }
            Box("a", 0);
            Box("b", -1);
            Box("c", 0);
            Box("top", 5);
            // Order 1 would place these two between "c" and "top"; their absence from the result
            // shows that a disabled renderer and an inactive object are both skipped.
            Box("disabled", 1).Enabled = false;
            Box("inactive", 1).Object.SetActive(false);
            var ui = SceneObject.Create("ui");
            ui.AddComponent<Engine.UI.Canvas>().SortOrder = -100;
            SceneObject.Create("panel", ui).AddComponent<Engine.UI.Image>();
        });
        host.RunFrames(1);
        var order = host.Runtime.DrawList.Commands.Select(c => c.Source).ToArray();
        // The interface always draws above the world, whatever its canvas's order.
        Assert.Equal(["b", "a", "c", "top", "panel"], order);
    }

    /// <summary>
    /// Paints one of each shape in local coordinates. The test indexes the commands by the order of
    /// these calls, 0 to 4, so adding or moving a call shifts its assertions.
    /// </summary>
    private sealed class Face : CustomRenderer
    {
        protected override void Paint(WorldPainter p)
        {
            p.Circle(new Vector2(0.5f, 0), 0.25f, Color.Black);
            p.Rect(Vector2.Zero, new Vector2(2, 1), Color.Red, 0.1f);
            p.Texture("eye", new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.2f), Color.White);
            p.Polygon([new(0, 0), new(0, 1), new(1, 0)], Color.Green);
            // Painting through World ignores the object's transform, so this circle stays at the
            // world origin although the object stands at (1, 1).
            p.World.Circle(Vector2.Zero, 0.1f, Color.White);
        }
    }

    [Fact]
    public void TestCustomArtMirrorsAndTurnsWithItsObject()
    {
        using var host = Host();
        var face = host.Do(() =>
        {
            var o = SceneObject.Create("boy");
            o.Transform.LocalPosition = new Vector3(1, 1, 0);
            return o.AddComponent<Face>();
        });

        host.Do(() => face.Transform.LocalScale = new Vector3(-1, 1, 1));
        host.RunFrames(1);
        var cmds = host.Runtime.DrawList.Commands;
        // Mirroring turns the local 0.5 into -0.5, and the object's x of 1 brings it to 0.5.
        // Lengths stay positive: the radius is still 48 pixels and the box 384 wide.
        AssertNear(Screen(0.5f, 1), cmds[0].A);
        Assert.Equal(0.25f * Ppu, cmds[0].B.X, 3);
        // The mirror must not show up as a half turn of the box; for the texture it is carried by
        // FlipX instead.
        Assert.Equal(0f, cmds[1].Rotation);
        Assert.Equal(2 * Ppu, cmds[1].Rect.Width, 3);
        Assert.Equal(0.1f * Ppu, cmds[1].Radius, 3);
        Assert.True(cmds[2].FlipX);
        AssertNear(Screen(0.5f, 1.5f), cmds[2].Rect.Center);
        // Polygons reach the backend counter-clockwise as seen on screen, whatever the art's winding or mirroring.
        Assert.True(WorldPainter.SignedArea(cmds[3].Points) < 0);
        AssertNear(Screen(0, 0), cmds[4].A);

        host.Do(() =>
        {
            face.Transform.LocalScale = Vector3.One;
            face.Transform.LocalRotation = 90;
        });
        host.RunFrames(1);
        cmds = host.Runtime.DrawList.Commands;
        // The quarter turn takes the local (0.5, 0) to (0, 0.5), which lands on (1, 1.5) once the
        // object's position is added.
        AssertNear(Screen(1, 1.5f), cmds[0].A);
        // A 2 x 1 box turned a quarter counter-clockwise: -90 degrees in the list's clockwise convention.
        Assert.Equal(-90f, cmds[1].Rotation, 2);
        AssertNear(Screen(1, 1), cmds[1].Rect.Center);
        Assert.False(cmds[2].FlipX);
        // The triangle is clockwise as painted, and the mirror had already reversed it in the
        // first frame. Here nothing does, so the painter has to reorder the points itself; with y
        // pointing down, counter-clockwise gives a negative area.
        Assert.True(WorldPainter.SignedArea(cmds[3].Points) < 0);
    }

    [Fact]
    public void TestSpriteAndTextUseTheScreenBox()
    {
        using var host = Host();
        host.Do(() =>
        {
            var o = SceneObject.Create("crate");
            o.Transform.LocalPosition = new Vector3(-1, 0, 0);
            var s = o.AddComponent<SpriteRenderer>();
            s.Texture = "crate";
            s.Size = new Vector2(1, 0.5f);
            s.FlipX = true;
            var t = SceneObject.Create("label").AddComponent<TextRenderer>();
            t.Text = "Go";
            t.FontSize = 0.5f;
        });
        host.RunFrames(1);
        var sprite = host.Runtime.DrawList.Commands.Single(c => c.Kind == DrawKind.Texture);
        Assert.Equal("crate", sprite.Name);
        Assert.True(sprite.FlipX);
        // The rectangle starts at its top left corner: the sprite spans x from -1.5 to -0.5 and y
        // up to 0.25, so it begins at (252, 912) and measures 192 by 96 pixels.
        Assert.Equal(new Rect(540 - 1.5f * Ppu, 960 - 0.25f * Ppu, Ppu, 0.5f * Ppu), sprite.Rect);
        var text = host.Runtime.DrawList.Commands.Single(c => c.Kind == DrawKind.Text);
        Assert.Equal(0.5f * Ppu, text.Size, 3);
        // Headless measure: 0.55 of the size per character, centred on the object.
        Assert.Equal(2 * 0.55f * 0.5f * Ppu, text.Rect.Width, 3);
        Assert.Equal(540f, text.Rect.Center.X, 3);
    }
}
