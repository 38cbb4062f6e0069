using System.Text.Json.Serialization;

namespace Tracewalk.Promo.Server.Catalog;

/// <summary>What a game posts to the cross-apps method.</summary>
public sealed class PromoPostBody
{
    [JsonPropertyName("package_name")]
    public string? PackageName { get; set; }

    [JsonPropertyName("operation")]
    public int Operation { get; set; }
}
