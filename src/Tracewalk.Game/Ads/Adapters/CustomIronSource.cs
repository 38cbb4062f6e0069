/*
 * Stays out of selection, because EmptyAdapter answers false to availability queries.
 */
namespace VexaMobileAds;

public sealed class CustomIronSource : EmptyAdapter;
