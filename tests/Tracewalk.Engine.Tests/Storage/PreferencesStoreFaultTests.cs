using Microsoft.Data.Sqlite;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;

namespace Tracewalk.Engine.Tests.Storage;

/// <summary>Rows damaged by hand or by another program, and a disk that refuses writes.</summary>
public class PreferencesStoreFaultTests
{
    private const string Record = "{\"CurentLevel\":7}";

    // Each damaged row as SQL values for (type, value); the store writes none of these itself.
    public static TheoryData<string, string> DamagedRows => new()
    {
        { "no value", "2, NULL" },
        { "unknown kind", "7, 'text'" },
        { "kind that is text", "'two', 'text'" },
        { "text that is not UTF-8", "2, CAST(X'7B22CE22FFFE7D' AS TEXT)" },
        { "integer that is text", "0, 'seven'" },
        { "integer beyond 32 bits", "0, 1099511627776" },
        { "float that is text", "1, 'x'" },
    };

    /// <summary>
    /// One damaged row costs only its own key: it reads as unset, its bytes are kept as they were under
    /// the key plus ".corrupt", every other row loads, and the store keeps saving. The next start leaves
    /// the kept copy alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void TestADamagedRowIsKeptAsideAndOnlyItsKeyFallsBack(string damage, string typeAndValue)
    {
        using var dir = new TempFolder();
        var path = dir[PreferencesStore.FileName];
        using (var store = PreferencesStore.Open(path))
        {
            store.SetString("savegamedata", Record);
            store.SetInt("RemoveAds", 1);
        }
        Sql(path, $"INSERT INTO prefs (key, type, value) VALUES ('VexaPluginsUserActive', {typeAndValue})");
        var before = Row(path, "VexaPluginsUserActive");

        using var logged = new LoggedScope();
        using (var store = PreferencesStore.Open(path))
        {
            Assert.True(store.IsPersistent, damage);
            Assert.Null(store.RecoveredCorruptFile);
            Assert.Equal(Record, store.GetString("savegamedata"));
            Assert.Equal(1, store.GetInt("RemoveAds"));
            Assert.False(store.HasKey("VexaPluginsUserActive"), damage);
            store.SetString("VexaPluginsUserActive", "{}");
        }
        Assert.Equal(before, Row(path, "VexaPluginsUserActive" + PreferencesStore.AsideSuffix));
        Assert.Contains(logged.Log.Entries, e => e.Level == LogLevel.Warning
                                                 && e.Text.Contains("\"VexaPluginsUserActive\"") && e.Text.Contains("byte for byte"));

        using (var again = PreferencesStore.Open(path))
        {
            Assert.Equal("{}", again.GetString("VexaPluginsUserActive"));
            Assert.DoesNotContain(again.Keys, k => k.EndsWith(".corrupt.corrupt", StringComparison.Ordinal));
        }
        Assert.Equal(before, Row(path, "VexaPluginsUserActive" + PreferencesStore.AsideSuffix));
    }

    /// <summary>A record stored as a number is copied as that number, not as the empty text it reads as.</summary>
    [Fact]
    public void TestCopyKeepsTheKindAndBytesOfWhatIsStored()
    {
        using var dir = new TempFolder();
        var path = dir[PreferencesStore.FileName];
        using (var store = PreferencesStore.Open(path))
        {
            store.SetInt("savegamedata", 6);
            store.CopyKey("savegamedata", "savegamedata.corrupt");
            store.SetString("savegamedata", Record);
            store.CopyKey("absent", "savegamedata");
            Assert.Equal(6, store.GetInt("savegamedata.corrupt"));
        }
        Assert.Equal((0L, "integer", "36"), Row(path, "savegamedata.corrupt")); // hex of the number's text
        using var reopened = PreferencesStore.Open(path);
        Assert.Equal(6, reopened.GetInt("savegamedata.corrupt"));
        Assert.Equal(Record, reopened.GetString("savegamedata"));
    }

    /// <summary>
    /// A full disk: writes never throw, the game reads its own changes from memory, the failure is logged
    /// once, and the first write after space is back saves everything that waited, deletes included.
    /// </summary>
    [Fact]
    public void TestAFullDiskKeepsChangesInMemoryUntilTheNextWriteGetsThrough()
    {
        using var dir = new TempFolder();
        var path = dir[PreferencesStore.FileName];
        using var logged = new LoggedScope();
        var log = logged.Log;
        using (var store = PreferencesStore.Open(path))
        {
            store.SetInt("gone", 1);
            store.SetString("savegamedata", Record);
            store.RefuseWrites(true);

            var big = new string('x', 200_000);
            store.SetString("big", big);
            store.SetString("savegamedata", "{\"CurentLevel\":8}");
            store.DeleteKey("gone");
            store.SetString("big", big + "y");

            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(big + "y", store.GetString("big"));
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(path) && e.Text.Contains("could not be saved"));
            using (var meanwhile = PreferencesStore.Open(path)) Assert.Equal(Record, meanwhile.GetString("savegamedata"));

            store.RefuseWrites(false);
            store.SetInt("RemoveAds", 1);
            Assert.False(store.HasUnsavedChanges);
            Assert.Contains(log.Entries, e => e.Text.Contains("saved to " + path + " again"));
        }
        using var reopened = PreferencesStore.Open(path);
        Assert.Equal("{\"CurentLevel\":8}", reopened.GetString("savegamedata"));
        Assert.Equal(200_001, reopened.GetString("big").Length);
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(1, reopened.GetInt("RemoveAds"));
    }

    /// <summary>The store's log lines of this test alone.</summary>
    private sealed class LoggedScope : IDisposable
    {
        private readonly ProcessScope _scope = new();
        private readonly ProcessScope.Entered _entered;

        public LoggedScope()
        {
            _scope.Runtime.LogSinks.Add(Log);
            _entered = _scope.Enter();
        }

        public MemoryLogSink Log { get; } = new();

        public void Dispose()
        {
            _entered.Dispose();
            _scope.Dispose();
        }
    }

    /// <summary>
    /// A store that could not be made at start (here a file stands where its folder should be) keeps the
    /// session's values in memory and is made, with all of them, by the first save that can.
    /// </summary>
    [Fact]
    public void TestAStoreThatCouldNotBeMadeIsMadeAtALaterSave()
    {
        using var dir = new TempFolder();
        var blocker = dir["data"];
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, PreferencesStore.FileName);
        using var logged = new LoggedScope();
        using (var store = PreferencesStore.Open(path))
        {
            store.SetString("savegamedata", Record);
            Assert.False(store.IsPersistent);
            Assert.True(store.HasUnsavedChanges);

            File.Delete(blocker);
            store.SetInt("RemoveAds", 1);
            Assert.True(store.IsPersistent);
            Assert.False(store.HasUnsavedChanges);
        }
        using var reopened = PreferencesStore.Open(path);
        Assert.Equal(Record, reopened.GetString("savegamedata"));
        Assert.Equal(1, reopened.GetInt("RemoveAds"));
        Assert.Single(logged.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // A row as the file holds it: its kind, its value's storage class and its bytes.
    private static (long Type, string Storage, string Hex)? Row(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, typeof(value), hex(value) FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        return (reader.GetString(0) is var t && long.TryParse(t, out var n) ? n : -1, reader.GetString(1), reader.GetString(2));
    }
}
