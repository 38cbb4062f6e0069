using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Services;
using Tracewalk.Game.Services.CrossPromo;

namespace Vexa.CrossPromo;

/// <summary>
/// Holds the saved cross-promotion data (every promoted app per placement, with its asset version and
/// whether its file is on disk), the server address override, and the opening of promoted apps.
/// </summary>
public sealed class CrossPromoManager : PersistentLazySingleton<CrossPromoManager>
{
    public const string PLAYER_PREF_SAVE_PROMO = "VexaCrossPromoData";
    public const string PLAYER_PREF_SAVE_DOMAIN = "vexa_cross_promo_domain";
    public const string StorePageAddress = "market://details?id=";

    public bool _isInitialized;

    public CrossPromoSaveData? SavePromoData;

    public bool IsInitialized => _isInitialized;

    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        ImportDomain();
        ImportData();
    }

    /// <summary>
    /// A non-empty address stored under "vexa_cross_promo_domain" replaces the server address for the rest
    /// of the process. The store is outside input: only an http or https address is taken; anything else
    /// (a local file, say) is refused with a warning and the game keeps its own server.
    /// </summary>
    public void ImportDomain()
    {
        var domain = Prefs.GetString(PLAYER_PREF_SAVE_DOMAIN, "");
        if (string.IsNullOrEmpty(domain)) return;
        if (StoredDomain() is { } web) CrossPromoConst.ServerConfig.SERVER_DOMAIN = web;
        else Log.Warning("Stored promotion server address refused, not http or https: " + ServerCommunication.Preview(domain));
    }

    /// <summary>The server address stored under "vexa_cross_promo_domain" when it is an http or https address; null otherwise.</summary>
    public static string? StoredDomain()
    {
        var domain = Prefs.GetString(PLAYER_PREF_SAVE_DOMAIN, "");
        return CrossPromoHelper.IsWebAddress(domain) ? domain : null;
    }

    public void ImportData()
    {
        SavePromoData = null;
        if (Prefs.HasKey(PLAYER_PREF_SAVE_PROMO))
        {
            try
            {
                SavePromoData = Clean(Json.Deserialize<CrossPromoSaveData>(Prefs.GetString(PLAYER_PREF_SAVE_PROMO)));
            }
            catch (FormatException e)
            {
                // An unreadable record only costs downloading the assets again.
                Log.Warning("Cross promo data unreadable, starting empty: " + e.Message);
            }
        }
        SavePromoData ??= new CrossPromoSaveData();
        SaveData(null);
    }

    public void SaveData(CrossPromoSaveData? data)
    {
        if (data is not null) SavePromoData = data;
        if (SavePromoData is not null) Prefs.SetString(PLAYER_PREF_SAVE_PROMO, Json.Serialize(SavePromoData));
    }

    /// <summary>
    /// Opens a promoted app when the layer is set to do so; otherwise the host's click callback acts.
    /// A desktop has no app launcher for other packages, so the store page is opened.
    /// </summary>
    public static void OpenOtherApp(string appId)
    {
        if (!VexaCrossPromo.IsOpenPackageDefault || string.IsNullOrEmpty(appId)) return;
        // The id comes from the server: escaped, it can only ever name a package in the address.
        CrossPromoDevice.OpenUrl(StorePageAddress + Uri.EscapeDataString(appId));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) SaveData(null);
    }

    protected override void OnApplicationQuit() => SaveData(null);

    // JSON "null" in place of a map or an entry would break every later lookup.
    private static CrossPromoSaveData Clean(CrossPromoSaveData data)
    {
        data.DictionaryAllCrossPromo ??= [];
        foreach (var key in data.DictionaryAllCrossPromo.Keys.ToList())
        {
            var placement = data.DictionaryAllCrossPromo[key] ??= [];
            foreach (var package in placement.Where(kv => kv.Value is null).Select(kv => kv.Key).ToList())
                placement.Remove(package);
        }
        return data;
    }
}
