/*
 * Checks the key-value store behind Prefs: values and their types survive a reopen, each game has
 * its own store, and a damaged or unusable file never stops the game. Some tests open
 * PreferencesStore directly on a file in a TempFolder; others go through a HeadlessHost, whose Do
 * makes the static Prefs act on that host's store. Persistence is proved by closing the store or
 * host and opening the same path again, since reads from a live store could come from memory.
 */
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;

namespace Tracewalk.Engine.Tests.Storage;

public class PreferencesStoreTests
{
    /// <summary>
    /// Used both as key and as value. Its quotes, semicolon and comment dashes would break a
    /// statement built by joining text, and the other characters test the encoding.
    /// </summary>
    private const string Hostile = "it's \"quoted\"; DROP TABLE prefs; -- ünï 🙂";

    [Fact]
    public void TestValuesSurviveReopenWithTheirTypes()
    {
        using var dir = new TempFolder();
        var path = dir[PreferencesStore.FileName];
        // The block disposes the store before the file is reopened below.
        using (var store = PreferencesStore.Open(path))
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("tenth", 0.1f);
            store.SetFloat("big", float.MaxValue);
            store.SetString("empty", "");
            store.SetString(Hostile, Hostile);
            store.SetString("savegamedata", "{\"CurentLevel\":3}");
            store.SetString("switch", "text first");
            // Writing another type under the same key replaces the text and its type, leaving one
            // row.
            store.SetInt("switch", 7);
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
        }

