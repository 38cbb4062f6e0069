using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>A headless level run (<see cref="HeadlessLevelRun.Play"/>) with its attempt recorded, for regression cases.</summary>
public static class RecordedLevelRun
{
    /// <param name="describeLayout">Names the layout in the replay; by default the shipped pack's layout the level shows.</param>
    public static (HeadlessLevelResult Result, ReplayFile? Replay) Play(HeadlessHost host, GameScene scene, LevelMode mode, int level, bool useHint,
        Func<LevelController, LevelElement, ReplayLayout>? describeLayout = null)
    {
        ReplayFile? replay = null;
        var recorder = host.Do(() =>
        {
            var r = SceneObject.Create("AttemptRecorder").AddComponent<AttemptRecorder>();
            r.Finished = f => replay = f;
            r.DescribeLayout = describeLayout;
            return r;
        });
        var result = HeadlessLevelRun.Play(host, scene, mode, level, useHint);
        host.Do(() =>
        {
            // A run that timed out ends here, as left.
            recorder.Finish(ReplayOutcome.Left);
            SceneObject.Destroy(recorder.Object);
        });
        return (result, replay);
    }
}
