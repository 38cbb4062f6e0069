/*
 * Reports no ad of any format as ready, through EmptyAdapter.
 */
namespace VexaMobileAds;

public sealed class CustomFacebook : EmptyAdapter;
