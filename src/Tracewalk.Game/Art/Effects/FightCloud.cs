using System.Numerics;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Drawing;
using Tracewalk.Game.Art.Figures;

namespace Tracewalk.Game.Art.Effects;

/// <summary>
/// The cartoon scuffle shown where two characters met: a boiling white cloud with fists and feet in the
/// characters' colours poking out, and stars spinning round it. <see cref="Size"/> is its width.
/// Animates on game time.
/// </summary>
public sealed class FightCloud : CustomRenderer
{
    private static readonly Vector2[] Puffs =
    [
        new(-0.32f, 0.0f), new(-0.16f, 0.16f), new(0.06f, 0.2f), new(0.26f, 0.1f), new(0.34f, -0.08f),
        new(0.14f, -0.18f), new(-0.1f, -0.18f), new(-0.3f, -0.14f), new(0.0f, 0.0f),
    ];

    public float Size = 1.2f;

    /// <summary>Colours of the limbs that fly out of the cloud: the two who fight.</summary>
    public Color First = ArtPalette.BoyBlue;
    public Color Second = ArtPalette.GirlPink;

    private float _time;

    public FightCloud() => SortingOrder = 60;

    protected override void OnEnable() => _time = 0;

    protected override void Update() => _time += Runtime.Clock.DeltaTime;

    protected override void Paint(WorldPainter p) => PaintCloud(p.Transformed(Vector2.Zero, 0, new Vector2(Size)), _time, First, Second);

    public static void PaintCloud(WorldPainter p, float time, Color first, Color second)
    {
        // Limbs dart out of the cloud in turn, each for a moment.
        for (var i = 0; i < 4; i++)
        {
            var beat = (time * 5 + i * 0.37f) % 1f;
            var angle = 35 + i * 97 + 20 * MathF.Floor(time * 5 + i * 0.37f);
            var dir = Geometry.Polar(angle);
            var reach = 0.42f + 0.16f * MathF.Sin(beat * MathF.PI);
            var ink = new Ink(p, 0.02f);
            var color = i % 2 == 0 ? first : second;
            ink.Limb(dir * 0.15f, dir * reach, 0.07f, color);
            ink.Disc(dir * reach, 0.05f, i < 2 ? CharacterSkins.Boy[0].SkinTone : Color.FromHex("#374151"));
        }
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < Puffs.Length; i++)
            {
                var wobble = 1 + 0.08f * MathF.Sin(time * 11 + i * 1.7f);
                var r = (i == Puffs.Length - 1 ? 0.26f : 0.16f) * wobble;
                var at = Puffs[i] + Geometry.Polar(time * 240 + i * 40, 0.015f);
                if (pass == 0) p.Circle(at, r + 0.025f, ArtPalette.Ink);
                else p.Circle(at, r, i % 3 == 0 ? Color.FromHex("#F3F4F6") : ArtPalette.White);
            }
        }
        p.Arc(new Vector2(-0.05f, 0.02f), 0.16f, 200 + time * 500, 320 + time * 500, 0.022f, ArtPalette.Dust);
        p.Arc(new Vector2(0.12f, -0.05f), 0.1f, 20 - time * 600, 150 - time * 600, 0.02f, ArtPalette.Dust);
        for (var i = 0; i < 3; i++)
        {
            var a = time * 200 + i * 120;
            var at = new Vector2(MathF.Cos(Geometry.Rad(a)) * 0.5f, 0.3f + MathF.Sin(Geometry.Rad(a)) * 0.08f);
            p.Star(at, 0.085f, 0.04f, ArtPalette.Ink, 5, a);
            p.Star(at, 0.062f, 0.028f, FigureExtras.StarYellow, 5, a);
        }
    }
}
