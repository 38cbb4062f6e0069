using System.Globalization;
using System.Numerics;
using System.Text;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Tests.Art;

/// <summary>Paints figure drawings into a draw list and reduces what they drew to comparable text.</summary>
internal static class Drawn
{
    /// <summary>100 pixels per unit, y up, feet at (200, 300).</summary>
    public static readonly Matrix3x2 Space = Matrix3x2.CreateScale(100, -100) * Matrix3x2.CreateTranslation(200, 300);

    public static DrawList Paint(IFigureArt art, string skin, string animation, float time, bool loop = true)
    {
        var list = new DrawList();
        art.Paint(new WorldPainter(list, Space), new FigurePose(skin, animation, time, loop, art.Duration(animation)));
        return list;
    }

    /// <summary>Every command with its geometry and colour rounded to a tenth of a pixel.</summary>
    public static string Fingerprint(DrawList list)
    {
        var sb = new StringBuilder();
        foreach (var c in list.Commands)
        {
            sb.Append(c.Kind).Append(' ').Append(P(c.A)).Append(P(c.B)).Append(R(c.Rect)).Append(N(c.Radius)).Append(N(c.Thickness))
                .Append(N(c.Rotation)).Append(c.Color.ToHex());
            foreach (var p in c.Points) sb.Append(P(p));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public static IEnumerable<Color> Colors(DrawList list) => list.Commands.Select(c => c.Color);

    private static string N(float v) => MathF.Round(v, 1).ToString(CultureInfo.InvariantCulture) + ",";

    private static string P(Vector2 v) => N(v.X) + N(v.Y);

    private static string R(Rect r) => N(r.X) + N(r.Y) + N(r.Width) + N(r.Height);
}
