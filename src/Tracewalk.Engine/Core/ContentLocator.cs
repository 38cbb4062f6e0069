namespace Tracewalk.Engine.Core;

/// <summary>Finds the content folder: TRACEWALK_CONTENT, next to the program, or in a checkout above it.</summary>
public static class ContentLocator
{
    public static string Find()
    {
        var env = Environment.GetEnvironmentVariable("TRACEWALK_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && (File.Exists(Path.Combine(dir.FullName, "Tracewalk.slnx")) || dir.FullName == Path.GetFullPath(AppContext.BaseDirectory).TrimEnd('/')))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
