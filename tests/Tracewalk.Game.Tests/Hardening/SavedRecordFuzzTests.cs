using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;

namespace Tracewalk.Game.Tests.Hardening;

[Trait("Category", "Deep")]
public class SavedRecordFuzzTests
{
    private const int Cases = 3000;

    private static readonly string Sample = Json.Serialize(new SaveGameData
    {
        CurentLevel = 14, CurrentMazeLevel = 3, CurrentNewModeLevel = 2, ListUnlockSkins = [0, 9, 4, 12], StepProgressSkin = 3,
        CurrentProgressSkin = 5, UsedProgressSkin = [0, 9, 5], CurrentLevelCount = 14, IsRating = true,
    });

    private static readonly FieldInfo[] Fields = typeof(SaveGameData).GetFields();

    /// <summary>
    /// Whatever text sits under "savegamedata", the record loads: a readable text keeps every field it
    /// carries that play could have made and brings the others into range, an unreadable one is kept aside word for word with a warning before the default record
    /// takes its place, and the store afterwards always holds a record that reads back.
    /// </summary>
    [Fact]
    public void TestEveryStoredTextLoadsAndNothingIsLost()
    {
        var folder = FuzzHost.NewFolder("savegamedata");
        try
        {
            foreach (var input in new FuzzInputs(FuzzHost.Seed).From(Sample, Cases))
            {
                using var game = FuzzHost.Start(folder);
                game.Do(() =>
                {
                    Prefs.DeleteAll();
                    Prefs.SetString("savegamedata", input.Text);
                });
                var (record, stored, kept) = game.Do(() =>
                    (DataManager.Instance.SaveGameData, Prefs.GetString("savegamedata"), Prefs.GetString(DataManager.CorruptKey, "")));

                Assert.True(record.ListUnlockSkins is not null && record.UsedProgressSkin is not null, input.ToString());
                AssertInRange(record, input);
                Assert.True(Json.TryDeserialize<SaveGameData>(stored, out _), "stored record does not read back after " + input);
                if (Json.TryDeserialize<SaveGameData>(input.Text, out _))
                {
                    Assert.True(kept == "", "a readable record was moved aside: " + input);
                    AssertCarriesEveryField(input, record);
                }
                else
                {
                    Assert.True(kept == input.Text, "an unreadable record was not kept word for word: " + input);
                    Assert.True(Json.Serialize(new SaveGameData()) == stored, input.ToString());
                    Assert.Contains(game.Log.Lines, l => l.Contains(DataManager.CorruptKey));
                }
                Assert.Empty(game.Crashes());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Records that read but hold odd values (levels far out of range, skins that do not exist, repeated
    /// or empty lists) start the play scene and build a level without an exception.
    /// </summary>
    [Fact]
    public void TestOddButReadableRecordsStartAPlayableLevel()
    {
        var library = LevelLibrary.Load(Path.Combine(Engine.Core.ContentLocator.Find(), "levels"));
        var fuzz = new FuzzInputs(FuzzHost.Seed + 1);
        var played = 0;
        foreach (var input in fuzz.From(Sample, 3000).Where(c => c.Kind is FuzzInputs.ValidButOdd or FuzzInputs.WrongTyped))
        {
            if (!Json.TryDeserialize<SaveGameData>(input.Text, out _)) continue;
            using var game = FuzzHost.Start();
            var scene = game.Do(() =>
            {
                Prefs.SetString("savegamedata", input.Text);
                _ = DataManager.Instance;
                return GameSceneBuilder.Build(library);
            });
            game.Host.RunFrames(1);
            game.Do(scene.Level.ShowLevel);
            game.Host.RunFrames(40);
            Assert.True(game.Crashes().Count == 0, input + "\n" + string.Join("\n", game.Crashes()));
            played++;
        }
        Assert.True(played > 200, $"only {played} readable odd records were played");
    }

    // What play can make of each number of the record, as the description gives it.
    private static readonly Dictionary<string, (int Low, int High)> Ranges = new()
    {
        [nameof(SaveGameData.CurrentSkinBoy)] = (0, 8),
        [nameof(SaveGameData.CurrentSkinGirl)] = (9, 17),
        [nameof(SaveGameData.CurentLevel)] = (1, 100),
        [nameof(SaveGameData.CurrentMazeLevel)] = (1, 20),
        [nameof(SaveGameData.CurrentNewModeLevel)] = (1, 20),
        [nameof(SaveGameData.StepProgressSkin)] = (0, 5),
        [nameof(SaveGameData.CurrentProgressSkin)] = (0, 17),
        [nameof(SaveGameData.CurrentLevelCount)] = (1, 100),
    };

    private static bool InRange(string field, int value) => !Ranges.TryGetValue(field, out var r) || (value >= r.Low && value <= r.High);

    private static void AssertInRange(SaveGameData record, FuzzCase input)
    {
        foreach (var field in Fields.Where(f => f.FieldType == typeof(int)))
            Assert.True(InRange(field.Name, (int)field.GetValue(record)!), $"{field.Name} out of range after {input}");
        Assert.True(record.ListUnlockSkins.Concat(record.UsedProgressSkin).All(id => id is >= 0 and <= 17), "unknown skin kept after " + input);
        Assert.True(record.ListUnlockSkins.Contains(0) && record.ListUnlockSkins.Contains(9), "starting skins not owned after " + input);
    }

    // Every field the text carries with a value of the field's own JSON type, and in the range play makes,
    // reads back unchanged; a skin list keeps every skin that exists.
    private static void AssertCarriesEveryField(FuzzCase input, SaveGameData record)
    {
        JsonObject? obj;
        try
        {
            obj = JsonNode.Parse(input.Text) as JsonObject;
            _ = obj?.Count; // members are read lazily; a repeated one shows here
        }
        catch (JsonException)
        {
            return;
        }
        catch (ArgumentException)
        {
            return; // a repeated member: the node reader refuses what the record reader takes
        }
        if (obj is null) return;
        var progressSkinKnown = obj[nameof(SaveGameData.CurrentProgressSkin)] is not { } p || InRange(nameof(SaveGameData.CurrentProgressSkin), p.GetValue<int>());
        foreach (var field in Fields)
        {
            if (!obj.TryGetPropertyValue(field.Name, out var node) || node is null) continue;
            var actual = field.GetValue(record);
            if (field.FieldType == typeof(int))
            {
                var stored = node.GetValue<int>();
                if (InRange(field.Name, stored)) Assert.True(stored == (int)actual!, $"{field.Name} lost in {input}");
            }
            else if (field.FieldType == typeof(bool))
            {
                // A progress skin out of range sends the bar back to choosing one.
                if (field.Name != nameof(SaveGameData.IsInitProgressSkin) || progressSkinKnown)
                    Assert.True(node.GetValue<bool>() == (bool)actual!, $"{field.Name} lost in {input}");
            }
            else
            {
                var kept = node.AsArray().Select(n => n!.GetValue<int>()).Where(id => id is >= 0 and <= 17);
                Assert.True(kept.All(((List<int>)actual!).Contains), $"{field.Name} lost in {input}");
            }
        }
    }
}
