namespace Tracewalk.Launching;

/// <summary>What the program's exit code says, for scripts that start it.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The run went wrong, or a check it made failed (a level that does not pass, a screenshot not saved).</summary>
    public const int Failure = 1;

    /// <summary>A path given on the command line cannot serve: a data folder or a screenshot file.</summary>
    public const int UnusablePath = 2;

    /// <summary>Another launch of the game holds the data folder.</summary>
    public const int DataFolderInUse = 3;
}
