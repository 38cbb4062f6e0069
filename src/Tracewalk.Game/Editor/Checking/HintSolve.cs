using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.Game.Editor.Checking;

/// <summary>
/// One "Solve": the project's hint search asked, on a worker of its own, for a hint set that wins the layout as
/// it was when asked. The answer names that version, so a layout changed meanwhile does not take hints found for
/// another; a search that finds nothing, or fails, says so.
/// </summary>
public sealed class HintSolve
{
    /// <summary>The search as the editor calls it: the layout, its mode and its note in, a proposal (or none) out.</summary>
    public delegate HintProposal? Search(LevelLayout layout, LevelMode mode, LayoutNote note);

    private readonly Task<(HintProposal? Proposal, string Problem)> _task;

    public HintSolve(int version, string layoutText, LevelMode mode, Search? search = null)
    {
        Version = version;
        var run = search ?? ((layout, m, note) => HintSearch.Solve(layout, m, note));
        _task = Task.Factory.StartNew(() =>
        {
            try
            {
                var layout = LevelLayoutReader.Read(layoutText, "the layout");
                layout.hints.Clear();
                return (run(layout, mode, LayoutNote.Parse(layoutText)), "");
            }
            catch (LevelFormatException e)
            {
                return (null, e.Message);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
            {
                return (null, $"the search stopped: {e.Message}");
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The version of the layout the search looks at.</summary>
    public int Version { get; }

    public bool Done => _task.IsCompleted;

    /// <summary>The proposal once <see cref="Done"/>; null when the search found none.</summary>
    public HintProposal? Proposal => Done ? _task.Result.Proposal : null;

    /// <summary>Why there is no proposal, when the layout could not be searched at all.</summary>
    public string Problem => Done ? _task.Result.Problem : "";

    /// <summary>Blocks until the search is done, for tools and tests; false when <paramref name="timeout"/> passed first.</summary>
    public bool Wait(TimeSpan timeout) => _task.Wait(timeout);
}
