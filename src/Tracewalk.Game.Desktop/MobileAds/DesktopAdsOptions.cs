using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// How the stand-in network behaves: fill and failure rates, answer latency, the failure back-off, the
/// rewarded countdown and the revenue it pays. Read from content/mobile-ads.json; tests build their own.
/// </summary>
public sealed record DesktopAdsOptions
{
    public const string FileName = "mobile-ads.json";

    /// <summary>Share of loads that fill (0..1), for ad units other than the test units.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Share of loads that fail with a network error (0..1), drawn before the fill.</summary>
    public double NetworkErrorRate { get; init; } = 0.03;

    /// <summary>Real seconds from a load to its answer: uniform in [min, max].</summary>
    public double LatencyMinSeconds { get; init; } = 0.3;

    public double LatencyMaxSeconds { get; init; } = 1.2;

    /// <summary>Seed of the network's draws; null takes one from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>Test ad units always fill, as on the real network.</summary>
    public bool TestUnitsAlwaysFill { get; init; } = true;

    /// <summary>Failed loads in a row after which an ad unit is refused for <see cref="BackoffSeconds"/>.</summary>
    public int FailuresBeforeBackoff { get; init; } = 5;

    public double BackoffSeconds { get; init; } = 10;

    /// <summary>Real seconds a rewarded ad must be watched before it grants its reward.</summary>
    public double RewardSeconds { get; init; } = 5;

    public string RewardType { get; init; } = "coins";

    public double RewardAmount { get; init; } = 1;

    /// <summary>Real seconds before an interstitial offers its close control.</summary>
    public double InterstitialCloseDelaySeconds { get; init; } = 1;

    public long PaidMinMicros { get; init; } = 2000;

    public long PaidMaxMicros { get; init; } = 60000;

    public string CurrencyCode { get; init; } = "USD";

    public Platform.MobileAds.AdPrecision Precision { get; init; } = Platform.MobileAds.AdPrecision.Estimated;

    /// <summary>Every load answers at once and fills; for tests that are not about the network.</summary>
    public static DesktopAdsOptions Deterministic(int seed = 1) => new()
    {
        FillRate = 1,
        NetworkErrorRate = 0,
        LatencyMinSeconds = 0,
        LatencyMaxSeconds = 0,
        Seed = seed,
        RewardSeconds = 5,
        InterstitialCloseDelaySeconds = 0,
    };

    /// <summary>Reads the options file from the content folder; defaults when it is missing or unreadable.</summary>
    public static DesktopAdsOptions Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        if (!File.Exists(path)) return new DesktopAdsOptions();
        try
        {
            return JsonSerializer.Deserialize<DesktopAdsOptions>(File.ReadAllText(path), JsonOptions) ?? new DesktopAdsOptions();
        }
        catch (JsonException)
        {
            return new DesktopAdsOptions();
        }
    }

    /// <summary>The options with the command line's values in place of the file's where given.</summary>
    public DesktopAdsOptions WithOverrides(double? fillRate = null, double? latencySeconds = null, int? seed = null) => this with
    {
        FillRate = fillRate ?? FillRate,
        LatencyMinSeconds = latencySeconds ?? LatencyMinSeconds,
        LatencyMaxSeconds = latencySeconds ?? LatencyMaxSeconds,
        Seed = seed ?? Seed,
    };

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };
}
