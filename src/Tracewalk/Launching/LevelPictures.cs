using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Launching;

/// <summary>
/// Pictures of levels as a player sees them: the whole game in a window (under xvfb-run -a where there is no
/// display) on a throwaway record, with its top bar and bottom banner, each level built in turn with its hints
/// shown and the game's clock stopped, so cars, patrols and enemies stand where the level starts them.
/// </summary>
public static class LevelPictures
{
    /// <summary>Frames drawn after a level is built, before its picture is taken.</summary>
    public const int SettleFrames = 3;

    /// <summary>
    /// Takes each picture, then runs <paramref name="whileOpen"/> (say, to put the pictures together, which needs
    /// the window's font) before the window closes. Returns the exit code.
    /// </summary>
    public static int Shoot(LaunchSettings settings, LevelLibrary library, IReadOnlyList<(LevelMode Mode, int Number, string File)> shots,
        Func<int>? whileOpen = null)
    {
        if (shots.Count == 0) return ExitCodes.Success;
        using var folder = new ThrowawayFolder("tracewalk-pictures-");
        if (GameLauncher.OpenWindow(settings) is not { } backend) return ExitCodes.Failed;
        var first = shots[0];
        var stage = new SceneStage(new SceneShot(ShotScene.Level, first.Mode, first.Number), library);
        using var promo = new PromoServerLauncher();
        var staged = settings with { DataDir = folder.Path };
        using var host = new GameHost(backend, GameLauncher.Options(staged, folder.Path), GameLauncher.SetupWith(staged, promo, stage.Register));
        if (!stage.Run(host, out var problem))
        {
            Console.Error.WriteLine($"Could not bring up the play screen: {problem}");
            GameLauncher.EndRun(host);
            return ExitCodes.Failed;
        }
        var parts = stage.Parts!;
        foreach (var (mode, number, file) in shots)
        {
            // The old layout leaves at the end of a frame; until then its bodies would still touch the new one's.
            host.Do(parts.Level.DestroyLevel);
            host.RunFrame();
            var built = host.Do(() =>
            {
                host.Runtime.Clock.TimeScale = 0;
                parts.Level.IsCheckLogicLevel = false;
                var ok = HeadlessLevelRun.Build(parts.Core, mode, number);
                if (ok) parts.Game.ShowTutorial();
                return ok;
            });
            if (!built)
            {
                Console.Error.WriteLine($"{LevelLibrary.FolderName(mode)} level {number} could not be built");
                GameLauncher.EndRun(host);
                return ExitCodes.Failed;
            }
            for (var i = 0; i < SettleFrames; i++) host.RunFrame();
            if (!backend.TakeScreenshot(file))
            {
                GameLauncher.EndRun(host);
                return ExitCodes.Failed;
            }
        }
        var code = whileOpen?.Invoke() ?? ExitCodes.Success;
        host.Do(() => host.Runtime.Clock.TimeScale = 1);
        GameLauncher.EndRun(host);
        return code;
    }
}
