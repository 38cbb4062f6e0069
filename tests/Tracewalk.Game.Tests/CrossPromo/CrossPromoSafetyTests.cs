/*
 * Feeds the promotion client awkward query values, a saved file name with a path in it, and asset
 * addresses that are not web addresses, then checks what reaches the server and the disk. The
 * async tests start a PromoWorld, prepare its content, preferences or device values, and only then
 * call Open, because Open sends the view's request straight away. Frames then run until the server
 * has been asked or the view reports that all is done. The last theory needs no world and calls
 * the name check directly.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Promo.Server.Catalog;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.CrossPromo;

/// <summary>Outside input (the server's reply, the saved data) never reaches past the query values, the asset folder or the web.</summary>
public class CrossPromoSafetyTests
{
    private static RecordingContainer Open(PromoWorld w, string placement) => w.Host.Do(() =>
    {
        var view = SceneObject.Create("view").AddComponent<RecordingContainer>();
        view.Init(placement);
        view.GetData();
        return view;
    });

    [Fact]
    public async Task TestQueryValuesArriveExactlyAsGiven()
    {
        await using var w = await PromoWorld.StartAsync();
        // Joined into the address unescaped, this placement would add a second operation (9) and
        // the identifier below a second placement, so both must be escaped to come back whole.
        const string placement = "list one&operation=9/two";
        const string identifier = "com.vexa.tw&placement=default_frame";
        w.Host.Do(() => CrossPromoDevice.ApplicationIdentifier = identifier);

        Open(w, placement);
        w.RunUntil(() => w.Server.Requests.Count > 0);

        var query = Assert.Single(w.Server.Requests).Query;
        // Comparing the whole dictionary also fails on any extra parameter, not just on a changed
        // value.
        Assert.Equal(new Dictionary<string, string> { ["package_name"] = identifier, ["operation"] = "0", ["placement"] = placement }, query);
    }

    [Fact]
    public async Task TestASavedFileNameThatLeavesTheAssetFolderIsNeverUsed()
    {
        await using var w = await PromoWorld.StartAsync();
        w.Asset("a.png", PromoWorld.Png(3));
        w.Placement(CrossPromoConst.PlacementDefault.DefaultList, ("com.a", "a.png", 0, 1));
        var victim = Path.Combine(w.DataFolder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // The record must be stored before Open creates the view. It claims a finished download at
        // version 9 while the catalogue offers version 1, and its name climbs out of the asset
        // folder.
        w.Host.Do(() => Prefs.SetString(CrossPromoManager.PLAYER_PREF_SAVE_PROMO, Json.Serialize(new CrossPromoSaveData
        {
            DictionaryAllCrossPromo =
            {
                ["default_list"] = new()
                {
                    ["com.a"] = new CrossPromoData { package_name = "com.a", url_asset = w.AssetUrl("a.png"), v = 9, download_success = true, unique_hash = "../victim.txt" },
                },
            },
        })));

        var view = Open(w, CrossPromoConst.PlacementDefault.DefaultList);
        w.RunUntil(() => view.AllDone);

        // Covers deletion as well as overwriting, since reading a file that is gone throws.
        Assert.Equal("keep me", File.ReadAllText(victim));
        var entry = w.Host.Do(() => CrossPromoManager.Instance!.SavePromoData!.DictionaryAllCrossPromo["default_list"]["com.a"]);
        Assert.True(CrossPromoHelper.IsBareFileName(entry.unique_hash));
        Assert.True(entry.download_success);
        Assert.True(File.Exists(Path.Combine(w.AssetFolder, entry.unique_hash)));
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/a.png")]
    [InlineData("not an address")]
    public async Task TestOnlyWebAddressesAreFetched(string address)
    {
        await using var w = await PromoWorld.StartAsync();
        // Written straight to the catalogue file so that the address under test is served as it
        // stands, not built from an asset name.
        var catalog = new PromoCatalog { Placements = { ["default_list"] = [new PromoCatalogEntry { PackageName = "com.a", UrlAsset = address, Version = 1 }] } };
        new PromoCatalogFile(w.Server.ContentFolder).Write(catalog);

        var view = Open(w, CrossPromoConst.PlacementDefault.DefaultList);
        w.RunUntil(() => view.AllDone);

        // An address that is turned down still counts as handled: the batch ends with 0 remaining
        // and the view hears that all is done, though no request was sent.
        Assert.Empty(w.LinesStartingWith("Send Request Download: "));
        Assert.Contains("All Download Finish, remaining 0", w.Lines);
        // The existence check comes first because enumerating a missing folder throws, and a
        // folder that was never created is a pass.
        Assert.False(Directory.Exists(w.AssetFolder) && Directory.EnumerateFiles(w.AssetFolder).Any());
    }

    [Theory]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("..", false)]
    [InlineData("x..y", false)]
    [InlineData("", false)]
    [InlineData("default_list_900150983CD24FB0D6963F7D28E17F72.mp4", true)]
    public void TestOnlyBareNamesAreAssetFileNames(string name, bool bare) => Assert.Equal(bare, CrossPromoHelper.IsBareFileName(name));
}
