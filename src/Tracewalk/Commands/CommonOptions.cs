/*
 * Builds the command-line options that verbs share, with checks that refuse a bad value during
 * parsing, before a verb's action runs. Each factory returns a new option on every call, and a
 * value is looked up through the option object, so an action must read the same instance that was
 * added to the command. Options marked recursive also reach the subcommands of the command they
 * are added to; the frame count is not marked so.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tracewalk.Launching;

namespace Tracewalk.Commands;

/// <summary>Options every verb understands.</summary>
public static class CommonOptions
{
    public static Option<string> DataDir() => new("--data-dir")
    {
        Description = "Folder for saved progress, logs and downloads",
        HelpName = "DIR",
        Recursive = true,
        DefaultValueFactory = _ => DataDirectory.Default(),
    };

    public static Option<string?> RemoteConfig() => new("--remote-config")
    {
        Description = "Serve the remote configuration from this JSON file or http(s) address",
        HelpName = "FILE|URL",
        Recursive = true,
    };

    public static Option<string?> PromoServer()
    {
        var option = new Option<string?>("--promo-server")
        {
            Description = "Ask this cross-promotion server (http or https) instead of starting the game's own",
            HelpName = "URL",
            Recursive = true,
        };
        option.Validators.Add(r =>
        {
            // An address without a scheme is refused too: "localhost:8080" parses as absolute, but
            // with the scheme "localhost".
            if (r.Tokens.Count == 1 && !(Uri.TryCreate(r.Tokens[0].Value, UriKind.Absolute, out var u) && (u.Scheme == "http" || u.Scheme == "https")))
                r.AddError("--promo-server must be an http or https address");
        });
        return option;
    }

    public static Option<bool> Verbose() => new("--verbose")
    {
        Description = "Print every log line on the terminal, not only warnings and errors (log.txt always has them all)",
        Recursive = true,
    };

    /// <summary>
    /// Both bounds are inclusive; the help text, the check and the error message share them.
    /// </summary>
    public const int SmallestWindow = 200;
    public const int LargestWindow = 8192;

    /// <summary>The window's size in pixels, "WIDTHxHEIGHT": a wider or taller window than the default portrait.</summary>
    public static Option<(int Width, int Height)?> WindowSize() => new("--window")
    {
        Description = $"Open the window at this size in pixels ({SmallestWindow} to {LargestWindow} each way)",
        HelpName = "WxH",
        Recursive = true,
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            var parts = text.Split('x', 'X');
            // "1280x720" gives 1280 and 720. NumberStyles.None refuses signs and spaces, so
            // "-800x600" fails, and "800x600x2" fails for having three parts.
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                && w is >= SmallestWindow and <= LargestWindow && h is >= SmallestWindow and <= LargestWindow)
                return (w, h);
            r.AddError($"--window must be WIDTHxHEIGHT, each {SmallestWindow} to {LargestWindow} pixels (got '{text}')");
            return null;
        },
    };

    /// <summary>A frame count: at least one.</summary>
    public static Option<int> Frames(string description, int defaultValue)
    {
        // The validator looks at typed tokens only, so the default goes unchecked and a caller
        // must pass one of at least 1.
        var option = new Option<int>("--frames") { Description = description, HelpName = "N", DefaultValueFactory = _ => defaultValue };
        option.Validators.Add(RequirePositive);
        return option;
    }

    /// <summary>
    /// Rejects a given count below 1. Reads the typed token itself: a value that is no number at all already
    /// failed to parse, and asking the option for its value then would throw instead of reporting.
    /// </summary>
    public static void RequirePositive(OptionResult result)
    {
        // "0" is reported here, while "abc" or a number too large for int passes without a second
        // error. An option left out has no token to check.
        if (result.Tokens.Count == 1
            && int.TryParse(result.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n < 1)
            result.AddError($"{result.Option.Name} must be 1 or more");
    }
}
