/*
 * Builds the root command, whose action starts the game through the launcher, either in a window
 * or headless. The settings come from the parse result, and this command's own options add the
 * frame limit and the early exit.
 */
using System.CommandLine;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary>No verb: play in a window, or with <c>--headless</c> run frames without one.</summary>
public static class RunCommand
{
    /// <summary>
    /// The --frames help text quotes this number too, so changing it updates both.
    /// </summary>
    public const int DefaultHeadlessFrames = 60;

    public static RootCommand Build(IGameLauncher launcher, Func<ParseResult, LaunchSettings> settingsOf)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (for machines without a display and for checks)" };
        var frames = new Option<int?>("--frames")
        {
            Description = $"Stop after N frames (headless runs default to {DefaultHeadlessFrames})",
            HelpName = "N",
        };
        frames.Validators.Add(CommonOptions.RequirePositive);
        var exitWhenInteractive = new Option<bool>("--exit-when-interactive")
        {
            Description = "Stop at the first frame of the main menu that takes a tap, and say how long the start took (for start-up measurements)",
        };

        var root = new RootCommand("Tracewalk: draw a path for each character to its door.") { headless, frames, exitWhenInteractive };
        // Checked while parsing, so the clash is reported as a parse error and the action never
        // starts a run with both options.
        root.Validators.Add(r =>
        {
            if (r.GetValue(exitWhenInteractive) && r.GetValue(headless)) r.AddError("--exit-when-interactive goes with a window run, not --headless");
        });
        root.SetAction(parse =>
        {
            var settings = settingsOf(parse) with { ExitWhenInteractive = parse.GetValue(exitWhenInteractive) };
            // Null when --frames is not given: a headless run then gets 60 frames, while a window
            // run is passed the null and so has no frame count set here.
            var n = parse.GetValue(frames);
            return parse.GetValue(headless)
                ? launcher.RunHeadless(settings, n ?? DefaultHeadlessFrames)
                : launcher.RunWindow(settings, n);
        });
        return root;
    }
}
