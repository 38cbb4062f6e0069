using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;

namespace Tracewalk.Game.Progression;

/// <summary>
/// Owner of the live <see cref="SaveGameData"/> for the whole process. The record is changed in place by
/// everyone and written as a whole under "savegamedata": once right after loading, on pause and quit, and
/// whenever a level ends or a setting or a skin changes, so a crash or a kill loses nothing played.
/// </summary>
public sealed class DataManager
{
    /// <summary>Where an unreadable stored record is kept before the default record takes its place.</summary>
    public const string CorruptKey = "savegamedata" + PreferencesStore.AsideSuffix;

    private const string ProgressSkinsFolder = "ProgressSkins";

    private static readonly ScopedStatic<DataManager?> _instance = new(() => null);

    private readonly string KEY_PREFS;

    private DataManager()
    {
        DicProgressSkin = [];
        KEY_PREFS = "savegamedata";
        SaveGameData = new SaveGameData();
        InitSaveGameData();
        SaveGame(null);
        ImportData();
    }

    /// <summary>The process-wide manager, created (and the record loaded and stored) on first use.</summary>
    public static DataManager Instance => _instance.Value ??= new DataManager();

    public SaveGameData SaveGameData { get; private set; }

    public Dictionary<SkinId, ProgressSkinData> DicProgressSkin { get; }

    public void SaveAllData()
    {
        Log.Info("Data saved");
        SaveGame(null);
    }

    public void SaveGame(SaveGameData? savegameData)
    {
        if (savegameData is not null) SaveGameData = savegameData;
        Prefs.SetString(KEY_PREFS, Json.Serialize(SaveGameData));
    }

    public void InitSaveGameData()
    {
        if (!Prefs.HasKey(KEY_PREFS))
        {
            SaveGameData = new SaveGameData();
            return;
        }
        try
        {
            // A record stored as another type reads as no text, and is kept aside like any unreadable one.
            SaveGameData = Json.Deserialize<SaveGameData>(Prefs.GetString(KEY_PREFS));
        }
        catch (FormatException e)
        {
            // The default record is about to overwrite the key; keep the stored value as it is, so no progress is lost for good.
            Prefs.CopyKey(KEY_PREFS, CorruptKey);
            Log.Warning($"Stored record under \"{KEY_PREFS}\" is unreadable and was kept under \"{CorruptKey}\"; starting from the default record ({e.Message})");
            SaveGameData = new SaveGameData();
            return;
        }
        // An explicit null list would break every "owns this skin" test later on.
        var defaults = new SaveGameData();
        SaveGameData.ListUnlockSkins ??= defaults.ListUnlockSkins;
        SaveGameData.UsedProgressSkin ??= defaults.UsedProgressSkin;
        var clamped = SaveGameDataRanges.Clamp(SaveGameData);
        if (clamped.Count > 0)
            Log.Warning($"Stored record under \"{KEY_PREFS}\" held values no play makes; brought into range: {string.Join(", ", clamped)}");
    }

    /// <summary>Loads the awardable-skin assets under resources/ProgressSkins, in the order the resources list them.</summary>
    public void ImportData()
    {
        foreach (var name in Resources.ListNames(ProgressSkinsFolder))
        {
            if (Resources.LoadJson<ProgressSkinData>(name) is not { } data) continue;
            if (!DicProgressSkin.TryAdd(data.SkinId, data))
                Log.Warning($"Progress skin asset '{name}' repeats skin {data.SkinId}; skipped");
        }
    }
}
