using System.Text.Json.Nodes;
using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Tests.Fixtures;

/// <summary>The checkout's content folder, and copies of its records patched for one test's own content folder.</summary>
public static class ShippedContent
{
    public static readonly string Folder = ContentLocator.Find();

    /// <summary>Copies the shipped JSON record <paramref name="file"/> (relative to the content folder) into <paramref name="content"/>, patched.</summary>
    public static void CopyPatched(string file, string content, Action<JsonObject> patch)
    {
        var record = JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, file)))!.AsObject();
        patch(record);
        var path = Path.Combine(content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, record.ToJsonString());
    }

    /// <summary>The settings resource <paramref name="name"/>, as <see cref="CopyPatched"/> does.</summary>
    public static void CopyResource(string name, string content, Action<JsonObject> patch) =>
        CopyPatched(Path.Combine("resources", name + ".json"), content, patch);

    /// <summary>A "CommonSettingsData" patch: not a product build, the service layers' debug output and test features on.</summary>
    public static void DebugBuild(JsonObject common)
    {
        common["EnableProductBuild"] = false;
        common["DisableAllDebugLog"] = false;
        common["DisableAllDebugMode"] = false;
    }
}
