/*
 * Checks scene objects, scene loading, per-host statics and transform maths against a headless
 * host. Each host test makes its own temporary host, touches engine state inside host.Do, and
 * moves time on only by RunFrames, so what has happened by a given frame is known exactly. Holder
 * and Recorder are probes: one carries references to be remapped by a copy, the other shows which
 * lifecycle calls an object received. The transform test needs no host, as it works on plain
 * objects built with new.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;

namespace Tracewalk.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Covers the kinds of reference a copy has to tell apart: an object inside the tree, the
    /// component itself, a list of inner transforms, and an object outside the tree.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Child;
        public Holder? Self;
        public List<Transform> Points = [];
        public SceneObject? Outside;
    }

    [Fact]
    public void TestInstantiateCopiesTreeAndRemapsInnerReferences()
    {
        using var host = HeadlessHost.CreateTemporary();
        var outside = host.Do(() => SceneObject.Create("outside"));
        // Built with new outside host.Do, so the template is not live and its components get no
        // Awake; the empty journal below depends on that.
        var template = new SceneObject("level") { Tag = "Level" };
        var child = new SceneObject("wall") { Layer = 8 };
        child.SetParent(template);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var holder = template.AddComponent<Holder>();
        holder.Child = child;
        holder.Self = holder;
        holder.Points.Add(child.Transform);
        holder.Outside = outside;
        var rec = child.AddComponent<Recorder>();
        Assert.Empty(rec.Journal);

        var container = host.Do(() => SceneObject.Create("Container"));
        host.Do(() => container.Transform.Position = new Vector3(10, 0, 0));
        var copy = host.Do(() => SceneObject.Instantiate(template, container));

        var h = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, h);
        // References into the template's tree must point at the matching part of the copy, and the
        // list must be a new one, or a change to the copy would reach the template. The outside
        // object has no counterpart in the copy, so that reference stays as it was.
        Assert.Same(h, h.Self);
        Assert.Same(copy.Transform.GetChild(0).Object, h.Child);
        Assert.NotSame(holder.Points, h.Points);
        Assert.Same(h.Child!.Transform, h.Points[0]);
        Assert.Same(outside, h.Outside);
        Assert.Equal(8, h.Child.Layer);
        // Local positions are kept under the new parent: container (10, 0, 0) plus child (1, 2, 0)
        // gives (11, 2, 0).
        Assert.Equal(new Vector3(11, 2, 0), h.Child.Transform.Position);
        Assert.True(copy.IsLive);
        Assert.Equal(["r.Awake", "r.OnEnable"], h.Child.GetComponent<Recorder>()!.Journal);
        Assert.Empty(rec.Journal); // the template itself is never called
        Assert.Same(container, copy.Parent);
    }

    [Fact]
    public void TestFindWithTagSeesActiveObjectsOnly()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            var parent = SceneObject.Create("p");
            var a = SceneObject.Create("a", parent);
            a.Tag = "Player";
            var b = SceneObject.Create("b");
            b.Tag = "Player";
            Assert.Equal(2, SceneObject.FindAllWithTag("Player").Length);
            // Only the parent is switched off, yet "a" drops out of the search, because an object
            // counts as active only while its parents are too.
            parent.SetActive(false);
            Assert.Equal([b], SceneObject.FindAllWithTag("Player"));
            Assert.Null(SceneObject.FindWithTag("Nobody"));
        });
    }

    [Fact]
    public void TestSceneLoadKeepsSurvivorsOnly()
    {
        using var host = HeadlessHost.CreateTemporary();
        // Counts runs of the Game builder, which shows in which frame the load really happens.
        var built = 0;
        host.Do(() =>
        {
            host.Runtime.Scenes.Register(0, new SceneDefinition("Loading", _ => SceneObject.Create("loading-ui")));
            host.Runtime.Scenes.Register(1, new SceneDefinition("Game", _ => { built++; SceneObject.Create("game-ui"); }));
        });
        host.LoadScene(0);
        var (service, ui) = host.Do(() =>
        {
            var s = SceneObject.Create("service").AddComponent<Recorder>();
            SceneObject.DontDestroyOnLoad(s.Object);
            return (s, SceneObject.Find("loading-ui")!);
        });
        // This call only requests the load; the count stays 0 until the next frame carries it out.
        host.Do(() => host.Runtime.Scenes.LoadScene(1));
        Assert.Equal(0, built);
        host.RunFrames(1);
        Assert.Equal(1, built);
        Assert.True(ui.IsDestroyed);
        Assert.False(service.IsDestroyed);
        Assert.Equal(1, host.Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(host.Do(() => SceneObject.Find("game-ui")));
    }

    [Fact]
    public async Task TestBackgroundLoadReportsProgressAndWaitsForActivation()
    {
        using var host = HeadlessHost.CreateTemporary();
        // The two sources make the background work deterministic: halfway tells the test that 0.5
        // has been reported, and gate holds the preload there until the test lets it go on.
        var gate = new TaskCompletionSource();
        var halfway = new TaskCompletionSource();
        host.Do(() =>
        {
            host.Runtime.Scenes.Register(0, new SceneDefinition("Loading", _ => { }));
            host.Runtime.Scenes.Register(1, new SceneDefinition("Game", _ => SceneObject.Create("game"))
            {
                Preload = async (progress, _) =>
                {
                    progress.Report(0.5f);
                    halfway.SetResult();
                    await gate.Task;
                    progress.Report(1f);
                },
            });
        });
        host.LoadScene(0);
        var op = host.Do(() => host.Runtime.Scenes.LoadSceneAsync(1));
        await halfway.Task.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.False(op.WaitForContent(TimeSpan.Zero));
        // Preloading fills the first 0.9 of the progress, so a reported 0.5 shows as 0.5 * 0.9 =
        // 0.45. The last tenth comes with activation.
        Assert.Equal(0.45f, op.Progress, 3);
        host.RunFrames(3);
        Assert.False(op.IsDone);
        // Must be set before the gate opens, or the next frame could activate the scene as soon as
        // its content is ready.
        op.AllowSceneActivation = false;
        gate.SetResult();
        Assert.True(op.WaitForContent(TimeSpan.FromSeconds(30)));
        Assert.Equal(0.9f, op.Progress);
        host.RunFrames(2);
        Assert.False(op.IsDone);
        op.AllowSceneActivation = true;
        host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Game", host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void TestTwoHostsKeepTheirOwnStatics()
    {
        // Created outside both hosts. Each host sees its own value, starting from 0, and a read
        // outside host.Do belongs to no host and throws.
        var counter = new ScopedStatic<int>(0);
        using var a = HeadlessHost.CreateTemporary();
        using var b = HeadlessHost.CreateTemporary();
        a.Do(() => counter.Value = 5);
        Assert.Equal(0, b.Do(() => counter.Value));
        Assert.Equal(5, a.Do(() => counter.Value));
        Assert.Throws<InvalidOperationException>(() => counter.Value);
    }

    [Fact]
    public void TestWorldPositionThroughRotatedScaledParent()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 1, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c");
        child.SetParent(parent, keepWorldPosition: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Scale, then rotation, then translation: (1, 0) becomes (2, 0), turns by 90 degrees to
        // (0, 2), and moves by (1, 1) to (1, 3).
        var p = child.Transform.Position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(3f, p.Y, 4);
        // The setter has to run the same steps backwards: (5, 5) less (1, 1) is (4, 4), turned
        // back it is (4, -4), and halved it gives the local position (2, -2).
        child.Transform.Position = new Vector3(5, 5, 0);
        Assert.Equal(new Vector2(5, 5), child.Transform.Position2D, new Vector2Comparer());
        // With no second argument the world position is kept, unlike the call above that passes
        // false.
        child.SetParent(null);
        Assert.Equal(new Vector2(5, 5), child.Transform.Position2D, new Vector2Comparer());
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that are nearly equal must share a hash code, and a constant is the simple way
        /// to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
