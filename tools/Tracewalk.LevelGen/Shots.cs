using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Raylib;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Wiring;

namespace Tracewalk.LevelGen;

/// <summary>
/// Pictures of layouts as a player sees them: the whole game (loading scene, then the game scene with its
/// top bar and the bottom banner) in a real window (under xvfb-run -a where there is no display), each level
/// built in turn with its hints shown. <paramref name="contentRoot"/> is the content folder to play, whose
/// levels/ holds the layouts.
/// </summary>
public static class Shots
{
    public static int Run(string contentRoot, string outDir, int width, int height, IEnumerable<(LevelMode Mode, int Number)> which)
    {
        Directory.CreateDirectory(outDir);
        var data = Path.Combine(Path.GetTempPath(), "tracewalk-shots-" + Guid.NewGuid().ToString("N"));
        using var backend = new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false, ContentRoot = contentRoot });
        using var host = new GameHost(backend, new HostOptions { DataFolder = data, ContentRoot = contentRoot }, rt =>
        {
            DesktopStandIns.Install(rt);
            GameScenes.Register(rt);
        });
        host.LoadScene(GameScenes.LoadingSceneIndex);
        // The first launch goes straight into normal level 1; from then on any level can be built.
        for (var i = 0; i < 900 && host.Do(() => LevelController.instanceLevelController?.levelElement) is null; i++) host.RunFrame();
        if (host.Do(() => LevelController.instanceLevelController) is not { } level)
        {
            Console.Error.WriteLine("the game scene did not come up");
            return 1;
        }
        // Every fifth level would ask for a rating first; these pictures are of the levels.
        host.Do(() => DataManager.Instance.SaveGameData.IsRating = true);
        foreach (var (mode, n) in which)
        {
            // The old layout leaves at the end of a frame; until then its bodies would still touch the new one's.
            host.Do(level.DestroyLevel);
            host.RunFrame();
            host.Do(() =>
            {
                level.IsCheckLogicLevel = false;
                HeadlessLevelRun.Build(level, mode, n);
                GameController.instance?.ShowTutorial();
            });
            for (var i = 0; i < 30; i++) host.RunFrame();
            var file = Path.Combine(outDir, string.Create(CultureInfo.InvariantCulture, $"{LevelLibrary.FolderName(mode)}-{n:000}-{width}x{height}.png"));
            if (!backend.TakeScreenshot(file)) return 1;
            Console.WriteLine(file);
        }
        host.Do(() => host.Runtime.SendNotice(AppNotice.Quit));
        return 0;
    }
}
