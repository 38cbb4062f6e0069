using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Art.Effects;

/// <summary>
/// The game's effects, each added to an object and played when the object is activated (or by calling
/// <see cref="ParticleEmitter.Play"/>): confetti for a win, grey dust puffs for a crash, wood splinters for
/// a broken box, and the fight cloud with stars popping out.
/// </summary>
public static class EffectPresets
{
    public const int SortingOrder = 50;

    private static readonly Color Fade0 = Color.White;
    private static readonly Color FadeOut = Color.White.WithAlpha(0);

    /// <summary>A burst of paper strips in the bright colours, thrown up and fluttering down for about 2.5 s.</summary>
    public static ParticleEmitter Confetti(SceneObject o, int count = 90)
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.Bursts = [new ParticleBurst(0, count), new ParticleBurst(0.25f, count / 3)];
        e.Duration = 0.5f;
        e.Lifetime = new Vector2(1.8f, 2.8f);
        e.StartSpeed = new Vector2(4f, 8f);
        e.Direction = 90;
        e.Spread = 80;
        e.EmitRadius = 0.3f;
        e.Gravity = new Vector2(0, -5f);
        e.Drag = 1.4f;
        e.StartSize = 0.2f;
        e.EndSize = 0.18f;
        e.SizeVariation = 0.3f;
        e.AngularSpeed = new Vector2(-400, 400);
        e.Colors = ArtPalette.Bright;
        e.Gradient = [Fade0, Fade0, Fade0, FadeOut];
        e.Shape = ParticleShape.Confetti;
        e.SortingOrder = SortingOrder;
        return e;
    }

    /// <summary>Grey puffs that swell and fade round a character who ran into something.</summary>
    public static ParticleEmitter CrashDust(SceneObject o)
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.Bursts = [new ParticleBurst(0, 12), new ParticleBurst(0.12f, 6)];
        e.Duration = 0.3f;
        e.Lifetime = new Vector2(0.5f, 0.9f);
        e.StartSpeed = new Vector2(0.8f, 1.8f);
        e.Direction = 90;
        e.Spread = 220;
        e.EmitRadius = 0.2f;
        e.Gravity = new Vector2(0, 0.6f);
        e.Drag = 3f;
        e.StartSize = 0.2f;
        e.EndSize = 0.5f;
        e.SizeVariation = 0.35f;
        e.Colors = [Color.FromHex("#9CA3AF"), Color.FromHex("#D1D5DB"), Color.FromHex("#E5E7EB")];
        e.Gradient = [Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0.6f), FadeOut];
        e.Shape = ParticleShape.Circle;
        e.SortingOrder = SortingOrder;
        return e;
    }

    /// <summary>Wood splinters flying out and falling, with a little dust, where a crate broke.</summary>
    public static ParticleEmitter BoxBreak(SceneObject o)
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.Bursts = [new ParticleBurst(0, 22)];
        e.Duration = 0.2f;
        e.Lifetime = new Vector2(0.6f, 1.0f);
        e.StartSpeed = new Vector2(2.5f, 4.5f);
        e.Direction = 90;
        e.Spread = 170;
        e.EmitRadius = 0.2f;
        e.Gravity = new Vector2(0, -10f);
        e.Drag = 0.5f;
        e.StartSize = 0.2f;
        e.EndSize = 0.14f;
        e.SizeVariation = 0.4f;
        e.AngularSpeed = new Vector2(-720, 720);
        e.Colors = [ArtPalette.Wood, ArtPalette.WoodLight, ArtPalette.WoodDark];
        e.Gradient = [Fade0, Fade0, FadeOut];
        e.Shape = ParticleShape.Confetti;
        e.SortingOrder = SortingOrder;
        var dust = CrashDust(o);
        dust.Bursts = [new ParticleBurst(0, 8)];
        return e;
    }

    /// <summary>The fight cloud with stars that pop out of it while it shows.</summary>
    public static FightCloud FightCloud(SceneObject o)
    {
        var cloud = o.AddComponent<FightCloud>();
        var stars = o.AddComponent<ParticleEmitter>();
        stars.Looping = true;
        stars.Duration = 1f;
        stars.RateOverTime = 6;
        stars.Lifetime = new Vector2(0.5f, 0.8f);
        stars.StartSpeed = new Vector2(1.2f, 2.2f);
        stars.Direction = 90;
        stars.Spread = 160;
        stars.EmitRadius = 0.3f;
        stars.Gravity = new Vector2(0, -2f);
        stars.StartSize = 0.2f;
        stars.EndSize = 0.05f;
        stars.AngularSpeed = new Vector2(-300, 300);
        stars.Colors = [Color.FromHex("#FDE047"), Color.FromHex("#FBBF24")];
        stars.Shape = ParticleShape.Star;
        stars.SortingOrder = cloud.SortingOrder + 1;
        return cloud;
    }
}