        using var reopened = PreferencesStore.Open(path);
        Assert.True(reopened.IsPersistent);
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(0.1f, reopened.GetFloat("tenth"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("big"));
        Assert.True(reopened.HasKey("empty"));
        // A stored empty string is a value, not an unset key, so the default must not be returned.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(Hostile, reopened.GetString(Hostile));
        Assert.Equal("{\"CurentLevel\":3}", reopened.GetString("savegamedata"));
        Assert.Equal(7, reopened.GetInt("switch"));
        Assert.False(reopened.HasKey("gone"));
        // Ten keys are not expected: "switch" counts once although written twice, and "gone" was
        // deleted, which leaves eight.
        Assert.Equal(8, reopened.Count);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("text")]
    [InlineData("absent")]
    public void TestReadingAnotherTypeGivesTheDefault(string stored)
    {
        using var dir = new TempFolder();
        using var store = PreferencesStore.Open(dir[PreferencesStore.FileName]);
        // "absent" matches no case, so the key stays unset and each read below returns its
        // default.
        switch (stored)
        {
            case "int": store.SetInt("k", 5); break;
            case "float": store.SetFloat("k", 5f); break;
            case "text": store.SetString("k", "5"); break;
        }

        // Nothing is converted between types: the text "5" read as an int gives -1, and so does
        // the float 5. HasKey is true for a key of any type.
        Assert.Equal(stored == "int" ? 5 : -1, store.GetInt("k", -1));
        Assert.Equal(stored == "float" ? 5f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(stored == "text" ? "5" : "d", store.GetString("k", "d"));
        Assert.Equal(stored != "absent", store.HasKey("k"));
    }

    [Fact]
    public void TestDeleteAllEmptiesTheFile()
    {
        using var dir = new TempFolder();
        var path = dir[PreferencesStore.FileName];
        using (var store = PreferencesStore.Open(path))
        {
            store.SetInt("a", 1);
            store.SetString("b", "x");
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
        }
        using var reopened = PreferencesStore.Open(path);
        Assert.Equal(0, reopened.Count);
    }

    [Fact]
    public void TestTwoGamesKeepTheirOwnStores()
    {
        using var a = HeadlessHost.CreateTemporary();
        using var b = HeadlessHost.CreateTemporary();
        a.Do(() => Prefs.SetInt("RemoveAds", 1));

        // The same static call answers differently in each host, because it goes to the store of
        // the host whose Do is running.
        Assert.False(b.Do(() => Prefs.HasKey("RemoveAds")));
        Assert.Equal(1, a.Do(() => Prefs.GetInt("RemoveAds")));
        Assert.NotSame(a.Runtime.Preferences, b.Runtime.Preferences);
    }

    [Fact]
    public void TestAStoppedGameLeavesItsStoreToTheNextStart()
    {
        using var dir = new TempFolder();
        var first = new HeadlessHost(new HostOptions { DataFolder = dir.Path });
        first.Do(() => Prefs.SetString("VexaPluginsUserActive", "{\"session\":1}"));
        // Disposed by hand and not by a using declaration, since the second host must start on the
        // folder after the first has let go of it.
        first.Dispose();
        Assert.Throws<ObjectDisposedException>(() => first.Runtime.Preferences);

        using var second = new HeadlessHost(new HostOptions { DataFolder = dir.Path });
        Assert.Equal("{\"session\":1}", second.Do(() => Prefs.GetString("VexaPluginsUserActive")));
        second.Do(() => Prefs.SetInt("after", 2));
        Assert.Equal(2, second.Do(() => Prefs.GetInt("after")));
    }

    public static TheoryData<string> Corruptions => ["garbage", "torn page"];

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void TestCorruptFileIsMovedAsideAndAFreshStoreStarts(string corruption)
    {
        using var dir = new TempFolder();
        var path = dir[PreferencesStore.FileName];
        if (corruption == "garbage")
        {
            File.WriteAllText(path, "this was never a preferences store, it only has the name of one");
        }
        else
        {
            using (var store = PreferencesStore.Open(path))
                for (var i = 0; i < 400; i++) store.SetString("key" + i, new string('x', 200));
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
            // Skipping the first 4096 bytes leaves the SQLite header intact: the file still looks
            // like a database, and the damage shows only further in.
            file.Position = 4096;
            file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
        }
        // Taken before the host starts, so the file moved aside can be compared byte for byte with
        // what was damaged.
        var original = File.ReadAllBytes(path);

        var log = new MemoryLogSink();
        using var host = new HeadlessHost(new HostOptions { DataFolder = dir.Path }, setup: rt =>
        {
            rt.LogSinks.Add(log);
            // The name of the moved file carries the game's clock, so a fixed time makes it
            // predictable: 07:08:09 becomes the ending 070809.
            rt.Calendar.Set(new DateTime(2024, 5, 6, 7, 8, 9));
        });
        // The torn file had held "key0", so getting the default shows that the new store starts
        // empty and takes nothing over from the old one.
        Assert.Equal(-1, host.Do(() => Prefs.GetInt("key0", -1)));
        host.Do(() => Prefs.SetInt("fresh", 1));

        var moved = dir["prefs.db.corrupt-20240506-070809"];
        Assert.Equal(moved, host.Runtime.Preferences.RecoveredCorruptFile);
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.True(host.Runtime.Preferences.IsPersistent);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(moved));
        // Opened while the host is still running, so the value must already be in the file and not
        // wait for shutdown.
        using var reopened = PreferencesStore.Open(path);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void TestUnopenableFolderFallsBackToMemory()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir["not-a-folder"], "");
        var log = new MemoryLogSink();
        using var host = new HeadlessHost(new HostOptions { DataFolder = dir.Path }, setup: rt =>
        {
            rt.LogSinks.Add(log);
            // The data folder now names an ordinary file, so no database can be created beneath
            // it.
            rt.DataFolder = dir["not-a-folder"];
        });

        host.Do(() => Prefs.SetInt("cur_player_id", 4));

        // Within the session the value reads back as usual; only IsPersistent and the logged error
        // tell that it will not be saved.
        Assert.Equal(4, host.Do(() => Prefs.GetInt("cur_player_id")));
        Assert.False(host.Runtime.Preferences.IsPersistent);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("kept in memory"));
    }
}
