using System.Diagnostics;
using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Services;
using Tracewalk.Game.Wiring;

namespace Tracewalk.Launching;

/// <summary>
/// For measuring start-up (<c>--exit-when-interactive</c>): plays frames until the main menu has drawn a
/// frame in which a tap on Play would reach it, prints how long the process took to get there, and stops.
/// The ad layer's loading popup and ad overlay are left out of the test: whether an app-open ad comes
/// over the menu is the ad layer's pacing, not the game's start-up.
/// </summary>
public static class InteractiveMenu
{
    public const string PlayButtonName = "PlayButton";

    /// <summary>Runs the window's frames until the menu takes a tap; false when the game quit or the frames ran out first.</summary>
    public static bool RunUntilInteractive(GameHost host, int? maxFrames)
    {
        for (var frame = 1; maxFrames is null || frame <= maxFrames; frame++)
        {
            host.RunFrame();
            if (host.QuitRequested) return false;
            if (!host.Do(IsInteractive)) continue;
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Menu interactive after {since.TotalMilliseconds:0} ms (frame {frame})"));
            return true;
        }
        return false;
    }

    /// <summary>
    /// The game scene is in, its menu is up and not on its way out to a level (as on the first launch,
    /// which goes straight into level 1), and a tap in the middle of Play lands on Play.
    /// </summary>
    public static bool IsInteractive()
    {
        var runtime = GameRuntime.Current;
        if (runtime.Scenes.PendingAsyncLoad is not null || runtime.Scenes.ActiveScene.BuildIndex != GameScenes.GameSceneIndex) return false;
        if (LevelController.instanceLevelController is not { isInGamePlay: false }) return false;
        if (GameController.instance?.mainMenuPanel is not { ActiveInHierarchy: true } menu) return false;
        var play = menu.SelfAndDescendants().FirstOrDefault(o => o.Name == PlayButtonName)?.GetComponent<Button>();
        if (play is not { IsInteractable: true } || play.GetComponent<UiRect>() is not { } rect) return false;
        var hit = runtime.Ui.RaycastAll(rect.ScreenRect.Center).Select(r => r.Object).FirstOrDefault(o => !IsAdLayer(o));
        for (var o = hit; o is not null; o = o.Parent)
            if (o == play.Object) return true;
        return false;
    }

    private static bool IsAdLayer(SceneObject o) => o.GetComponentInParent<VexaCanvas>() is not null || o.GetComponentInParent<DesktopAdScreen>() is not null;
}
