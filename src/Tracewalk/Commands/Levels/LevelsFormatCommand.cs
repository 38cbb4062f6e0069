using System.CommandLine;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Commands.Levels;

/// <summary>
/// <c>levels format PATH...</c>: rewrites layout files (or every layout under a folder) in the shipped style
/// through the layout writer, note kept, so a file edited by hand reads and writes back byte for byte. A file
/// the reader refuses is named with its reason and left as it is.
/// </summary>
public static class LevelsFormatCommand
{
    public static Command Build()
    {
        var paths = new Argument<string[]>("PATH") { Description = "Layout files or folders of them", Arity = ArgumentArity.OneOrMore };
        var command = new Command("format", "Rewrite layout files in the shipped style") { paths };
        command.SetAction(parse => Run(parse.GetValue(paths) ?? [], parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error));
        return command;
    }

    public static int Run(IEnumerable<string> paths, TextWriter output, TextWriter error)
    {
        var files = paths.SelectMany<string, string>(p => Directory.Exists(p) ? Directory.EnumerateFiles(p, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal) : [p]);
        var (changed, failed) = (0, 0);
        foreach (var file in files)
        {
            try
            {
                var text = File.ReadAllText(file);
                var (layout, note) = (LevelLayoutReader.Read(text, file), LevelLayoutReader.Note(text));
                if (LevelLayoutWriter.Write(layout, note) == text) continue;
                LevelLayoutWriter.Save(file, layout, note);
                output.WriteLine($"formatted {file}");
                changed++;
            }
            catch (Exception e) when (e is LevelFormatException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine(e is LevelFormatException ? e.Message : $"{file}: {e.Message}");
                failed++;
            }
        }
        output.WriteLine($"{changed} formatted, {failed} unreadable");
        return failed == 0 ? ExitCodes.Success : ExitCodes.Failed;
    }
}
