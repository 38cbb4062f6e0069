using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;

namespace Tracewalk.Game.Scenes.Replay;

/// <summary>Plays a replay to its end without a window, in a host of its own on a throwaway data folder.</summary>
public static class HeadlessReplay
{
    /// <summary>How the replay ended; <paramref name="problems"/> gets the game's warnings and errors on the way.</summary>
    public static ReplayResult Play(ReplayFile replay, LevelLayout layout, ILogSink? problems = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataFolder = folder, Seed = replay.Seed ?? 1 });
            if (problems is not null) host.Runtime.LogSinks.Add(problems);
            var scene = host.Do(() => ReplayScene.Build(replay, layout));
            host.RunFrames(1);
            var playback = host.Do(() => ReplayPlayback.Begin(replay, scene));
            while (playback.NextFrameSeconds is { } seconds)
            {
                host.RunFrameOf(seconds);
                host.Do(playback.AfterFrame);
            }
            return playback.Result!.Value;
        }
        finally
        {
            try
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder harms nothing; the replay's verdict stands.
            }
        }
    }
}
