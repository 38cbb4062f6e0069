/*
 * Holds two arrays of equal length per mode, the parsed layouts and the scene templates built from
 * them, with null where nothing could be made. Load goes through the modes and lets LoadMode scan
 * a folder for each, while FromLayouts fills the same arrays through Add from layouts given in
 * code. Failures met while reading or building files go through Report into Problems, so callers
 * should look there and expect null slots.
 */
using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>
/// The layouts of the three modes, read from content/levels/{normal,maze,task}/NNN.json: layout n sits at
/// index n - 1. A file that cannot be read leaves its slot empty and is reported, naming the file; the
/// game goes on with the others.
/// </summary>
public sealed class LevelLibrary
{
    private readonly Dictionary<LevelMode, SceneObject?[]> _templates = [];
    private readonly Dictionary<LevelMode, LevelLayout?[]> _layouts = [];
    private readonly List<string> _problems = [];

    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// Hands out the library's own array, so writing to it changes the library; a mode that was not
    /// filled gives an empty one.
    /// </summary>
    public SceneObject?[] Templates(LevelMode mode) => _templates.GetValueOrDefault(mode) ?? [];

    public LevelLayout?[] Layouts(LevelMode mode) => _layouts.GetValueOrDefault(mode) ?? [];

    public static string FolderName(LevelMode mode) => mode switch
    {
        LevelMode.Maze => "maze",
        LevelMode.Task => "task",
        _ => "normal",
    };

    /// <summary>Reads every layout under <paramref name="levelsFolder"/> (content/levels); never throws.</summary>
    public static LevelLibrary Load(string levelsFolder)
    {
        var library = new LevelLibrary();
        foreach (var mode in Enum.GetValues<LevelMode>()) library.LoadMode(mode, Path.Combine(levelsFolder, FolderName(mode)));
        return library;
    }

    /// <summary>The layouts of the running game's content folder.</summary>
    public static LevelLibrary LoadContent() => Load(Path.Combine(GameRuntime.Current.ContentRoot, "levels"));

    /// <summary>A library of layouts given in code, numbered from 1 in the order given.</summary>
    public static LevelLibrary FromLayouts(IReadOnlyList<LevelLayout>? normal = null, IReadOnlyList<LevelLayout>? maze = null,
        IReadOnlyList<LevelLayout>? task = null)
    {
        var library = new LevelLibrary();
        library.Add(LevelMode.Normal, normal ?? []);
        library.Add(LevelMode.Maze, maze ?? []);
        library.Add(LevelMode.Task, task ?? []);
        return library;
    }

    /// <summary>
    /// The layouts are not checked against the format's rules, and an exception from Build reaches
    /// the caller instead of becoming a problem entry.
    /// </summary>
    private void Add(LevelMode mode, IReadOnlyList<LevelLayout> layouts)
    {
        _layouts[mode] = [.. layouts];
        _templates[mode] = layouts.Select((l, i) => (SceneObject?)LevelTemplateBuilder.Build(l, $"{FolderName(mode)} {i + 1}")).ToArray();
    }

    private void LoadMode(LevelMode mode, string folder)
    {
        var found = new SortedDictionary<int, string>();
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.GetFiles(folder, "*.json"))
            {
                var stem = Path.GetFileNameWithoutExtension(file);
                // NumberStyles.None takes digits only, so "-1", "+1" and " 1" are refused; 0
                // parses but would land at index -1.
                if (!int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
                {
                    Report($"{file}: a layout file is named by its number (001.json, 002.json, ...); skipped");
                    continue;
                }
                // 001.json and 1.json both mean layout 1; the one listed first is kept.
                if (!found.TryAdd(number, file)) Report($"{file}: layout {number} of {FolderName(mode)} is already given by {found[number]}; skipped");
            }
        }
        // The highest number sets the length, not the count of files: 001 and 003 give 3 slots
        // with index 1 left null. A missing folder gives 0 slots and no report.
        var count = found.Count == 0 ? 0 : found.Keys.Max();
        var layouts = new LevelLayout?[count];
        var templates = new SceneObject?[count];
        foreach (var (number, file) in found)
        {
            try
            {
                var layout = LevelLayoutReader.ReadFile(file);
                // Stored before the template is built, so if Build throws, the layout stays and
                // only the template is null.
                layouts[number - 1] = layout;
                templates[number - 1] = LevelTemplateBuilder.Build(layout, $"{FolderName(mode)} {number}");
            }
            catch (LevelFormatException e)
            {
                Report(e.Message);
            }
            catch (Exception e)
            {
                // The reader's messages already start with the path; these need it put in front.
                Report($"{file}: {e.Message}");
            }
        }
        for (var i = 0; i < count; i++)
            if (!found.ContainsKey(i + 1)) Report($"{Path.Combine(folder, $"{i + 1:000}.json")}: missing; layout {i + 1} of {FolderName(mode)} cannot be shown");
        _layouts[mode] = layouts;
        _templates[mode] = templates;
    }

    private void Report(string problem)
    {
        _problems.Add(problem);
        // Without a current process scope nothing is logged, but the problem is still in the list.
        if (ProcessScope.CurrentOrNull is not null) Log.Error(problem);
    }
}
