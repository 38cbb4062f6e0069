/*
 * Checks the committed skin icons from two sides. The first test starts from the game's skin
 * assets and makes sure each has its own readable, distinct picture. The second renders every
 * awardable icon again and compares it with the files under resources, so a changed drawing
 * without regenerated files fails.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Art.Figures;
using Tracewalk.Game.Art.Icons;
using Tracewalk.Game.Progression;

namespace Tracewalk.Game.Tests.Art;

public class SkinIconTests
{
    private static string Resources => Path.Combine(ContentLocator.Find(), "resources");

    [Fact]
    public void TestEveryAwardableSkinHasOneAssetWithItsOwnIcon()
    {
        using var host = HeadlessHost.CreateTemporary();
        var assets = host.Do(() => DataManager.Instance.DicProgressSkin);
        // Every skin but the two every player starts with, once each.
        Assert.Equal(Enum.GetValues<SkinId>().Where(id => id is not (SkinId.skin01_B or SkinId.Skin01_G)), assets.Keys.Order());
        // Holds one hash per picture; two skins with the same picture leave the set smaller than
        // the asset count.
        var pictures = new HashSet<string>();
        foreach (var (id, asset) in assets)
        {
            Assert.Equal(id, asset.SkinId);
            var png = Path.Combine(Resources, asset.Icon + ".png");
            Assert.True(File.Exists(png), $"{id}: no icon at {asset.Icon}");
            var (w, h, rgba) = PngFile.Decode(File.ReadAllBytes(png));
            Assert.Equal((SkinIcons.Size, SkinIcons.Size), (w, h));
            // Transparent round the figure, so the icon sits on any card.
            Assert.Equal(0, rgba[3]);
            // Every fourth byte, from index 3, is a pixel's alpha. More than an eighth of the
            // pixels must be visible, so a 100 x 100 icon needs at least 1251.
            Assert.True(rgba.Where((_, i) => i % 4 == 3).Count(a => a > 0) > w * h / 8, $"{id}: the icon is nearly empty");
            // The hash covers the decoded pixels, not the PNG file, so the same picture compressed
            // differently still counts as a duplicate.
            pictures.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(rgba)));
        }
        Assert.Equal(assets.Count, pictures.Count);
        // The icon shows the skin it is named after.
        Assert.All(SkinIcons.Awardable(), i => Assert.Equal(((SkinId)i.SkinId).ToSkinName(), i.Skin));
    }

    [Fact]
    public void TestCommittedIconsAreTheCurrentDrawings()
    {
        foreach (var icon in SkinIcons.Awardable())
        {
            Assert.Equal(icon.ToJson(), File.ReadAllText(Path.Combine(Resources, SkinIcons.Folder, icon.IdName + ".json")));
            var (_, _, committed) = PngFile.Decode(File.ReadAllBytes(Path.Combine(Resources, icon.Icon + ".png")));
            var fresh = SkinIcons.Render(icon.Kind, icon.Skin);
            // Counts bytes, not pixels, that are more than 2 apart: 200 against 202 passes, 200
            // against 203 counts, and one pixel can add up to four.
            var off = 0;
            for (var i = 0; i < fresh.Length; i++)
                if (Math.Abs(fresh[i] - committed[i]) > 2) off++;
            // A changed drawing changes thousands of bytes; floating point on another machine a handful.
            Assert.True(off < 50, $"{icon.IdName}: the icon is out of date ({off} bytes differ); run the asset generator");
        }
        // Pins two known ids to their kind and skin name; Single also fails if an id is missing or
        // listed twice.
        Assert.Equal(CharacterKind.Boy, SkinIcons.Awardable().Single(i => i.SkinId == 8).Kind);
        Assert.Equal("Skin02", SkinIcons.Awardable().Single(i => i.SkinId == 10).Skin);
    }
}
