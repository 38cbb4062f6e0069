using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Progression;

namespace Tracewalk.Commands;

/// <summary>
/// What <c>play --layout FILE --record FILE</c> adds to a headless play: a layout file played as the level
/// instead of the pack's, and a replay of the play written afterwards. A replay names its layout file relative
/// to its own folder, so a regression case and its layout move together and outlive a change of the pack.
/// </summary>
internal sealed class PlayRecording
{
    private readonly string? _replayFile;
    private readonly LevelLayout? _layout;
    private readonly ReplayLayout? _named;

    private PlayRecording(string? replayFile, LevelLayout? layout, ReplayLayout? named)
    {
        _replayFile = replayFile;
        _layout = layout;
        _named = named;
    }

    public static bool TryPrepare(PlayCommand.Recording r, LevelMode mode, TextWriter error, out PlayRecording prepared)
    {
        prepared = new PlayRecording(r.ReplayFile is null ? null : Path.GetFullPath(r.ReplayFile), null, null);
        if (r.LayoutFile is not { } file) return true;
        LevelLayout layout;
        try
        {
            layout = LevelLayoutReader.ReadFile(file);
        }
        catch (LevelFormatException e)
        {
            error.WriteLine(e.Message);
            return false;
        }
        ReplayLayout? named = null;
        if (prepared._replayFile is { } replay)
        {
            var relative = Path.GetRelativePath(Path.GetDirectoryName(replay)!, Path.GetFullPath(file)).Replace('\\', '/');
            if (!ReplayReader.IsPlainRelative(relative))
            {
                error.WriteLine($"--layout {file} must lie in the folder of --record {r.ReplayFile} or below it, so the replay can name it");
                return false;
            }
            named = ReplayLayout.Beside(relative, LayoutHash.Of(layout));
        }
        prepared = new PlayRecording(prepared._replayFile, layout, named);
        return true;
    }

    /// <summary>On the game's thread: the pack of the content folder, or the layout file as every level of its mode.</summary>
    public LevelLibrary Library(LevelMode mode, int level)
    {
        if (_layout is null) return LevelLibrary.LoadContent();
        // A first launch would build normal level 1 by itself, which a layout file's library may not have.
        DataManager.Instance.SaveGameData.IsShowLevelBegin = true;
        SingleLayoutLevel.PointLevelOrder(level);
        return SingleLayoutLevel.Library(mode, _layout);
    }

    public (HeadlessLevelResult Result, ReplayFile? Replay) Play(HeadlessHost host, GameScene scene, LevelMode mode, int level, bool useHint) =>
        _replayFile is null
            ? (HeadlessLevelRun.Play(host, scene, mode, level, useHint), null)
            : RecordedLevelRun.Play(host, scene, mode, level, useHint, _named is { } named ? (_, _) => named : null);

    /// <summary>Writes the replay when one was asked for; false (and a line on <paramref name="error"/>) when that failed.</summary>
    public bool Save(ReplayFile? replay, TextWriter output, TextWriter error)
    {
        if (_replayFile is null) return true;
        if (replay is null)
        {
            error.WriteLine("The play was not recorded: the level never started");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_replayFile)!);
            File.WriteAllBytes(_replayFile, ReplayWriter.Write(replay));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Could not write the replay to {_replayFile}: {e.Message}");
            return false;
        }
        output.WriteLine($"Replay written to {_replayFile}");
        return true;
    }
}
