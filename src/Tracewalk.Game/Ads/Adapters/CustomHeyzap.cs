/*
 * Relies wholly on EmptyAdapter, whose show methods never call back.
 */
namespace VexaMobileAds;

public sealed class CustomHeyzap : EmptyAdapter;
