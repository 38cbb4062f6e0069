using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Art;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Skins;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>
/// Builds the new-skin panel (the earned skin on the boy or the girl, an amber "Claim" with the video
/// badge, and a "No, thanks") and the invisible cover shown over the win panel while the full bar has its
/// moment. Both start hidden. The figures and the claim are wired to <paramref name="progress"/>;
/// <paramref name="close"/> is what "No, thanks" does.
/// </summary>
public static class NewSkinPanelBuilder
{
    public static NewSkinPanel Build(SceneObject canvas, SliderSkin progress, Action? close = null)
    {
        var cover = Node(canvas, "CoverNewSkinPanel");
        Fill(cover);
        Paint(cover, Color.Clear);
        cover.SetActive(false);

        var panel = Node(canvas, "NewSkinPanel");
        Fill(panel);
        Backdrop(panel, 0.55f);
        var card = Card(panel, "Card", new Vector2(880, 1240));
        PopIn(panel, card);
        Label(card, "Title", "New skin!", 86, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(700, 120), bold: true);
        Label(card, "Subtitle", "Watch a video to keep it", 46, new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(760, 70), color: Muted);

        var stage = Node(card, "Stage");
        Place(stage, new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(600, 600));
        Paint(stage, Sky.WithAlpha(0.35f), 300, raycast: false);
        Star(stage, new Vector2(-240, 40), 70);
        Star(stage, new Vector2(250, 110), 54);
        var boy = Figure(stage, "Boy", ArtSetup.Boy, SkinId.skin01_B.ToSkinName(), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(500, 520), "Win");
        var girl = Figure(stage, "Girl", ArtSetup.Girl, SkinId.Skin01_G.ToSkinName(), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(500, 520), "Win");

        var claim = Button(card, "Claim", "Claim", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(560, 150), progress.ClaimSkin, fontSize: 62);
        VideoBadge(claim.Object);
        var no = Button(card, "NoThanks", "No, thanks", ButtonStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(420, 124),
            close ?? (() => panel.SetActive(false)), fontSize: 46);

        progress.skeletongraphicBoyNewSkinPanel = boy;
        progress.skeletongraphicGirlNewSkinPanel = girl;
        panel.SetActive(false);
        return new NewSkinPanel(panel, cover, boy, girl, claim, no);
    }

    private static void Star(SceneObject parent, Vector2 offset, float size) =>
        Icon(parent, "Sparkle", IconKind.Star, Amber, new Vector2(0.5f, 0.5f), offset, size);
}
