/*
 * Renders the chosen levels to single pictures in a temporary folder, then joins them into
 * captioned contact sheets in the output folder. The command's action resolves the options and
 * owns the temporary folder. Run lists the levels and hands them to LevelPictures.Shoot with a
 * callback, which groups the pictures and writes the sheets.
 */
using System.CommandLine;
using Tracewalk.Engine.Raylib;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Launching;

namespace Tracewalk.Commands.Levels;

/// <summary>
/// <c>levels sheet --out DIR [--mode M] [--folder DIR]</c>: renders every level with its hints and writes contact
/// sheets of twenty, each picture captioned with its level and the idea its note names: DIR/normal-001-020.png
/// and so on. Needs a window (xvfb-run -a where there is no display).
/// </summary>
public static class LevelsSheetCommand
{
    public const int PerSheet = 20;
    public const int Columns = 5;
    public const float Scale = 0.5f;

    public static Command Build(Func<ParseResult, LaunchSettings> settingsOf)
    {
        var options = new LevelOptions();
        var output = new Option<string>("--out") { Description = "Folder for the sheets", HelpName = "DIR", Required = true };
        var command = new Command("sheet", "Render every level to PNG contact sheets for review") { output, options.Mode, options.Folder };
        command.SetAction(parse =>
        {
            var error = parse.InvocationConfiguration.Error;
            if (options.FolderOf(parse, error) is not { } folder) return ExitCodes.Usage;
            var outDir = Path.GetFullPath(parse.GetValue(output)!);
            // Disposed only after Run returns, by which time the sheets have been made from the
            // pictures in it.
            using var shots = new ThrowawayFolder("tracewalk-sheet-");
            return Run(settingsOf(parse), folder, options.ModesOf(parse), outDir, shots.Path, parse.InvocationConfiguration.Output);
        });
        return command;
    }

    private static int Run(LaunchSettings settings, string folder, IReadOnlyList<LevelMode> modes, string outDir, string shots, TextWriter output)
    {
        Directory.CreateDirectory(outDir);
        Directory.CreateDirectory(shots);
        var library = LevelLibrary.Load(folder);
        // Level n sits at index n - 1, and an empty slot is skipped. Taking the smaller count
        // keeps n inside the loaded list and within the mode's level count.
        var levels = modes.SelectMany(m => Enumerable.Range(1, Math.Min(library.Layouts(m).Length, LevelPackChecker.LevelCount(m)))
            .Where(n => library.Layouts(m)[n - 1] is not null).Select(n => (Mode: m, Number: n))).ToList();
        var files = levels.Select(l => (l.Mode, l.Number, File: Path.Combine(shots, $"{LevelLibrary.FolderName(l.Mode)}-{l.Number:000}.png"))).ToList();
        // The sheets are put together while the window is still open: their captions use its font.
        return LevelPictures.Shoot(settings, library, files, () =>
        {
            // Whole division numbers the sheets: levels 1 to 20 give 0, level 21 gives 1. The mode
            // is part of the key, so no sheet mixes modes.
            foreach (var group in files.GroupBy(t => (t.Mode, Sheet: (t.Number - 1) / PerSheet)))
            {
                var tiles = group.ToList();
                // Named after the first and last level present: with 020 missing, the first
                // sheet's name ends in 019.
                var name = Path.Combine(outDir, $"{LevelLibrary.FolderName(group.Key.Mode)}-{tiles[0].Number:000}-{tiles[^1].Number:000}.png");
                // The first sheet that fails ends the run; those already written stay.
                if (!ContactSheet.Write(name, tiles.Select(t => (t.File, Caption(folder, t.Mode, t.Number))).ToList(), Columns, Scale)) return ExitCodes.Failed;
                output.WriteLine(name);
            }
            return ExitCodes.Success;
        });
    }

    private static string Caption(string folder, LevelMode mode, int number)
    {
        var title = $"{LevelLibrary.FolderName(mode)} {number:000}";
        try
        {
            var note = LayoutFile.Read(Path.Combine(folder, LevelLibrary.FolderName(mode), $"{number:000}.json")).Note;
            return note.Idea is { } idea ? $"{title} {(note.Breather ? "breather" : "idea")}: {idea}" : $"{title}: no idea named";
        }
        catch (LevelFormatException)
        {
            // A layout the reader refuses keeps its plain title, so its format error does not stop
            // the sheet.
            return title;
        }
    }
}
