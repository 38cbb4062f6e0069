using Tracewalk.Engine.Hosting;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// How a level played in a headless host ended: won, lost, or neither before the time ran out, with a path
/// drawn (TIMEOUT) or none (IDLE: the characters could only wait).
/// </summary>
public sealed record HeadlessLevelResult(bool Won, bool Lost, int Frames, bool Built, bool Drawn = false)
{
    public string Verdict => Won ? "WIN" : Lost ? "LOSE" : Drawn ? "TIMEOUT" : "IDLE";
}

/// <summary>
/// Builds one level in a headless play scene, optionally draws its hint chains, and runs frames until the
/// play screen starts its win or lose path, or the time is up.
/// </summary>
public static class HeadlessLevelRun
{
    public const float DefaultSeconds = 30f;

    public static HeadlessLevelResult Play(HeadlessHost host, GameScene scene, LevelMode mode, int level, bool useHint,
        float maxSeconds = DefaultSeconds)
    {
        var start = host.FramesRun;
        var built = host.Do(() => Build(scene, mode, level));
        if (!built) return new HeadlessLevelResult(false, false, 0, false);
        if (useHint) HintDrawer.DrawHints(host, scene);
        var game = scene.Game;
        var limit = (int)MathF.Ceiling(maxSeconds / HeadlessHost.FrameTime);
        host.RunUntil(() => game._isCallWin || game._isCallOver, Math.Max(0, limit - (host.FramesRun - start)));
        var drawn = host.Do(() => scene.Draw._countValidationDraw > 0);
        return new HeadlessLevelResult(game._isCallWin, game._isCallOver, host.FramesRun - start, true, drawn);
    }

    /// <summary>Builds level <paramref name="level"/> of the mode; a locked mode is opened for this run only.</summary>
    public static bool Build(GameScene scene, LevelMode mode, int level) => Build(scene.Level, mode, level);

    /// <summary>The same on the scene's level controller.</summary>
    public static bool Build(LevelController controller, LevelMode mode, int level)
    {
        switch (mode)
        {
            case LevelMode.Normal:
                controller.currentLevel = level;
                controller.ShowLevel();
                break;
            case LevelMode.Maze:
                controller.currentLevel = Math.Max(controller.currentLevel, LevelController.MazeUnlockLevel + 1);
                controller.currentMazeLevel = level;
                controller.EnterMazeMode();
                break;
            default:
                controller.currentLevel = Math.Max(controller.currentLevel, LevelController.TaskUnlockLevel + 1);
                controller.currentNewModeLevel = level;
                controller.EnterNewMode();
                break;
        }
        return controller.levelElement is { IsDestroyed: false };
    }
}
