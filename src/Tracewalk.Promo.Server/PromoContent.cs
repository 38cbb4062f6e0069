using Tracewalk.Promo.Server.Assets;
using Tracewalk.Promo.Server.Catalog;

namespace Tracewalk.Promo.Server;

/// <summary>The committed promotion content (content/promo): where it lives and how it is made.</summary>
public static class PromoContent
{
    /// <summary>Port of a standalone server (the game starts its own on a free port, or asks the one it is given).</summary>
    public const int DefaultPort = 5080;

    public const string ListPlacement = "default_list";
    public const string FramePlacement = "default_frame";

    /// <summary>content/promo of the checkout (or next to the program), as the game finds its content.</summary>
    public static string FindDefaultFolder()
    {
        var env = Environment.GetEnvironmentVariable("TRACEWALK_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.Combine(env, "promo");
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tracewalk.slnx")))
                    return Path.Combine(dir.FullName, "content", "promo");
        return Path.Combine(AppContext.BaseDirectory, "content", "promo");
    }

    /// <summary>Draws every promoted app's asset and writes the catalogue; returns the files written.</summary>
    public static IReadOnlyList<string> Generate(string folder)
    {
        var assets = Path.Combine(folder, "assets");
        Directory.CreateDirectory(assets);
        var written = new List<string>();

        void Write(string name, byte[] bytes)
        {
            var path = Path.Combine(assets, name);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }

        Write("bubble-orbit.png", PngWriter.Encode(PromoArt.BubbleOrbit()));
        Write("tile-garden.png", PngWriter.Encode(PromoArt.TileGarden()));
        Write("star-miner.png", PngWriter.Encode(PromoArt.StarMiner()));
        Write("paper-boats.gif", GifWriter.Encode(PromoArt.PaperBoats(), PromoArt.ClipFrameMs));
        Write("jelly-jump.gif", GifWriter.Encode(PromoArt.JellyJump(), PromoArt.ClipFrameMs));

        var catalog = new PromoCatalog
        {
            Version = 1,
            Placements =
            {
                [ListPlacement] =
                [
                    App("com.vexa.bubbleorbit", "Bubble Orbit", 0, "bubble-orbit.png"),
                    App("com.vexa.paperboats", "Paper Boats", 1, "paper-boats.gif"),
                    App("com.vexa.tilegarden", "Tile Garden", 0, "tile-garden.png"),
                    App("com.vexa.jellyjump", "Jelly Jump", 1, "jelly-jump.gif"),
                    App("com.vexa.starminer", "Star Miner", 0, "star-miner.png"),
                ],
                // The frame shows each app as its type says: an image for its seconds, a clip to its end.
                [FramePlacement] =
                [
                    App("com.vexa.starminer", "Star Miner", 0, "star-miner.png"),
                    App("com.vexa.paperboats", "Paper Boats", 1, "paper-boats.gif"),
                    App("com.vexa.tilegarden", "Tile Garden", 0, "tile-garden.png"),
                ],
            },
        };
        var file = new PromoCatalogFile(folder);
        file.Write(catalog);
        written.Add(file.Path);
        return written;
    }

    private static PromoCatalogEntry App(string package, string title, int type, string asset) =>
        new() { PackageName = package, Title = title, Type = type, Version = 1, Asset = asset };
}
