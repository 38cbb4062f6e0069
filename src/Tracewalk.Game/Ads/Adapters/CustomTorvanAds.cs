/*
 * Gives the layer an adapter that accepts calls and shows nothing.
 */
namespace VexaMobileAds;

public sealed class CustomTorvanAds : EmptyAdapter;
