namespace Tracewalk.Engine.Core;

/// <summary>
/// Finds the content folder with no setting: run from source, the checkout's own content/ (found above the
/// build output by its solution file); in a published build, the content/ beside the program.
/// TRACEWALK_CONTENT, when it names a folder, overrides both.
/// </summary>
public static class ContentLocator
{
    public const string FolderName = "content";
    public const string CheckoutMarker = "Tracewalk.slnx";

    public static string Find() => Find(AppContext.BaseDirectory, Environment.GetEnvironmentVariable("TRACEWALK_CONTENT"));

    public static string Find(string programFolder, string? overrideFolder = null)
    {
        if (!string.IsNullOrEmpty(overrideFolder) && Directory.Exists(overrideFolder)) return Path.GetFullPath(overrideFolder);
        // The checkout comes first: a build folder may still hold a stale copy from an older build.
        for (var dir = new DirectoryInfo(Path.GetFullPath(programFolder)); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, CheckoutMarker))) return candidate;
        }
        return Path.Combine(Path.GetFullPath(programFolder), FolderName);
    }
}
