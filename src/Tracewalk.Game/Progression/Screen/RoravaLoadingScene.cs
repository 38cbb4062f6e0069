using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Progression.Screen;

/// <summary>Scene switching for buttons: again, main menu (build index 0), next; and a panel to show and hide. Loads are immediate.</summary>
public sealed class RoravaLoadingScene : Component
{
    private int sceneID;

    public SceneObject? skinPanel;

    protected override void Start()
    {
        sceneID = Runtime.Scenes.ActiveScene.BuildIndex;
        Log.Info(sceneID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        skinPanel?.SetActive(false);
    }

    public void PlayAgain() => Runtime.Scenes.LoadScene(sceneID);

    public void LoadingMainMenu() => Runtime.Scenes.LoadScene(0);

    public void LoadingNextScene() => Runtime.Scenes.LoadScene(sceneID + 1);

    public void LoadingSkinSide() => skinPanel?.SetActive(true);

    public void GetOutSkinSide() => skinPanel?.SetActive(false);
}
