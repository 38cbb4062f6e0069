using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Game.Art;
using Tracewalk.Game.Progression;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>What the win and the lose panel share: the boy and the girl side by side on a soft stage.</summary>
internal static class EndPanelParts
{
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
}
