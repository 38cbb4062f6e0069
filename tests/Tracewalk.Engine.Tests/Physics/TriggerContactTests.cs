/*
 * Checks when trigger enter and exit reports are sent, to whom and in what order. Most tests start
 * from Scene, which sets a plain circle well clear of a trigger box. TriggerLog components on the
 * objects write into one shared journal, so it shows the order across objects too. A test changes
 * the scene inside host.Do, calls Step so that physics runs, and only then compares the journal.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Physics;

namespace Tracewalk.Engine.Tests.Physics;

public class TriggerContactTests
{
    // Two 1/60 s frames always hold at least one 0.02 s fixed step.
    private static void Step(HeadlessHost host) => host.RunFrames(2);

    /// <summary>
    /// Only the hazard is a trigger, yet both sides get reports. The boy is created first, and the
    /// expected journals rely on that: his line comes before the hazard's.
    /// </summary>
    private static (CircleCollider2D boy, BoxCollider2D hazard, List<string> journal) Scene(HeadlessHost host) => host.Do(() =>
    {
        var journal = new List<string>();
        var boy = Shapes.Circle(new Vector2(-5, 0), 0.5f, name: "boy");
        boy.Object.AddComponent<TriggerLog>().Set(journal, "boy");
        var hazard = Shapes.Box(Vector2.Zero, Vector2.One, trigger: true, name: "hazard");
        hazard.Object.AddComponent<TriggerLog>().Set(journal, "hazard");
        return (boy, hazard, journal);
    });

    /// <summary>
    /// Sets the position outright, with no motion in between, and puts y and z back to 0.
    /// </summary>
    private static void MoveTo(HeadlessHost host, Collider2D c, float x) => host.Do(() => c.Transform.Position = new Vector3(x, 0, 0));

    [Fact]
    public void TestEnterOncePerOverlapStartAndAgainAfterLeaving()
    {
        using var host = HeadlessHost.CreateTemporary();
        var (boy, _, journal) = Scene(host);
        Step(host);
        Assert.Empty(journal);

        // The boy's right edge is then at -0.3, past the box's left face at -0.5.
        MoveTo(host, boy, -0.8f);
        Step(host);
        Assert.Equal(["boy+hazard", "hazard+boy"], journal);
        // Staying inside, and moving within the overlap, reports nothing more.
        MoveTo(host, boy, 0.2f);
        Step(host);
        Step(host);
        Assert.Equal(2, journal.Count);

        MoveTo(host, boy, 3);
        Step(host);
        // Exits come in the same order as enters; Skip passes over the lines already checked.
        Assert.Equal(["boy-hazard", "hazard-boy"], journal.Skip(2));
        MoveTo(host, boy, 0);
        Step(host);
        Assert.Equal(["boy+hazard", "hazard+boy"], journal.Skip(4));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void TestContactEndsWhenColliderGoes(string how)
    {
        using var host = HeadlessHost.CreateTemporary();
        var (boy, hazard, journal) = Scene(host);
        MoveTo(host, boy, 0);
        Step(host);
        // Drops the enter lines, so what follows holds just the effect of the change.
        journal.Clear();
        host.Do(() =>
        {
            switch (how)
            {
                case "disable": hazard.Enabled = false; break;
                case "deactivate": hazard.Object.SetActive(false); break;
                case "destroy": SceneObject.Destroy(hazard.Object); break;
            }
        });
        Step(host);
        // Only the boy hears of it: the hazard's own components are off or gone.
        var expected = how == "disable" ? new[] { "boy-hazard", "hazard-boy" } : ["boy-hazard"];
        Assert.Equal(expected, journal);
        if (how == "destroy") return;

        host.Do(() =>
        {
            // Both switches are set whichever one was turned off, and the overlap then counts as a
            // new contact that is entered again.
            hazard.Enabled = true;
            hazard.Object.SetActive(true);
        });
        Step(host);
        Assert.Equal(["boy+hazard", "hazard+boy"], journal.Skip(expected.Length));
    }

    [Fact]
    public void TestNoContactWithoutTriggerOrOnOneObject()
    {
        using var host = HeadlessHost.CreateTemporary();
        var (boy, hazard, journal) = Scene(host);
        // With no trigger on either side, an overlap is not reported at all.
        host.Do(() => hazard.IsTrigger = false);
        MoveTo(host, boy, 0);
        Step(host);
        Assert.Empty(journal);

        // Two overlapping colliders of one object, one a trigger, never report against each other.
        MoveTo(host, boy, -5);
        host.Do(() => boy.Object.AddComponent<CircleCollider2D>().IsTrigger = true);
        Step(host);
        Assert.Empty(journal);
        // The pair is not merely silent: it is not kept as a contact either.
        Assert.Equal(0, host.Runtime.Physics.ContactCount);
    }

    [Fact]
    public void TestFailingHandlerIsLoggedAndOthersStillHear()
    {
        using var host = HeadlessHost.CreateTemporary();
        var sink = new MemoryLogSink();
        host.Runtime.LogSinks.Add(sink);
        var (boy, _, journal) = Scene(host);
        host.Do(() =>
        {
            var first = boy.Object.GetComponent<TriggerLog>()!;
            // TriggerLog writes its line before it calls OnEnter, so "boy+hazard" is in the
            // journal even though this handler throws.
            first.OnEnter = _ => throw new InvalidOperationException("boom");
            boy.Object.AddComponent<TriggerLog>().Set(journal, "boy2");
            // A disabled component gets no reports, so "off" must not appear in the journal.
            boy.Object.AddComponent<TriggerLog>().Set(journal, "off").Enabled = false;
        });
        MoveTo(host, boy, 0);
        Step(host);
        // The boy's components hear in the order they were added, then the other object's; the
        // exception stops neither.
        Assert.Equal(["boy+hazard", "boy2+hazard", "hazard+boy"], journal);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom"));
    }

    [Fact]
    public void TestCopiesOfATemplateHaveTheirOwnOutlines()
    {
        using var host = HeadlessHost.CreateTemporary();
        var journal = new List<string>();
        var (left, right) = host.Do(() =>
        {
            var template = new SceneObject("hazard");
            var circle = template.AddComponent<CircleCollider2D>();
            circle.IsTrigger = true;
            // If the copies shared this outline, their bounds would stay at the template's place
            // and the centre checks below would fail.
            _ = circle.Bounds; // the template's outline has been worked out once
            var l = SceneObject.Instantiate(template, new Vector3(-3, 0, 0));
            var r = SceneObject.Instantiate(template, new Vector3(3, 0, 0));
            Shapes.Circle(new Vector2(-3, 0), 0.2f, name: "boy").Object.AddComponent<TriggerLog>().Set(journal, "boy");
            return (l.GetComponent<CircleCollider2D>()!, r.GetComponent<CircleCollider2D>()!);
        });
        Step(host);
        // The hazard copies carry no log, so the contact leaves one line, with the suffix that
        // Instantiate adds to the name.
        Assert.Equal(["boy+hazard(Clone)"], journal);
        Assert.Equal(1, host.Runtime.Physics.ContactCount);
        Assert.Equal(new Vector2(-3, 0), host.Do(() => left.Bounds.Center));
        Assert.Equal(new Vector2(3, 0), host.Do(() => right.Bounds.Center));
    }

    [Fact]
    public void TestSweepFindsExactlyTheTouchingPairsInCreationOrder()
    {
        using var host = HeadlessHost.CreateTemporary();
        // The fixed seed gives the same layout on each run; adding or reordering draws from it
        // changes the whole scene.
        var random = new Random(7);
        var journal = new List<string>();
        var colliders = host.Do(() =>
        {
            var list = new List<Collider2D>();
            for (var i = 0; i < 120; i++)
            {
                var at = new Vector2(random.NextSingle() * 20, random.NextSingle() * 8);
                // The shape goes by i % 3 and the trigger flag by i % 2, so over six colliders
                // each shape occurs once as a trigger and once without.
                Collider2D c = (i % 3) switch
                {
                    0 => Shapes.Circle(at, 0.3f + random.NextSingle() * 0.5f, trigger: i % 2 == 0, name: $"c{i}"),
                    1 => Shapes.Box(at, new Vector2(0.4f, 1.2f), rotation: random.NextSingle() * 180, trigger: i % 2 == 0, name: $"c{i}"),
                    _ => Shapes.Edge([at, at + new Vector2(1.5f, 0.7f)], trigger: i % 2 == 0, name: $"c{i}"),
                };
                c.Object.AddComponent<TriggerLog>().Set(journal, c.Object.Name);
                list.Add(c);
            }
            return list;
        });
        Step(host);

        // Works out the answer the slow way, asking IsTouching for all 7140 pairs. Going through
        // them by lower, then higher index sets the order the journal must have, with both sides
        // of a pair next to each other.
        var expected = host.Do(() =>
        {
            var lines = new List<string>();
            for (var i = 0; i < colliders.Count; i++)
                for (var j = i + 1; j < colliders.Count; j++)
                {
                    var (a, b) = (colliders[i], colliders[j]);
                    if ((a.IsTrigger || b.IsTrigger) && a.IsTouching(b))
                        lines.AddRange([$"{a.Object.Name}+{b.Object.Name}", $"{b.Object.Name}+{a.Object.Name}"]);
                }
            return lines;
        });
        // Guards the comparison itself: two empty lists would be equal and prove nothing.
        Assert.True(expected.Count > 20, "the scene should hold a fair number of contacts");
        Assert.Equal(expected, journal);
    }
}

internal static class TriggerLogSetup
{
    /// <summary>
    /// Until this is called a log writes to a list of its own that the test does not see. Returning
    /// the log lets a caller set more on it in the same statement.
    /// </summary>
    public static TriggerLog Set(this TriggerLog log, List<string> journal, string label)
    {
        log.Journal = journal;
        log.Label = label;
        return log;
    }
}
