/*
 * Adds nothing to EmptyAdapter, whose behaviour it inherits whole.
 */
namespace VexaMobileAds;

public sealed class CustomAdColony : EmptyAdapter;
