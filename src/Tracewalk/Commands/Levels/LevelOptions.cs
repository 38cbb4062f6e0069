using System.CommandLine;
using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Commands.Levels;

/// <summary>
/// The options the levels verbs share to say which layouts: <c>--mode</c>, <c>--level N</c>, <c>--folder DIR</c>
/// (a changed copy of the pack) and <c>--file F</c> (a draft checked in the place of level N; its mode and number
/// are read from a path such as .../normal/017.json when not given).
/// </summary>
public sealed class LevelOptions
{
    public Option<string?> Mode { get; } = new("--mode") { Description = "The level mode", HelpName = "normal|maze|task" };
    public Option<int?> Level { get; } = new("--level") { Description = "The level number in its mode", HelpName = "N" };
    public Option<string?> Folder { get; } = new("--folder") { Description = "The levels folder (the content folder's levels if not given)", HelpName = "DIR" };
    public Option<string?> File { get; } = new("--file") { Description = "A draft layout file, taken in the place of the level", HelpName = "FILE" };

    public LevelOptions() => Mode.AcceptOnlyFromAmong("normal", "maze", "task");

    public void AddTo(Command command)
    {
        command.Options.Add(Mode);
        command.Options.Add(Level);
        command.Options.Add(Folder);
        command.Options.Add(File);
    }

    /// <summary>The levels folder, or null (with the reason written) when it does not exist.</summary>
    public string? FolderOf(ParseResult parse, TextWriter error)
    {
        var folder = parse.GetValue(Folder) is { } given ? Path.GetFullPath(given) : Path.Combine(ContentLocator.Find(), "levels");
        if (Directory.Exists(folder)) return folder;
        error.WriteLine($"No levels folder at {folder}");
        return null;
    }

    /// <summary>The modes asked for: the one given, or all three.</summary>
    public IReadOnlyList<LevelMode> ModesOf(ParseResult parse) =>
        parse.GetValue(Mode) is { } name ? [ModeNamed(name)] : LevelPackChecker.AllModes;

    /// <summary>The one layout asked for, or null (with the reason written) when the options do not name one.</summary>
    public LevelTarget? TargetOf(ParseResult parse, TextWriter error)
    {
        if (FolderOf(parse, error) is not { } folder) return null;
        var draft = parse.GetValue(File) is { } file ? Path.GetFullPath(file) : null;
        if (draft is not null && !System.IO.File.Exists(draft))
        {
            error.WriteLine($"No file at {draft}");
            return null;
        }
        var modeName = parse.GetValue(Mode) ?? (draft is null ? null : Path.GetFileName(Path.GetDirectoryName(draft)));
        var mode = ModeNamed(modeName);
        var number = parse.GetValue(Level)
            ?? (draft is not null && int.TryParse(Path.GetFileNameWithoutExtension(draft), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null);
        if (number is not { } level)
        {
            error.WriteLine(draft is null ? "Say which level: --level N" : $"Say which level {Path.GetFileName(draft)} stands for: --level N (and --mode)");
            return null;
        }
        if (level < 1 || level > LevelPackChecker.LevelCount(mode))
        {
            error.WriteLine($"--level must be 1 to {LevelPackChecker.LevelCount(mode)} for {LevelLibrary.FolderName(mode)} levels");
            return null;
        }
        return new LevelTarget(mode, level, folder, draft);
    }

    /// <summary>The mode a --mode value names; normal for any other (or none).</summary>
    public static LevelMode ModeNamed(string? name) => name switch
    {
        "maze" => LevelMode.Maze,
        "task" => LevelMode.Task,
        _ => LevelMode.Normal,
    };
}
