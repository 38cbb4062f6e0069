using System.CommandLine;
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

    /// <summary>A frame count: at least one.</summary>
    public static Option<int> Frames(string description, int defaultValue)
    {
        var option = new Option<int>("--frames") { Description = description, HelpName = "N", DefaultValueFactory = _ => defaultValue };
        option.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 1) r.AddError("--frames must be 1 or more");
        });
        return option;
    }
}
