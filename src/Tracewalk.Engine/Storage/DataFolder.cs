namespace Tracewalk.Engine.Storage;

/// <summary>The persistent data folder of the current game and simple file operations inside it.</summary>
public static class DataFolder
{
    public static string Path => Core.GameRuntime.Current.DataFolder;
}
