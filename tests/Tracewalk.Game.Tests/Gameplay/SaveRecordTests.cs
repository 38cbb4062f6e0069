/*
 * Checks how the player's saved record is loaded, repaired, stored and set aside when unreadable,
 * and covers preference flags, awardable skins and skin names as well. The first use of
 * DataManager.Instance in a host loads the record and puts the default or repaired text in the
 * store. Tests that need a particular record therefore write raw text under "savegamedata" before
 * that first use, then compare SaveGameData with the stored text. Tests about persistence open
 * several hosts in turn on one data folder, each standing for a new launch of the game.
 */
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Progression;

namespace Tracewalk.Game.Tests.Gameplay;

public class SaveRecordTests
{
    /// <summary>
    /// Compared with the stored text character by character, so field names, their order and the
    /// lack of spaces all count. A field that is added, renamed or moved in the record must be
    /// changed here too.
    /// </summary>
    private const string DefaultRecord =
        "{\"CurrentSkinBoy\":0,\"CurrentSkinGirl\":9,\"ListUnlockSkins\":[0,9],\"CurentLevel\":1,\"CurrentMazeLevel\":1," +
        "\"CurrentNewModeLevel\":1,\"CurrentMusic\":true,\"CurrentSound\":true,\"CurrentVibrate\":true,\"StepProgressSkin\":0," +
        "\"CurrentProgressSkin\":0,\"UsedProgressSkin\":[0,9],\"IsLevelDone\":true,\"CurrentLevelCount\":1,\"IsRating\":false," +
        "\"IsShowLevelBegin\":false,\"IsSecondOpenMazeMode\":false,\"IsSecondOpenTaskMode\":false," +
        "\"IsSecondOpenMazeModeMainMenu\":false,\"IsSecondOpenTaskModeMainMenu\":false,\"IsInitProgressSkin\":true}";

