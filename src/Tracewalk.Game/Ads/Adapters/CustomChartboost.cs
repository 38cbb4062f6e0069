/*
 * Adds nothing to EmptyAdapter, so readiness checks pass this network over.
 */
namespace VexaMobileAds;

public sealed class CustomChartboost : EmptyAdapter;
