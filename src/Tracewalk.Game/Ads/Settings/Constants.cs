/*
 * Holds compile-time strings, each equal to its own member name, so a symbol can be passed around
 * as text without being retyped. Being constants, they are copied into the code that uses them: a
 * changed value reaches a separately built assembly only once that is rebuilt.
 */
namespace VexaMobileAds;

/// <summary>Names of the build switches the editor tooling sets for the networks and packages in use.</summary>
public static class Constants
{
    public const string USE_ADCOLONY = "USE_ADCOLONY";
    public const string USE_ADMOB = "USE_ADMOB";
    public const string USE_ADMOB_PATCH = "USE_ADMOB_PATCH";
    public const string USE_CHARTBOOST = "USE_CHARTBOOST";
    public const string USE_HEYZAP = "USE_HEYZAP";
    public const string USE_TORVANADS = "USE_TORVANADS";
    public const string USE_VUNGLE = "USE_VUNGLE";
    public const string USE_APPLOVIN = "USE_APPLOVIN";
    public const string USE_FACEBOOKADS = "USE_FACEBOOKADS";
    public const string USE_MOPUB = "USE_MOPUB";
    public const string USE_IRONSOURCE = "USE_IRONSOURCE";
    public const string USE_PLAYMAKER_SUPPORT = "USE_PLAYMAKER_SUPPORT";
    public const string USE_BOLT_SUPPORT = "USE_BOLT_SUPPORT";
    public const string USE_GAMEFLOW_SUPPORT = "USE_GAMEFLOW_SUPPORT";
    public const string USE_ATT = "USE_ATT";
}
