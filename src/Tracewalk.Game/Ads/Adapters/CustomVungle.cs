/*
 * Has no behaviour beyond EmptyAdapter's false answers and empty commands.
 */
namespace VexaMobileAds;

public sealed class CustomVungle : EmptyAdapter;
