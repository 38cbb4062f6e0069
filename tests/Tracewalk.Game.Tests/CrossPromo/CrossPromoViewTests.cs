/*
 * Puts the list and frame views on a canvas and checks what they show, play and report when a real
 * server feeds them. ShowList and ShowFrame build a view and activate it, and activation alone
 * makes it fetch its apps, so assets, placements and callbacks must be set before. The tests then
 * run frames until the cells or events they need appear. Timing checks count frames at 60 to the
 * second. Clips raise a show event but images do not, so images are checked through their object
 * and texture.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Services.CrossPromo;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.CrossPromo;

/// <summary>The list and frame views on a canvas, fed by the real server.</summary>
public class CrossPromoViewTests
{
    private static CrossPromoList ShowList(PromoWorld w, int cells = 4) => w.Host.Do(() =>
    {
        var canvas = SceneObject.Create("canvas");
        canvas.AddComponent<Canvas>();
        var list = CrossPromoViewFactory.CreateList(canvas, cells);
        list.Object.SetActive(true);
        return list;
    });

    /// <summary>
    /// Tests that time the images pass a shorter or rounder secondsPerImage, so that the number of
    /// frames to run follows from it.
    /// </summary>
    private static CrossPromoFrame ShowFrame(PromoWorld w, float secondsPerImage = CrossPromoFrameItem.DefaultSecondsPerImage) => w.Host.Do(() =>
    {
        var canvas = SceneObject.Create("canvas");
        canvas.AddComponent<Canvas>();
        var frame = CrossPromoViewFactory.CreateFrame(canvas, secondsPerImage: secondsPerImage);
        frame.Object.SetActive(true);
        return frame;
    });

    /// <summary>
    /// Hidden cells stay in the list's own collection, so only active ones count as shown. ToArray
    /// takes the snapshot inside host.Do.
    /// </summary>
    private static CrossPromoItem[] Shown(PromoWorld w, CrossPromoList list) =>
        w.Host.Do(() => list._listCrossPromoItem.Where(c => c.Object.ActiveSelf).ToArray());

    /// <summary>
    /// The hook assigns calls.Add to the static callback of the caller's choice. The list returned
    /// is the same one that later events fill, so call this before showing the view or the first
    /// event is missed.
    /// </summary>
    private static List<AdInfo> Record(PromoWorld w, Action<Action<AdInfo>> hook)
    {
        var calls = new List<AdInfo>();
        w.Host.Do(() => hook(calls.Add));
        return calls;
    }

    /// <summary>
    /// App 2 never gets its asset, so its download fails and it is skipped. With 6 apps the four
    /// cells take 1, 3, 4 and 5 and leave no room for 6; with 3 apps, two cells stay hidden.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 1, 3, 4, 5 })]
    [InlineData(3, new[] { 1, 3 })]
    public async Task TestTheListShowsTheReadyAppsInServerOrderInItsCells(int apps, int[] shown)
    {
        await using var w = await PromoWorld.StartAsync();
        for (var i = 1; i <= apps; i++)
            if (i != 2) w.Asset($"app{i}.png", PromoWorld.Png((byte)(i * 30), size: 6));
        w.Placement("default_list", Enumerable.Range(1, apps).Select(i => ("com.app" + i, $"app{i}.png", 0, 1)).ToArray());

        var list = ShowList(w);
        // A cell can be active before its image is, so the wait asks for both the right number of
        // cells and an image in each.
        w.RunUntil(() => Shown(w, list).Length == shown.Length && Shown(w, list).All(c => c.ImageObj!.Object.ActiveSelf));

        var cells = Shown(w, list);
        Assert.Equal(shown.Select(i => "com.app" + i), cells.Select(c => c._data!.package_name));
        Assert.Equal(shown.Length, cells.Length);
        foreach (var cell in cells)
        {
            var texture = w.Host.Do(() => cell.ImageObj!.Texture);
            Assert.Equal(VexaDownloader.TexturePrefix + cell._data!.unique_hash, texture);
            Assert.True(w.Host.Runtime.Textures.TryGet(texture, out var t));
            // 6 by 6 is the size asked for above, so the texture was really decoded from the
            // downloaded file.
            Assert.Equal((6, 6), (t.Width, t.Height));
        }
    }

    [Fact]
    public async Task TestAClipCellPlaysAndReportsItsShowAndATapReportsTheClick()
    {
        await using var w = await PromoWorld.StartAsync();
        w.Asset("clip.gif", PromoWorld.Gif(frames: 3, delayMs: 100));
        w.Asset("still.png", PromoWorld.Png(9));
        // Served as a clip (type 1) but holding PNG bytes: it downloads and gets a cell, yet never
        // becomes ready to play, so its cover stays on.
        w.Asset("fake.gif", PromoWorld.Png(7));
        w.Placement("default_list", ("com.clip", "clip.gif", 1, 1), ("com.still", "still.png", 0, 1), ("com.fake", "fake.gif", 1, 1));
        var shows = Record(w, a => VexaCrossPromo.OnAdListShow = a);
        var clicks = Record(w, a => VexaCrossPromo.OnAdListClick = a);

        var list = ShowList(w);
        w.RunUntil(() => shows.Count > 0 && Shown(w, list).Length == 3);
        // Extra frames after the first show, so that a wrong second event from the other two cells
        // would be caught.
        w.Frames(30);

        // Only the clip that played says so: not the image, not the file that is no clip.
        var show = Assert.Single(shows);
        Assert.Equal(("com.clip", "default_list", 1), (show.package_name, show.placement_id, show.type));
        var (clip, still, fake) = (Shown(w, list)[0], Shown(w, list)[1], Shown(w, list)[2]);
        Assert.False(w.Host.Do(() => clip.CoverObj!.ActiveSelf));
        Assert.True(w.Host.Do(() => fake.CoverObj!.ActiveSelf));
        Assert.False(w.Host.Do(() => fake.VideoObj!.IsPrepared));

        // The clip moves on a frame every 100 ms of its own.
        w.Host.Do(() => clip.VideoObj!.Frame = 0);
        // Five frames are about 83 ms, short of the clip's 100 ms, so it is still on frame 0. Two
        // more make about 117 ms and move it to frame 1.
        w.Frames(5);
        Assert.Equal(0, w.Host.Do(() => clip.VideoObj!.Frame));
        w.Frames(2);
        Assert.Equal(1, w.Host.Do(() => clip.VideoObj!.Frame));
        Assert.StartsWith("clip/", w.Host.Do(() => clip.VideoObj!.TargetImage!.Texture));

        var centre = w.Host.Do(() => still.GetComponent<UiRect>()!.ScreenRect.Center);
        // Clicks at the cell's place on the screen instead of calling its handler, so layout and
        // hit testing are covered too.
        w.Host.ClickScreen(centre);
        var click = Assert.Single(clicks);
        Assert.Equal(("com.still", "default_list", 0), (click.package_name, click.placement_id, click.type));
    }

    [Fact]
    public async Task TestHidingAndShowingTheListAgainReusesItsListWithoutAskingTheServer()
    {
        await using var w = await PromoWorld.StartAsync();
        w.Asset("a.png", PromoWorld.Png(1));
        w.Placement("default_list", ("com.a", "a.png", 0, 1));
        var list = ShowList(w);
        w.RunUntil(() => Shown(w, list).Length == 1);

        w.Host.Do(() => list.Object.SetActive(false));
        Assert.Empty(Shown(w, list));
        // Hiding also clears this flag, and the list fills its cells again the next time it is
        // shown.
        Assert.False(w.Host.Do(() => list._isInitCrossPromo));

        w.Host.Do(() => list.Object.SetActive(true));
        w.Frames(1);
        // One frame is shorter than ShowDelay, so the cells must still be hidden; the next step
        // turns the delay into whole frames, rounded up, plus one.
        Assert.Empty(Shown(w, list));
        w.Frames((int)MathF.Ceiling(CrossPromoList.ShowDelay * 60) + 1);
        Assert.Single(Shown(w, list));
        // One request covers both showings, so the second was filled from the list already at
        // hand.
        Assert.Single(w.Server.Requests, r => r.Path == "/v2/crossApps");
    }

    [Fact]
    public async Task TestTheFrameRotatesItsImagesOnRealTimeWhileTheGameIsPaused()
    {
        await using var w = await PromoWorld.StartAsync();
        w.Asset("one.png", PromoWorld.Png(1));
        w.Asset("two.png", PromoWorld.Png(2));
        w.Placement("default_frame", ("com.one", "one.png", 0, 1), ("com.two", "two.png", 0, 1));
        var frame = ShowFrame(w, secondsPerImage: 5);
        var item = w.Host.Do(() => frame._CrossPromoItem!);
        string Showing() => w.Host.Do(() => item.ImageObj!.Object.ActiveSelf ? item.ImageObj.Texture : "");
        string TextureOf(string package) => VexaDownloader.TexturePrefix + w.Host.Do(() => CrossPromoManager.Instance!.SavePromoData!.DictionaryAllCrossPromo["default_frame"][package].unique_hash);

        // Waits for both apps to be in the rotation, not just the first image on screen, or the
        // sequence below could start with a list of one.
        w.RunUntil(() => Showing() != "" && w.Host.Do(() => item._listData.Count) == 2);
        // Stops game time only after loading is done. The rotation must go on regardless, because
        // it is measured in real time.
        w.Host.Do(() => w.Host.Runtime.Clock.TimeScale = 0);
        Assert.Equal(TextureOf("com.one"), Showing());

        var seen = new List<string>();
        // Three spells of 5 seconds at 60 frames plus 30 to spare make 930 frames: enough for
        // three changes, so four entries, and too few for a fourth change.
        for (var i = 0; i < 3 * 5 * 60 + 30; i++)
        {
            w.Frames(1);
            // Records a texture only when it differs from the last one, which reduces hundreds of
            // frames to the order of images.
            if (seen.Count == 0 || seen[^1] != Showing()) seen.Add(Showing());
        }
        Assert.Equal([TextureOf("com.one"), TextureOf("com.two"), TextureOf("com.one"), TextureOf("com.two")], seen);
    }

    [Fact]
    public async Task TestTheFramePlaysItsClipsOneAfterAnotherAndANewListDoesNotCutAClipShort()
    {
        await using var w = await PromoWorld.StartAsync();
        w.Asset("a.gif", PromoWorld.Gif(frames: 3, delayMs: 100));
        w.Asset("b.gif", PromoWorld.Gif(frames: 2, delayMs: 100));
        w.Placement("default_frame", ("com.a", "a.gif", 1, 1), ("com.b", "b.gif", 1, 1));
        var shows = Record(w, a => VexaCrossPromo.OnAdFrameShow = a);
        var frame = ShowFrame(w);
        var item = w.Host.Do(() => frame._CrossPromoItem!);
        // The second clip may arrive after the first has begun to play, so the wait also asks for
        // a list of two.
        w.RunUntil(() => shows.Count == 1 && item._listData.Count == 2);
        Assert.Equal("com.a", shows[0].package_name);

        // The ready list arriving again while the first clip plays leaves that clip playing to its end.
        w.Frames(3);
        // Passes a new list with the same entries, as a repeated update would, while com.a is
        // still playing.
        w.Host.Do(() => item.UpdateListData([.. item._listData]));
        Assert.True(w.Host.Do(() => item.VideoObj!.IsPlaying));
        // Two clips and three shows: the third has to be com.a again, which proves the frame
        // starts over at the end of its list.
        w.RunUntil(() => shows.Count == 3);
        Assert.Equal(["com.a", "com.b", "com.a"], shows.Select(s => s.package_name));
        Assert.All(shows, s => Assert.Equal(("default_frame", 1), (s.placement_id, s.type)));
    }

    /// <summary>
    /// The frame shows each app as its own type says: a clip plays to its end, an image stays its
    /// seconds, and a list that mixes them goes clip, image, clip and round again.
    /// </summary>
    [Fact]
    public async Task TestTheFramePlaysAMixedListClipImageClip()
    {
        await using var w = await PromoWorld.StartAsync();
        w.Asset("a.gif", PromoWorld.Gif(frames: 3, delayMs: 100));
        w.Asset("b.png", PromoWorld.Png(5));
        w.Asset("c.gif", PromoWorld.Gif(frames: 2, delayMs: 100));
        w.Placement("default_frame", ("com.a", "a.gif", 1, 1), ("com.b", "b.png", 0, 1), ("com.c", "c.gif", 1, 1));
        var shows = Record(w, a => VexaCrossPromo.OnAdFrameShow = a);
        var frame = ShowFrame(w, secondsPerImage: 1);
        var item = w.Host.Do(() => frame._CrossPromoItem!);
        // Worked out from address, placement and type, so the expected texture does not depend on
        // what the client saved.
        var imageOfB = VexaDownloader.TexturePrefix + CrossPromoHelper.CreateUniqueHash(w.AssetUrl("b.png"), "default_frame", 0);

        var shown = new List<string>();
        var sawB = false;
        w.RunUntil(() =>
        {
            // Looks at the current app on every pass and notes changes, because the image raises
            // no show event and would otherwise leave no trace in the order.
            if (item._data is { } d && (shown.Count == 0 || shown[^1] != d.package_name)) shown.Add(d.package_name);
            // Stays true once the image app was current with its object active and its own texture
            // in place, all in the same pass.
            sawB |= item._data?.package_name == "com.b" && item.ImageObj!.Object.ActiveSelf && item.ImageObj.Texture == imageOfB;
            return shows.Count == 3;
        });

        // The events name only the clips, while the list of apps seen has com.b between com.a and
        // com.c. Together they show that the image had its turn without being reported as a clip.
        Assert.Equal(["com.a", "com.c", "com.a"], shows.Select(s => s.package_name));
        Assert.Equal(["com.a", "com.b", "com.c", "com.a"], shown);
        Assert.True(sawB, "the image was never on screen");
        // The wait ended as com.a began its second play, so the image must have been hidden again
        // for the clip.
        Assert.False(w.Host.Do(() => item.ImageObj!.Object.ActiveSelf));
        Assert.DoesNotContain(w.Log.Entries, e => e.Level >= Tracewalk.Engine.Logging.LogLevel.Warning);
    }
}
