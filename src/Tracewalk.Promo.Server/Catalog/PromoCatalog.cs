using System.Text.Json.Serialization;

namespace Tracewalk.Promo.Server.Catalog;

/// <summary>
/// catalog.json: the apps promoted at each placement, in the order the game shows them, and the
/// server's version number.
/// </summary>
public sealed class PromoCatalog
{
    [JsonPropertyName("version")]
    public int Version { get; set; } = 1;

    [JsonPropertyName("placements")]
    public Dictionary<string, List<PromoCatalogEntry>> Placements { get; set; } = [];
}
