using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Progression.Skins;

/// <summary>Opening and closing the play screen's new-skin panel, which makes the cross-promotion list give way.</summary>
internal static class NewSkinPanels
{
    public static void Show()
    {
        Log.Info("Show new skin pannel");
        if (GameController.instance is not { } game) return;
        game.newSkinPanel?.SetActive(true);
        game.crossPromoList?.SetActive(false);
    }

    public static void Remove() => GameController.instance?.newSkinPanel?.SetActive(false);
}
