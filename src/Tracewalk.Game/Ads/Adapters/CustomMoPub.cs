/*
 * Ignores initialization, consent and show calls alike, as EmptyAdapter does.
 */
namespace VexaMobileAds;

public sealed class CustomMoPub : EmptyAdapter;
