/*
 * Plays the hint solution of every numbered layout in the shipped levels folder, records it, and
 * checks that the recording replays to the same result. RecordHintPlay builds a one-layout level
 * in a temporary headless host and returns both the run's own result and the replay. The test
 * sends that replay through the writer and reader, resolves its layout from the pack again and
 * plays it. Layouts run in parallel and their failures are gathered, so one run reports all of
 * them.
 */
using System.Collections.Concurrent;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Scenes.Replay;

namespace Tracewalk.Game.Tests.Replays;

public sealed class PackReplayTests
{
    private static string Levels => Path.Combine(ContentLocator.Find(), "levels");

    /// <summary>Records the hint play of one layout file of the pack, as level 1 of its mode.</summary>
    internal static (HeadlessLevelResult Result, ReplayFile Replay) RecordHintPlay(LevelMode mode, int number, LevelLayout layout)
    {
        var host = HeadlessHost.CreateTemporary();
        try
        {
            var scene = host.Do(() =>
            {
                DataManager.Instance.SaveGameData.IsShowLevelBegin = true;
                // The layout is always played as level 1, whatever its file number; the file
                // number goes only into the replay's layout reference below.
                SingleLayoutLevel.PointLevelOrder(1);
                return GameSceneBuilder.Build(SingleLayoutLevel.Library(mode, layout));
            });
            host.RunFrames(1);
            // The hash is taken from the layout the level element really carries, so resolving the
            // replay later compares the pack file with what was played.
            var (result, replay) = RecordedLevelRun.Play(host, scene, mode, 1, useHint: true,
                (_, element) => ReplayLayout.InPack(mode, number, LayoutHash.Of(element.layout!)));
            return (result, replay!);
        }
        finally
        {
            host.Dispose();
            // Runs after the host is disposed, and also when the play throws, so a failed layout
            // leaves no data folder behind.
            Directory.Delete(host.Options.DataFolder, recursive: true);
        }
    }

    [Fact]
    public void TestEveryShippedLayoutsHintPlayReplaysToTheSameFrame()
    {
        // Whatever the pack holds: every numbered layout file of every mode.
        var files = Enum.GetValues<LevelMode>()
            .SelectMany(mode => Directory.GetFiles(Path.Combine(Levels, LevelLibrary.FolderName(mode)), "*.json")
                .Select(f => (Mode: mode, Path: f, Number: int.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : 0)))
            .Where(f => f.Number > 0)
            .ToList();
        // Without this, a wrong levels path that yields no files would let the test pass having
        // played nothing.
        Assert.NotEmpty(files);
        // The parallel bodies below add to this at the same time, which a plain List does not
        // allow.
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(files, f =>
        {
            var name = $"{LevelLibrary.FolderName(f.Mode)}/{f.Number:000}";
            var (result, recorded) = RecordHintPlay(f.Mode, f.Number, LevelLayoutReader.ReadFile(f.Path));
            // Through the file and back, with the layout found again in the pack.
            var replay = ReplayReader.Read(ReplayWriter.Write(recorded), name);
            var layout = ReplayLayouts.Resolve(replay, name + ".replay.json", Levels);
            var replayed = HeadlessReplay.Play(replay, layout);
            // The recording is first held against the run that made it: it must have finished, and
            // on the same frame. Only then does a replay that ends differently count as a replay
            // failure.
            if (recorded.Outcome == ReplayOutcome.Left || recorded.Frames != result.Frames)
                failures.Add($"{name}: the hint play ended {recorded.Result.Line}, the run said {result.Verdict} after {result.Frames} frames");
            else if (replayed != recorded.Result)
                failures.Add($"{name}: recorded {recorded.Result.Line}, replayed {replayed.Line}");
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order()));
    }
}
