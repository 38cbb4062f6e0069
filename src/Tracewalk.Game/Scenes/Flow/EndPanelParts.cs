using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Art;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// What the win and the lose panel share: a card a little above the middle, the boy and the girl side by
/// side on a soft stage; and the lose panel's skip button that costs a video.
/// </summary>
internal static class EndPanelParts
{
    public static readonly Vector2 CardOffset = new(0, -60);

    public static (UiFigure Boy, UiFigure Girl) Stage(SceneObject card, float top, string animation)
    {
        var stage = Node(card, "Stage");
        Place(stage, new Vector2(0.5f, 0f), new Vector2(0, top), new Vector2(640, 400));
        Paint(stage, Sky.WithAlpha(0.4f), 200, raycast: false);
        var boy = Figure(stage, "Boy", ArtSetup.Boy, SkinId.skin01_B.ToSkinName(), new Vector2(0.5f, 1f), new Vector2(-140, -24), new Vector2(300, 360), animation);
        var girl = Figure(stage, "Girl", ArtSetup.Girl, SkinId.Skin01_G.ToSkinName(), new Vector2(0.5f, 1f), new Vector2(140, -24), new Vector2(300, 360), animation);
        // Facing each other.
        girl.FlipX = true;
        return (boy, girl);
    }

    /// <summary>"Skip" with the video badge, hanging from the card's top edge at <paramref name="position"/>.</summary>
    public static Button SkipButton(SceneObject card, Vector2 position, Vector2 size, Action onClick, float fontSize)
    {
        var skip = FlowKit.LabelledButton(card, "SkipButton", FlowIcon.Skip, "Skip", ButtonStyle.Secondary, new Vector2(0.5f, 0f),
            position, size, onClick, fontSize);
        VideoBadge(skip.Object);
        return skip;
    }
}
