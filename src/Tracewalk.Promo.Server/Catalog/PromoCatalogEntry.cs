using System.Text.Json.Serialization;

namespace Tracewalk.Promo.Server.Catalog;

/// <summary>One promoted app at one placement.</summary>
public sealed class PromoCatalogEntry
{
    [JsonPropertyName("package_name")]
    public string PackageName { get; set; } = "";

    /// <summary>0 = image, 1 = video clip.</summary>
    [JsonPropertyName("type")]
    public int Type { get; set; }

    /// <summary>Asset version; raising it makes every game download the asset again.</summary>
    [JsonPropertyName("v")]
    public int Version { get; set; } = 1;

    /// <summary>File under the content folder's assets/ folder, served by this server.</summary>
    [JsonPropertyName("asset")]
    public string? Asset { get; set; }

    /// <summary>A full address elsewhere; wins over <see cref="Asset"/>.</summary>
    [JsonPropertyName("url_asset")]
    public string? UrlAsset { get; set; }

    /// <summary>For makers reading the file; not sent.</summary>
    [JsonPropertyName("title")]
    public string? Title { get; set; }
}
