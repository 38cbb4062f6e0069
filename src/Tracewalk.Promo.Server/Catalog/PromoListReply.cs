using System.Text.Json.Serialization;

namespace Tracewalk.Promo.Server.Catalog;

/// <summary>The answer of the cross-apps method with a placement or a posted body.</summary>
public sealed record PromoListReply(
    [property: JsonPropertyName("success")] bool Success,
    [property: JsonPropertyName("data")] IReadOnlyList<PromoAppReply> Data);
