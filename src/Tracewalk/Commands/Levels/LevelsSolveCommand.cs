using System.CommandLine;
using System.Globalization;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.Commands.Levels;

/// <summary>
/// <c>levels solve --level N [--mode M] [--folder DIR | --file F] [--seed S]</c>: asks the hint search for a hint
/// set, judges it by the hint rules in the host, and prints it as the layout's "hints" entry with its sweep and
/// whatever rule it still breaks. Exits 0 when the set keeps every hint rule.
/// </summary>
public static class LevelsSolveCommand
{
    public static Command Build()
    {
        var options = new LevelOptions();
        var seed = new Option<int>("--seed") { Description = "Seed of the search's random ways round", HelpName = "S", DefaultValueFactory = _ => 1 };
        var command = new Command("solve", "Ask the search for hint chains for one level and judge them") { seed };
        options.AddTo(command);
        command.SetAction(parse =>
        {
            var error = parse.InvocationConfiguration.Error;
            return options.TargetOf(parse, error) is { } target ? Run(target, parse.GetValue(seed), parse.InvocationConfiguration.Output, error) : ExitCodes.Usage;
        });
        return command;
    }

    public static int Run(LevelTarget target, int seed, TextWriter output, TextWriter error)
    {
        if (target.Read(error) is not { } file) return ExitCodes.Failed;
        var proposal = HintSearch.Solve(file.Layout, target.Mode, file.Note, seed);
        if (proposal is null)
        {
            output.WriteLine($"{target.Name}: the search found no chains that win in the model");
            return ExitCodes.Failed;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{target.Name}: ease {proposal.Ease:0.000} (the share of first tries that win in the model)"));
        output.WriteLine(Json(proposal.Hints));
        output.WriteLine($"the hints win {proposal.Sweep.Summary}");
        foreach (var line in proposal.Sweep.Table) output.WriteLine("  " + line);
        foreach (var f in proposal.Failures) output.WriteLine($"FAILED {f.Line}");
        return proposal.Failures.Count == 0 ? ExitCodes.Success : ExitCodes.Failed;
    }

    /// <summary>The hints as the layout file writes them, ready to paste.</summary>
    public static string Json(IReadOnlyList<HintLayout> hints)
    {
        string N(float v) => v.ToString("0.0##", CultureInfo.InvariantCulture);
        var chains = hints.Select(h => $"    {{ \"for\": \"{h.@for}\", \"via\": [{string.Join(", ", h.via.Select(p => $"[{N(p[0])}, {N(p[1])}]"))}] }}");
        return "  \"hints\": [\n" + string.Join(",\n", chains) + "\n  ]";
    }
}
