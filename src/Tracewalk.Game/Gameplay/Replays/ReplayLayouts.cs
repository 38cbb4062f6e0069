using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>Finds the layout a replay was recorded on and makes sure it is still the same level.</summary>
public static class ReplayLayouts
{
    /// <summary>Where the layout lies: in <paramref name="levelsFolder"/> (content/levels) for the pack, else beside the replay.</summary>
    public static string PathOf(ReplayFile replay, string replayPath, string levelsFolder) => replay.Layout.File is { } file
        ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(replayPath))!, file)
        : Path.Combine(levelsFolder, replay.Layout.Pack!, $"{replay.Layout.Number:000}.json");

    /// <exception cref="ReplayLayoutException">The layout is missing, unreadable, or has changed since.</exception>
    public static LevelLayout Resolve(ReplayFile replay, string replayPath, string levelsFolder)
    {
        var name = replay.Layout.Name;
        var path = PathOf(replay, replayPath, levelsFolder);
        if (!File.Exists(path))
            throw new ReplayLayoutException($"{replayPath}: the layout {name} it was recorded on is not there ({path})");
        LevelLayout layout;
        try
        {
            layout = LevelLayoutReader.ReadFile(path);
        }
        catch (LevelFormatException e)
        {
            throw new ReplayLayoutException($"{replayPath}: its layout {name} cannot be read: {e.Message}", e);
        }
        var now = LayoutHash.Of(layout);
        if (now != replay.Layout.Sha256)
            throw new ReplayLayoutException(
                $"{replayPath}: the layout {name} has changed since this attempt was recorded (sha256 {replay.Layout.Sha256[..12]}... then, {now[..12]}... now); "
                + "replaying it would play a different level");
        return layout;
    }
}
