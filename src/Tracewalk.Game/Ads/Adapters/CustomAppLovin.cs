/*
 * Takes every answer from EmptyAdapter: nothing available, every command ignored.
 */
namespace VexaMobileAds;

public sealed class CustomAppLovin : EmptyAdapter;