    [Fact]
    public void TestFirstLaunchStoresTheDefaultRecordAtOnce()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            Assert.False(Prefs.HasKey("savegamedata"));
            // Reading the property is enough to create and store the record; no save is called.
            _ = DataManager.Instance;
            Assert.Equal(DefaultRecord, Prefs.GetString("savegamedata"));
        });
    }

    [Fact]
    public void TestChangesReachTheStoreOnlyWhenSaved()
    {
        // Both hosts get the same folder, which is what makes the second one a later launch. The
        // random name keeps test runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "tracewalk-test-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HostOptions { DataFolder = dir }))
            host.Do(() =>
            {
                DataManager.Instance.SaveGameData.CurentLevel = 7;
                DataManager.Instance.SaveAllData();
                DataManager.Instance.SaveGameData.CurentLevel = 8; // lost: the process dies without a save
            });
        // The new host reads 7 and not 8, so the record in memory does not carry over from the
        // first host and must come from the folder.
        using (var host = new HeadlessHost(new HostOptions { DataFolder = dir }))
            Assert.Equal(7, host.Do(() => DataManager.Instance.SaveGameData.CurentLevel));
    }

    /// <summary>
    /// The rows cover missing fields, an unknown field and null lists. In the second row the girl's
    /// skin 11 and the false flag are kept, the unknown field is ignored and the absent level
    /// becomes 1. In the third both null lists come back as [0, 9].
    /// </summary>
    [Theory]
    [InlineData("{\"CurentLevel\":12}", 12, 9, true)]
    [InlineData("{\"CurrentSkinGirl\":11,\"IsInitProgressSkin\":false,\"Unknown\":[1,2]}", 1, 11, false)]
    [InlineData("{\"ListUnlockSkins\":null,\"UsedProgressSkin\":null}", 1, 9, true)]
    public void TestStoredRecordOverlaysTheDefaults(string stored, int level, int girl, bool initProgress)
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            // The text must be in place before the first use of DataManager.Instance, since that
            // is when it is read.
            Prefs.SetString("savegamedata", stored);
            var data = DataManager.Instance.SaveGameData;
            Assert.Equal(level, data.CurentLevel);
            Assert.Equal(girl, data.CurrentSkinGirl);
            Assert.Equal(initProgress, data.IsInitProgressSkin);
            Assert.Equal([0, 9], data.ListUnlockSkins);
            Assert.Equal([0, 9], data.UsedProgressSkin);
            // A record with gaps still counts as readable, so nothing is set aside.
            Assert.False(Prefs.HasKey(DataManager.CorruptKey));
        });
    }

    /// <summary>
    /// The rows are cut-off JSON, a bare null, an array and a field of the wrong type. The last
    /// shows that one bad field makes the whole record unreadable instead of falling back to that
    /// field's default.
    /// </summary>
    [Theory]
    [InlineData("{\"CurentLevel\":")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"CurentLevel\":\"twelve\"}")]
    public void TestUnreadableRecordIsKeptAsideBeforeTheDefaultReplacesIt(string stored)
    {
        using var host = HeadlessHost.CreateTemporary();
        var log = new MemoryLogSink();
        // The sink has to be attached before the record is loaded, because the message checked at
        // the end is logged during the load.
        host.Runtime.LogSinks.Add(log);
        host.Do(() =>
        {
            Prefs.SetString("savegamedata", stored);
            Assert.Equal(1, DataManager.Instance.SaveGameData.CurentLevel);
            // The text is kept exactly as it was, so a player's data can still be recovered after
            // the default has taken its place.
            Assert.Equal(stored, Prefs.GetString(DataManager.CorruptKey));
            Assert.Equal(DefaultRecord, Prefs.GetString("savegamedata"));
        });
        Assert.Contains(log.Lines, l => l.Contains("savegamedata.corrupt"));
    }

    /// <summary>A record stored as a number reads as no text: the number itself is what is kept aside.</summary>
    [Fact]
    public void TestARecordStoredAsAnotherTypeIsKeptAsThatType()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            Prefs.SetInt("savegamedata", 7);
            Assert.Equal(1, DataManager.Instance.SaveGameData.CurentLevel);
            Assert.Equal(7, Prefs.GetInt(DataManager.CorruptKey));
            Assert.Equal(DefaultRecord, Prefs.GetString("savegamedata"));
        });
    }

    // A stored record that reads but holds what no play makes, and what the store holds once it has loaded.
    public static TheoryData<string, string[]> ImpossibleRecords => new()
    {
        { "{\"CurentLevel\":-5}", ["\"CurentLevel\":1,"] },
        { "{\"CurentLevel\":0,\"CurrentMazeLevel\":250,\"CurrentNewModeLevel\":-2147483648,\"CurrentLevelCount\":101}",
            ["\"CurentLevel\":1,", "\"CurrentMazeLevel\":20,", "\"CurrentNewModeLevel\":1,", "\"CurrentLevelCount\":100,"] },
        { "{\"CurrentSkinBoy\":40,\"CurrentSkinGirl\":3}", ["\"CurrentSkinBoy\":0,", "\"CurrentSkinGirl\":9,"] },
        { "{\"ListUnlockSkins\":[4,99,-1,4],\"UsedProgressSkin\":[18,2]}", ["\"ListUnlockSkins\":[4,4,0,9],", "\"UsedProgressSkin\":[2],"] },
        { "{\"StepProgressSkin\":9,\"CurrentProgressSkin\":77,\"IsInitProgressSkin\":false}",
            ["\"StepProgressSkin\":5,", "\"CurrentProgressSkin\":0,", "\"IsInitProgressSkin\":true}"] },
        { "{\"StepProgressSkin\":-1,\"CurrentSkinBoy\":8,\"CurrentSkinGirl\":17}", ["\"StepProgressSkin\":0,", "\"CurrentSkinBoy\":8,", "\"CurrentSkinGirl\":17,"] },
    };

    /// <summary>Impossible values are brought into range at load, with one warning, so they never persist.</summary>
    [Theory]
    [MemberData(nameof(ImpossibleRecords))]
    public void TestImpossibleValuesAreBroughtIntoRangeWithOneWarning(string stored, string[] expected)
    {
        using var host = HeadlessHost.CreateTemporary();
        var log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(log);
        // Returns the stored text and not the object in memory, which shows that the repaired
        // values were written back during the load without a save.
        var record = host.Do(() =>
        {
            Prefs.SetString("savegamedata", stored);
            _ = DataManager.Instance;
            return Prefs.GetString("savegamedata");
        });
        // Numbers move to the nearest bound: level 0 becomes 1, maze level 250 becomes 20 and step
        // 9 becomes 5. A skin outside its own group returns to the default, so girl 3 becomes 9.
        // Unlocked skins lose unknown ids, keep repeats and gain missing defaults, so [4,99,-1,4]
        // becomes [4,4,0,9], while used skins only lose entries. The trailing comma in the
        // expected parts stops 1 from matching 10.
        foreach (var part in expected) Assert.Contains(part, record);
        // One warning covers the whole record, even in the row where four values are out of range.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("brought into range"));
        // Values out of range are repaired in place; only a record that can't be read is set
        // aside.
        Assert.False(host.Do(() => Prefs.HasKey(DataManager.CorruptKey)));
    }

    [Fact]
    public void TestARecordInRangeLoadsWithoutAWarning()
    {
        using var host = HeadlessHost.CreateTemporary();
        var log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(log);
        host.Do(() =>
        {
            // Level 100 is still in range and must load unchanged. If the default text no longer
            // held this field the replacement would do nothing, and the next check would fail on
            // 1.
            Prefs.SetString("savegamedata", DefaultRecord.Replace("\"CurentLevel\":1,", "\"CurentLevel\":100,"));
            Assert.Equal(100, DataManager.Instance.SaveGameData.CurentLevel);
        });
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// A disk that refuses every write from the start: the game starts and plays on its record in memory,
    /// and the first save after the disk takes writes again stores what was played.
    /// </summary>
    [Fact]
    public void TestADiskRefusingWritesAtStartLosesNothingOnceItTakesThemAgain()
    {
        // Three launches share this folder: the first stores 5, the second plays through the
        // refusal and the third shows what reached the disk.
        var dir = Path.Combine(Path.GetTempPath(), "tracewalk-test-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HostOptions { DataFolder = dir }))
            host.Do(() =>
            {
                DataManager.Instance.SaveGameData.CurentLevel = 5;
                DataManager.Instance.SaveAllData();
            });
        using (var host = new HeadlessHost(new HostOptions { DataFolder = dir }))
        {
            var log = new MemoryLogSink();
            host.Runtime.LogSinks.Add(log);
            host.Do(() =>
            {
                // Refusal starts before the record is first used, so loading has to manage without
                // a working disk too.
                host.Runtime.Preferences.RefuseWrites(true);
                Assert.Equal(5, DataManager.Instance.SaveGameData.CurentLevel);
                DataManager.Instance.SaveGameData.CurentLevel = 6;
                DataManager.Instance.SaveAllData();
                // The failed save leaves its change pending in memory and does not throw, so play
                // goes on.
                Assert.True(host.Runtime.Preferences.HasUnsavedChanges);
                host.Runtime.Preferences.RefuseWrites(false);
                DataManager.Instance.SaveGameData.CurentLevel = 7;
                DataManager.Instance.SaveAllData();
            });
            // The refusal is reported by one error for the whole session.
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("could not be saved"));
        }
        using (var host = new HeadlessHost(new HostOptions { DataFolder = dir }))
            Assert.Equal(7, host.Do(() => DataManager.Instance.SaveGameData.CurentLevel));
        // Comes last because each host must have been disposed before its folder is removed.
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void TestPauseAndQuitSaveTheRecordAndResumeDoesNot()
    {
        using var play = Play.Over(Tracewalk.Game.Gameplay.Levels.LevelLibrary.FromLayouts());
        // Reads the store directly, so a change that exists only in memory does not show.
        string Stored() => play.Do(() => Prefs.GetString("savegamedata"));
        play.Do(() => DataManager.Instance.SaveGameData.CurentLevel = 9);
        // The resume is sent first, while memory holds 9 and the store still holds 1. After a
        // pause the two would agree, and a save made on resume would go unnoticed.
        play.Host.SendPause(false);
        play.Host.RunFrames(1);
        Assert.Contains("\"CurentLevel\":1,", Stored());
        play.Host.SendPause(true);
        play.Host.RunFrames(1);
        Assert.Contains("\"CurentLevel\":9,", Stored());
        Assert.Contains("Data saved", play.Log.Lines);

        // A new value is needed because the pause has already stored 9; without it the check after
        // quitting would pass even if quitting saved nothing.
        play.Do(() => DataManager.Instance.SaveGameData.CurentLevel = 10);
        play.Host.SendQuit();
        play.Host.RunFrames(1);
        Assert.Contains("\"CurentLevel\":10,", Stored());
    }

    [Fact]
    public void TestAwardableSkinsLoadOncePerSkin()
    {
        // A content folder of its own keeps the game's real skins out. Two of the three files
        // claim skin 3, so a repeat is certain.
        var content = Path.Combine(Path.GetTempPath(), "tracewalk-content-" + Guid.NewGuid().ToString("N"));
        var skins = Directory.CreateDirectory(Path.Combine(content, "resources", "ProgressSkins")).FullName;
        File.WriteAllText(Path.Combine(skins, "a.json"), "{\"SkinId\":3,\"Icon\":\"cap\"}");
        File.WriteAllText(Path.Combine(skins, "b.json"), "{\"SkinId\":3,\"Icon\":\"other\"}");
        File.WriteAllText(Path.Combine(skins, "c.json"), "{\"SkinId\":12,\"Icon\":\"bow\"}");
        var dir = Path.Combine(Path.GetTempPath(), "tracewalk-test-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HostOptions { DataFolder = dir, ContentRoot = content });
        var log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(log);
        var found = host.Do(() => DataManager.Instance.DicProgressSkin);
        // Ids 3 and 12 come out as the fourth boy and fourth girl skin, since boys count from 0
        // and girls from 9.
        Assert.Equal([SkinId.skin04_B, SkinId.Skin04_G], found.Keys.Order());
        // The entry from a.json stays, and the repeat in b.json is logged without replacing it or
        // stopping the load.
        Assert.Equal("cap", found[SkinId.skin04_B].Icon);
        Assert.Contains(log.Lines, l => l.Contains("repeats skin"));
    }

    [Fact]
    public void TestPrefFlagsAndPlayerId()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            Assert.False(Pref.GetBool("flag"));
            Pref.SetBool("flag", true);
            Assert.Equal(1, Prefs.GetInt("flag"));
            Assert.True(Pref.GetBool("flag"));
            // Flags are stored as integers and only 1 reads as true, so 2 gives false, as a
            // missing key does.
            Prefs.SetInt("flag", 2);
            Assert.False(Pref.GetBool("flag"));
            Assert.Equal(0, Pref.CurPlayerId);
            Pref.CurPlayerId = 3;
            Assert.Equal(3, Prefs.GetInt("cur_player_id"));
        });
    }

    /// <summary>
    /// The name is the enum member without its _B or _G ending, with the case of the first letter
    /// kept. skin01_B and Skin01_G thus differ only by that letter, and comparing names without
    /// regard to case would mix up boys and girls.
    /// </summary>
    [Theory]
    [InlineData(SkinId.skin01_B, "skin01", true)]
    [InlineData(SkinId.skin09_B, "skin09", true)]
    [InlineData(SkinId.Skin01_G, "Skin01", false)]
    [InlineData(SkinId.Skin03_G, "Skin03", false)]
    public void TestSkinNames(SkinId id, string name, bool boy)
    {
        Assert.Equal(name, id.ToSkinName());
        Assert.Equal(boy, id.IsBoySkin());
    }
}
