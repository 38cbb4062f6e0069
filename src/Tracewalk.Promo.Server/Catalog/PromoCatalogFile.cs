using System.Text.Json;

namespace Tracewalk.Promo.Server.Catalog;

/// <summary>
/// Reads catalog.json on every request, so a maker can edit it while the server runs (and tests can
/// change the list between two visits of the game).
/// </summary>
public sealed class PromoCatalogFile(string contentFolder)
{
    public const string FileName = "catalog.json";

    public string Path { get; } = System.IO.Path.Combine(contentFolder, FileName);

    /// <summary>The catalogue, or an empty one when the file does not exist. A broken file throws.</summary>
    public PromoCatalog Read()
    {
        if (!File.Exists(Path)) return new PromoCatalog();
        using var stream = File.OpenRead(Path);
        return JsonSerializer.Deserialize<PromoCatalog>(stream) ?? new PromoCatalog();
    }

    public void Write(PromoCatalog catalog)
    {
        var text = JsonSerializer.Serialize(catalog, new JsonSerializerOptions { WriteIndented = true, DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull });
        var temp = Path + ".tmp";
        File.WriteAllText(temp, text + "\n");
        File.Move(temp, Path, overwrite: true);
    }
}
