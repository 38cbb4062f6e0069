namespace Tracewalk.Engine.Storage;

/// <summary>
/// Resources by name or path under content/resources/ (a name without extension finds name.json,
/// name.txt, name.png ...). Missing resources give null.
/// </summary>
public static class Resources
{
    public static string? LoadText(string name) => throw new NotImplementedException();
    public static byte[]? LoadBytes(string name) => throw new NotImplementedException();
    public static T? LoadJson<T>(string name) where T : class => throw new NotImplementedException();
    public static string? FindPath(string name) => throw new NotImplementedException();
}
