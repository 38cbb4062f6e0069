using System.Text.Json.Serialization;

namespace Tracewalk.Promo.Server.Catalog;

/// <summary>One app as the game reads it: the members it expects, in its order.</summary>
public sealed record PromoAppReply(
    [property: JsonPropertyName("url_asset")] string UrlAsset,
    [property: JsonPropertyName("package_name")] string PackageName,
    [property: JsonPropertyName("type")] int Type,
    [property: JsonPropertyName("v")] int Version);
