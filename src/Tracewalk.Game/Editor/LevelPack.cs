using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Editor;

/// <summary>
/// A levels folder (content/levels) as a maker changes it: the file of each mode's layout n, adding a layout
/// after the last, and moving one to another place in its mode's order (the files between shift by one; each
/// file's bytes stay as they are).
/// </summary>
public sealed class LevelPack(string folder)
{
    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>
    /// The pack of the source checkout when the program runs from one (so what is saved is what gets
    /// committed), else the content folder's levels beside the program.
    /// </summary>
    public static LevelPack Find()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var levels = Path.Combine(dir.FullName, "content", "levels");
                if (File.Exists(Path.Combine(dir.FullName, "Tracewalk.slnx")) && Directory.Exists(levels)) return new LevelPack(levels);
            }
        return new LevelPack(Path.Combine(ContentLocator.Find(), "levels"));
    }

    public string ModeFolder(LevelMode mode) => Path.Combine(Folder, LevelLibrary.FolderName(mode));

    public string FileOf(LevelMode mode, int number) =>
        Path.Combine(ModeFolder(mode), number.ToString("000", CultureInfo.InvariantCulture) + ".json");

    /// <summary>The highest layout number of the mode (0 when it has none).</summary>
    public int Count(LevelMode mode)
    {
        if (!Directory.Exists(ModeFolder(mode))) return 0;
        var numbers = Directory.GetFiles(ModeFolder(mode), "*.json").Select(NumberOf).Where(n => n > 0).ToList();
        return numbers.Count == 0 ? 0 : numbers.Max();
    }

    /// <summary>The mode and number of a file in this pack, if it is one of its layouts.</summary>
    public (LevelMode Mode, int Number)? Place(string path)
    {
        var full = Path.GetFullPath(path);
        foreach (var mode in Enum.GetValues<LevelMode>())
            if (string.Equals(Path.GetDirectoryName(full), ModeFolder(mode), StringComparison.Ordinal) && NumberOf(full) is > 0 and var n)
                return (mode, n);
        return null;
    }

    /// <summary>Writes the layout as the mode's next layout and gives its number; a layout the game could not read is refused.</summary>
    /// <exception cref="LevelFormatException">The layout breaks a rule of the format; nothing was written.</exception>
    public int Add(LevelMode mode, LevelLayout layout, string note)
    {
        var number = Count(mode) + 1;
        LevelLayoutWriter.Save(FileOf(mode, number), layout, note);
        return number;
    }

    /// <summary>Moves layout <paramref name="from"/> of the mode to place <paramref name="to"/>; the layouts between move one place the other way.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Either place is not a layout of the mode.</exception>
    public void Move(LevelMode mode, int from, int to)
    {
        var count = Count(mode);
        if (from < 1 || from > count || !File.Exists(FileOf(mode, from))) throw new ArgumentOutOfRangeException(nameof(from), $"{LevelLibrary.FolderName(mode)} has no layout {from}");
        if (to < 1 || to > count) throw new ArgumentOutOfRangeException(nameof(to), $"{LevelLibrary.FolderName(mode)} has layouts 1 to {count}");
        if (from == to) return;
        var parked = FileOf(mode, from) + ".moving";
        File.Move(FileOf(mode, from), parked);
        var step = from < to ? 1 : -1;
        for (var n = from; n != to; n += step)
            if (File.Exists(FileOf(mode, n + step))) File.Move(FileOf(mode, n + step), FileOf(mode, n));
        File.Move(parked, FileOf(mode, to));
    }

    private static int NumberOf(string file) =>
        int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
