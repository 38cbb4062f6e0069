using System.Globalization;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Progression;

/// <summary>
/// The values the saved record can hold through play. A stored record that reads but holds what no play
/// makes (level 0, a skin that does not exist, a bar past full) is brought back into these ranges when it
/// is loaded, so nothing later works on an impossible state. Levels go to the nearest level of their
/// mode; an impossible skin goes back to its default.
/// </summary>
public static class SaveGameDataRanges
{
    /// <summary>Steps of the skin progress bar.</summary>
    public const int ProgressSteps = 5;

    private const int FirstBoySkin = (int)SkinId.skin01_B;
    private const int LastBoySkin = (int)SkinId.skin09_B;
    private const int FirstGirlSkin = (int)SkinId.Skin01_G;
    private const int LastGirlSkin = (int)SkinId.Skin09_G;

    /// <summary>Brings every field into its range; each change is described as "field old -> new".</summary>
    public static IReadOnlyList<string> Clamp(SaveGameData record)
    {
        var changes = new List<string>();
        record.CurrentSkinBoy = Skin(nameof(SaveGameData.CurrentSkinBoy), record.CurrentSkinBoy, FirstBoySkin, LastBoySkin, changes);
        record.CurrentSkinGirl = Skin(nameof(SaveGameData.CurrentSkinGirl), record.CurrentSkinGirl, FirstGirlSkin, LastGirlSkin, changes);
        SkinList(nameof(SaveGameData.ListUnlockSkins), record.ListUnlockSkins, changes);
        // Every player owns the two starting skins.
        foreach (var owned in new[] { FirstBoySkin, FirstGirlSkin })
        {
            if (record.ListUnlockSkins.Contains(owned)) continue;
            record.ListUnlockSkins.Add(owned);
            changes.Add($"{nameof(SaveGameData.ListUnlockSkins)} gains the starting skin {Text(owned)}");
        }
        record.CurentLevel = Level(nameof(SaveGameData.CurentLevel), record.CurentLevel, LevelController.NormalLevelCount, changes);
        record.CurrentMazeLevel = Level(nameof(SaveGameData.CurrentMazeLevel), record.CurrentMazeLevel, LevelController.MazeLevelCount, changes);
        record.CurrentNewModeLevel = Level(nameof(SaveGameData.CurrentNewModeLevel), record.CurrentNewModeLevel, LevelController.TaskLevelCount, changes);
        record.StepProgressSkin = Nearest(nameof(SaveGameData.StepProgressSkin), record.StepProgressSkin, 0, ProgressSteps, changes);
        if (record.CurrentProgressSkin is < FirstBoySkin or > LastGirlSkin)
        {
            // The bar fills towards no skin that exists: it chooses again at its next step.
            changes.Add(Change(nameof(SaveGameData.CurrentProgressSkin), record.CurrentProgressSkin, 0));
            record.CurrentProgressSkin = 0;
            record.IsInitProgressSkin = true;
        }
        SkinList(nameof(SaveGameData.UsedProgressSkin), record.UsedProgressSkin, changes);
        record.CurrentLevelCount = Level(nameof(SaveGameData.CurrentLevelCount), record.CurrentLevelCount, LevelController.NormalLevelCount, changes);
        return changes;
    }

    private static int Level(string field, int value, int last, List<string> changes) => Nearest(field, value, 1, last, changes);

    private static int Nearest(string field, int value, int first, int last, List<string> changes)
    {
        var clamped = Math.Clamp(value, first, last);
        if (clamped != value) changes.Add(Change(field, value, clamped));
        return clamped;
    }

    private static int Skin(string field, int value, int first, int last, List<string> changes)
    {
        if (value >= first && value <= last) return value;
        changes.Add(Change(field, value, first));
        return first;
    }

    private static void SkinList(string field, List<int> ids, List<string> changes)
    {
        var unknown = ids.Where(id => id is < FirstBoySkin or > LastGirlSkin).Distinct().ToList();
        if (unknown.Count == 0) return;
        ids.RemoveAll(unknown.Contains);
        changes.Add($"{field} without the unknown skins {string.Join(", ", unknown.Select(Text))}");
    }

    private static string Change(string field, int from, int to) => $"{field} {Text(from)} -> {Text(to)}";

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
