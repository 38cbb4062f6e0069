using System.Numerics;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Figures;

namespace Tracewalk.Game.Art.Icons;

/// <summary>
/// The application's icon: the boy and the girl side by side on a tile of the game's paper, with a heart
/// over them, drawn by the game's own figure art at every size a desktop asks for. The PNGs, the
/// Windows .ico and the macOS .icns go to icon/ in the content folder, where the packager takes them.
/// </summary>
public static class AppIcon
{
    public const string Folder = "icon";
    public const string Name = "tracewalk";

    /// <summary>Linux's hicolor sizes, Windows' icon sizes and macOS's (1024 is its 512 at double density).</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    /// <summary>The sizes a Windows icon holds; 256 is the largest it takes.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // World units across the tile; the figures are about one unit tall.
    private const float Span = 1.6f;

    public static string PngName(int size) => $"{Name}-{size}.png";

    /// <summary>Straight RGBA, <paramref name="size"/> square, transparent outside the rounded tile.</summary>
    public static byte[] Render(int size)
    {
        var list = new DrawList();
        var ppu = size / Span;
        var toPicture = Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(size * 0.5f, size * 0.5f);
        var p = new WorldPainter(list, toPicture);
        var half = Span * 0.5f;
        var tile = Span * 0.94f;
        p.Rect(Vector2.Zero, new Vector2(tile), ArtPalette.Darker(ArtPalette.PaperGrid, 0.12f), tile * 0.22f);
        p.Rect(Vector2.Zero, new Vector2(tile - Span * 0.03f), ArtPalette.Paper, tile * 0.2f);
        // The grid only where it reads; at the smallest sizes it would be mud.
        if (size >= 48)
            for (var g = -0.6f; g <= 0.61f; g += 0.4f)
            {
                p.Line(new Vector2(g, -half * 0.86f), new Vector2(g, half * 0.86f), 0.012f, ArtPalette.PaperGrid, round: false);
                p.Line(new Vector2(-half * 0.86f, g), new Vector2(half * 0.86f, g), 0.012f, ArtPalette.PaperGrid, round: false);
            }
        // A little heart over them: they made it to their doors together.
        Heart(p, new Vector2(-0.03f, 0.5f), size >= 48 ? 0.13f : 0.17f, ArtPalette.HazardRed);
        Figure(p, CharacterKind.Boy, new Vector2(-0.33f, -0.64f), mirrored: false);
        Figure(p, CharacterKind.Girl, new Vector2(0.26f, -0.64f), mirrored: true);
        return DrawListRasterizer.Render(list, size, size);
    }

    private static void Figure(WorldPainter p, CharacterKind kind, Vector2 feet, bool mirrored)
    {
        var art = new CharacterArt(kind);
        var skin = CharacterSkins.Of(kind)[0].Name;
        var painter = p.Transformed(feet, 0, new Vector2(mirrored ? -0.86f : 0.86f, 0.86f));
        art.Paint(painter, new FigurePose(skin, CharacterStates.Win, 0.0f, true, art.Duration(CharacterStates.Win)));
    }

    private static void Heart(WorldPainter p, Vector2 centre, float r, Engine.Mathematics.Color color)
    {
        p.Circle(centre + new Vector2(-r * 0.5f, r * 0.15f), r * 0.55f, color);
        p.Circle(centre + new Vector2(r * 0.5f, r * 0.15f), r * 0.55f, color);
        p.Polygon([centre + new Vector2(-r * 1.02f, 0), centre + new Vector2(0, -r * 1.05f), centre + new Vector2(r * 1.02f, 0), centre + new Vector2(0, r * 0.3f)], color);
    }

    /// <summary>Writes every PNG, the .ico and the .icns under <paramref name="contentFolder"/>/icon; returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, Folder);
        Directory.CreateDirectory(folder);
        var pngs = Sizes.ToDictionary(s => s, s => PngFile.Encode(Render(s), s, s));
        var written = new List<string>();
        foreach (var (size, png) in pngs)
        {
            var path = Path.Combine(folder, PngName(size));
            File.WriteAllBytes(path, png);
            written.Add(path);
        }
        var ico = Path.Combine(folder, Name + ".ico");
        File.WriteAllBytes(ico, IcoFile.Encode(IcoSizes.Select(s => (s, pngs[s]))));
        var icns = Path.Combine(folder, Name + ".icns");
        File.WriteAllBytes(icns, IcnsFile.Encode(pngs));
        written.Add(ico);
        written.Add(icns);
        return written;
    }
}
