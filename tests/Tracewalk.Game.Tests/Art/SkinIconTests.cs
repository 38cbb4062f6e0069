using System.Text.Json;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Art.Figures;
using Tracewalk.Game.Art.Icons;

namespace Tracewalk.Game.Tests.Art;

public class SkinIconTests
{
    /// <summary>The fields of the awardable-skin asset as the skin catalogue reads them.</summary>
    private sealed record Asset(int SkinId, string Icon);

    private static string Resources => Path.Combine(ContentLocator.Find(), "resources");

    private static Asset Read(string file) =>
        JsonSerializer.Deserialize<Asset>(File.ReadAllText(file))!;

    [Fact]
    public void TestEveryAwardableSkinHasOneAssetWithItsOwnIcon()
    {
        var files = Directory.GetFiles(Path.Combine(Resources, SkinIcons.Folder), "*.json");
        var assets = files.Select(Read).ToArray();
        // Every skin but the two every player starts with, once each.
        Assert.Equal(Enumerable.Range(0, 18).Where(id => id is not (0 or 9)), assets.Select(a => a.SkinId).Order());
        var pictures = new HashSet<string>();
        foreach (var asset in assets)
        {
            var png = Path.Combine(Resources, asset.Icon + ".png");
            Assert.True(File.Exists(png), $"skin {asset.SkinId}: no icon at {asset.Icon}");
            var (w, h, rgba) = PngFile.Decode(File.ReadAllBytes(png));
            Assert.Equal((SkinIcons.Size, SkinIcons.Size), (w, h));
            // Transparent round the figure, so the icon sits on any card.
            Assert.Equal(0, rgba[3]);
            Assert.True(rgba.Where((_, i) => i % 4 == 3).Count(a => a > 0) > w * h / 8, $"skin {asset.SkinId}: the icon is nearly empty");
            pictures.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(rgba)));
        }
        Assert.Equal(assets.Length, pictures.Count);
    }

    [Fact]
    public void TestCommittedIconsAreTheCurrentDrawings()
    {
        foreach (var icon in SkinIcons.Awardable())
        {
            Assert.Equal(icon.ToJson(), File.ReadAllText(Path.Combine(Resources, SkinIcons.Folder, icon.IdName + ".json")));
            var (_, _, committed) = PngFile.Decode(File.ReadAllBytes(Path.Combine(Resources, icon.Icon + ".png")));
            var fresh = SkinIcons.Render(icon.Kind, icon.Skin);
            var off = 0;
            for (var i = 0; i < fresh.Length; i++)
                if (Math.Abs(fresh[i] - committed[i]) > 2) off++;
            // A changed drawing changes thousands of bytes; floating point on another machine a handful.
            Assert.True(off < 50, $"{icon.IdName}: the icon is out of date ({off} bytes differ); run the asset generator");
        }
        Assert.Equal(CharacterKind.Boy, SkinIcons.Awardable().Single(i => i.SkinId == 8).Kind);
        Assert.Equal("Skin02", SkinIcons.Awardable().Single(i => i.SkinId == 10).Skin);
    }
}
