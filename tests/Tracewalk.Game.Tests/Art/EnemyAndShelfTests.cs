/*
 * Checks that enemies look at their targets and that the shelf drawing gains a crate with each
 * state. The gaze test runs whole scene objects in a headless host, because the look is worked out
 * while frames run. The other tests paint a drawing directly through Drawn and compare
 * fingerprints or command counts, so they need no host.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Game.Art;
using Tracewalk.Game.Art.Figures;

namespace Tracewalk.Game.Tests.Art;

public class EnemyAndShelfTests
{
    [Fact]
    public void TestCopiedEnemiesEachLookAtTheirOwnTarget()
    {
        using var host = HeadlessHost.CreateTemporary();
        var (left, right) = host.Do(() =>
        {
            ArtSetup.RegisterFigures();
            SceneObject.Create("cam").AddComponent<Camera>();
            var template = new SceneObject("Enemy");
            // The art is attached to the template before it is instantiated, so the test covers
            // what each copy gets from it.
            ArtAttach.Enemy(template);
            var boy = SceneObject.Create("Player");
            boy.Transform.Position = new Vector3(-3, 0, 0);
            var girl = SceneObject.Create("Player2");
            girl.Transform.Position = new Vector3(3, 1, 0);
            var a = SceneObject.Instantiate(template, Vector3.Zero).GetComponent<EnemyGaze>()!;
            var b = SceneObject.Instantiate(template, Vector3.Zero).GetComponent<EnemyGaze>()!;
            a.Target = boy.Transform;
            b.Target = girl.Transform;
            return (a, b);
        });
        // The targets are only assigned above; the look is read after a frame has run.
        host.RunFrames(1);
        // Two copies sharing one art object would share one Look, and the second enemy would
        // overwrite the first one's gaze.
        Assert.NotSame(left.Art, right.Art);
        Assert.Same(left.Art, left.Object.GetComponentInChildren<SkeletonFigure>()!.Art);
        Assert.True(left.Art.Look.X < 0);
        // This target is at (3, 1) from an enemy at the origin, so the look must point right and
        // up.
        Assert.True(right.Art.Look.X > 0 && right.Art.Look.Y > 0);
        // The creature stands on the bottom of the enemy's contact circle.
        Assert.Equal(-0.35f, left.Object.GetComponentInChildren<SkeletonFigure>()!.Transform.Position.Y, 4);

        // A mirrored enemy still looks at its target, not away from it.
        host.Do(() => left.Transform.LocalScale = new Vector3(-1, 1, 1));
        host.RunFrames(1);
        // The target is still on the left, but Look is applied inside the mirrored figure, so its
        // X has to turn positive.
        Assert.True(left.Art.Look.X > 0);
    }

    [Fact]
    public void TestEnemyEyesFollowTheLookAndBothStatesDiffer()
    {
        var art = new EnemyArt();
        // State and time are the same for both looks, so a differing fingerprint can only come
        // from Look.
        string Draw(string state) => Drawn.Fingerprint(Drawn.Paint(art, "", state, 0.1f));
        art.Look = new Vector2(-1, 0);
        var lookingLeft = Draw(EnemyArt.Run);
        art.Look = new Vector2(1, 0);
        Assert.NotEqual(lookingLeft, Draw(EnemyArt.Run));
        Assert.NotEqual(Draw(EnemyArt.Idle), Draw(EnemyArt.Run));
    }

    [Fact]
    public void TestShelfShowsOneMoreCrateForEachState()
    {
        var art = new ShelfArt();
        Assert.Equal(["Empty", "1Box", "2Box", "3Box", "4Box"], art.Animations);
        // Long after the state began, so every crate has landed.
        var counts = ShelfArt.States.Select(s => Drawn.Paint(art, "", s, 5f).Count).ToArray();
        for (var i = 1; i < counts.Length; i++) Assert.True(counts[i] > counts[i - 1], $"{ShelfArt.States[i]} shows no more crates");
        // "5Box" is not among the states, and it must draw as many commands as the first one, the
        // empty shelf.
        Assert.Equal(counts[0], Drawn.Paint(art, "", "5Box", 5f).Count);

        // The newest crate drops in when the state starts.
        Assert.NotEqual(Drawn.Fingerprint(Drawn.Paint(art, "", "2Box", 0.05f)), Drawn.Fingerprint(Drawn.Paint(art, "", "2Box", 5f)));
    }
}
