namespace Tracewalk;

/// <summary>What the program's exit code says, the same for every verb (the README lists them).</summary>
public static class ExitCodes
{
    /// <summary>Done as asked: played and closed, a level won, every layout passed, a picture saved.</summary>
    public const int Success = 0;

    /// <summary>Done, and it went wrong: a level lost, a layout that failed its check, a picture not taken.</summary>
    public const int Failed = 1;

    /// <summary>
    /// Arguments the command line does not take, or a path on it that cannot serve (a data folder that is a
    /// file, cannot be made or written; a screenshot file under a file); nothing was started.
    /// </summary>
    public const int Usage = 2;

    /// <summary><c>play</c>: no path was drawn, so the level could only wait (add --use-hint to draw its hints).</summary>
    public const int NothingDrawn = 3;

    /// <summary><c>play</c>: paths were drawn, but the level was neither won nor lost in time.</summary>
    public const int TimedOut = 4;

    /// <summary><c>play</c>: the level's layout could not be built.</summary>
    public const int NotBuilt = 5;

    /// <summary>No window could be opened (no display).</summary>
    public const int NoWindow = 6;

    /// <summary>Another launch of the game holds the data folder; nothing was started.</summary>
    public const int DataFolderInUse = 7;
}
