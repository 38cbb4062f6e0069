/*
 * Checks how ParticleEmitter emits, ages and draws particles, and that a seed makes it repeatable.
 * Confetti prepares a host with a camera and an emitter on an inactive object; a test activates
 * that object, runs frames, then reads the particle count, positions or draw commands. The caller
 * owns the returned host and must dispose of it.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (HeadlessHost Host, ParticleEmitter Fx) Confetti(int seed, Action<ParticleEmitter>? setup = null)
    {
        var host = HeadlessHost.CreateTemporary(seed: seed);
        host.Runtime.BuildDrawList = true;
        var fx = host.Do(() =>
        {
            SceneObject.Create("cam").AddComponent<Camera>();
            var o = SceneObject.Create("confetti");
            // Kept inactive while it is set up, so the burst and the other values are in place
            // when a test activates it.
            o.SetActive(false);
            var e = o.AddComponent<ParticleEmitter>();
            e.Bursts.Add(new ParticleBurst(0, 20));
            e.Lifetime = new Vector2(0.5f, 1f);
            e.StartSpeed = new Vector2(2, 4);
            e.Gravity = new Vector2(0, -10);
            e.Shape = ParticleShape.Confetti;
            e.Colors = [Color.Red, Color.Yellow];
            e.AngularSpeed = new Vector2(-180, 180);
            // Runs last, so a test can replace any of the values above before emission starts.
            setup?.Invoke(e);
            return e;
        });
        return (host, fx);
    }

    [Fact]
    public void TestBurstOnActivationLivesItsLifetimeAndRepeatsWithTheSeed()
    {
        var (host, fx) = Confetti(seed: 7);
        using var _ = host;
        host.Do(() => fx.Object.SetActive(true));
        // The burst at time 0 is there as soon as the object is active, before any frame has run.
        Assert.Equal(20, fx.ParticleCount);
        host.RunFrames(1);
        var rects = host.Runtime.DrawList.Commands.Where(c => c.Kind == DrawKind.FillRect).ToArray();
        Assert.Equal(20, rects.Length);
        Assert.All(rects, r => Assert.Contains(r.Color, new[] { Color.Red, Color.Yellow }));

        var (twin, twinFx) = Confetti(seed: 7);
        using (twin)
        {
            twin.Do(() => twinFx.Object.SetActive(true));
            twin.RunFrames(1);
            // Both hosts have run exactly one frame, so with equal seeds the commands must match
            // in full.
            Assert.Equal(rects, twin.Runtime.DrawList.Commands.Where(c => c.Kind == DrawKind.FillRect));
        }

        host.RunFrames(20);
        var falling = host.Do(() => Enumerable.Range(0, fx.ParticleCount).Select(fx.GetParticleWorldPosition).ToArray());
        host.RunFrames(10);
        var later = host.Do(() => Enumerable.Range(0, fx.ParticleCount).Select(fx.GetParticleWorldPosition).ToArray());
        // Some particles may have reached the end of their life by the second reading, so the
        // first is cut to the same count before averaging.
        Assert.True(later.Average(p => p.Y) < falling.Take(later.Length).Average(p => p.Y), "gravity pulls the confetti down");

        host.RunSeconds(1.1f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void TestContinuousEmissionStopsButLetsParticlesLiveOut()
    {
        var (host, fx) = Confetti(seed: 1, e =>
        {
            e.Bursts.Clear();
            e.RateOverTime = 60;
            e.Looping = true;
            // With a life of exactly 1 s, none dies during the first half second and all are gone
            // 1.05 s after Stop.
            e.Lifetime = new Vector2(1, 1);
            e.SimulateInWorldSpace = false;
        });
        using var _ = host;
        host.Do(() => fx.Object.SetActive(true));
        host.RunSeconds(0.5f);
        // 60 per second for 0.5 s makes 30; one either way allows for rounding at the frame edges.
        Assert.InRange(fx.ParticleCount, 29, 31);
        host.Do(() => fx.Stop());
        var left = fx.ParticleCount;
        host.RunFrames(1);
        Assert.True(fx.IsPlaying && !fx.IsEmitting);
        Assert.Equal(left, fx.ParticleCount);
        host.RunSeconds(1.05f);
        Assert.False(fx.IsPlaying);

        // Emit works without playing; local particles move with the object.
        host.Do(() => fx.Emit(3));
        var before = host.Do(() => fx.GetParticleWorldPosition(0));
        host.Do(() => fx.Transform.LocalPosition += new Vector3(2, 0, 0));
        Assert.Equal(before.X + 2, host.Do(() => fx.GetParticleWorldPosition(0)).X, 3);
    }
}
