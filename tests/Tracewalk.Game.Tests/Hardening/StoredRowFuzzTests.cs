using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Hardening;

/// <summary>
/// Rows of the store file damaged below the texts: a record stored as a number, no value, a kind the
/// store never writes, bytes that are no UTF-8, an integer past 32 bits. Written straight into the file,
/// as another program or a bad disk would.
/// </summary>
[Trait("Category", "Deep")]
public class StoredRowFuzzTests
{
    private const int Cases = 400;
    private const string UserActive = "VexaPluginsUserActive";

    private static readonly string GoodRecord = Json.Serialize(new SaveGameData { CurentLevel = 14, ListUnlockSkins = [0, 9, 4] });
    private static readonly string GoodCounters = Json.Serialize(new UserActiveData { UserActiveSession = 41, UserActiveDay = 6 });

    /// <summary>
    /// Whatever one of the two records' rows holds, the game starts; that row is kept byte for byte under
    /// its ".corrupt" key unless it read as a record, and the other record is carried on untouched.
    /// </summary>
    [Fact]
    public void TestADamagedRowCostsOnlyItsOwnRecord()
    {
        var random = new Random(FuzzHost.Seed + 7);
        var folder = FuzzHost.NewFolder("rows");
        var path = Path.Combine(folder, PreferencesStore.FileName);
        try
        {
            for (var i = 0; i < Cases; i++)
            {
                var damaged = random.Next(2) == 0 ? "savegamedata" : UserActive;
                var (kind, typeAndValue) = DamagedRow(random);
                var row = $"case {i}: {damaged} as {kind} ({typeAndValue})";
                using (var store = PreferencesStore.Open(path))
                {
                    store.DeleteAll();
                    store.SetString("savegamedata", GoodRecord);
                    store.SetString(UserActive, GoodCounters);
                }
                Sql(path, $"UPDATE prefs SET type = {typeAndValue.Type}, value = {typeAndValue.Value} WHERE key = '{damaged}'");
                var before = Row(path, damaged);

                using (var game = FuzzHost.Start(folder))
                {
                    var (level, session) = game.Do(() =>
                    {
                        VexaMOD.Instance.Initialize();
                        return (DataManager.Instance.SaveGameData.CurentLevel, VexaMOD.Instance.userActiveData!.UserActiveSession);
                    });
                    game.Host.RunFrames(2);
                    game.Host.DeliverNow(AppNotice.Paused);

                    Assert.True(game.Crashes().Count == 0, row + "\n" + string.Join("\n", game.Crashes()));
                    Assert.True(game.Host.Runtime.Preferences.IsPersistent && !game.Host.Runtime.Preferences.HasUnsavedChanges, row);
                    if (damaged == "savegamedata") Assert.True(session == 42, row);
                    else Assert.True(level == 14, row);
                }
                var kept = Row(path, damaged + PreferencesStore.AsideSuffix);
                Assert.True(kept == before, $"{row}: kept {kept}, stored was {before}");
                using var after = PreferencesStore.Open(path);
                Assert.True(Json.TryDeserialize<SaveGameData>(after.GetString("savegamedata"), out _), row);
                Assert.True(Json.TryDeserialize<UserActiveData>(after.GetString(UserActive), out _), row);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A row the game cannot take as its record, as SQL for the type and value columns.
    private static (string Kind, (string Type, string Value)) DamagedRow(Random random)
    {
        var bytes = new byte[random.Next(0, 40)];
        random.NextBytes(bytes);
        var hex = Convert.ToHexString(bytes);
        var number = (random.NextDouble() - 0.5) * Math.Pow(10, random.Next(0, 300));
        return random.Next(8) switch
        {
            0 => ("an integer", ("0", random.Next(int.MinValue, int.MaxValue).ToString(CultureInfo.InvariantCulture))),
            1 => ("a number", ("1", number.ToString("R", CultureInfo.InvariantCulture))),
            2 => ("no value", (random.Next(3).ToString(CultureInfo.InvariantCulture), "NULL")),
            3 => ("text of random bytes", ("2", $"CAST(X'{hex}' AS TEXT)")),
            4 => ("a blob", ("2", $"X'{hex}'")),
            5 => ("an unknown kind", (random.Next(3, 1000).ToString(CultureInfo.InvariantCulture), $"'{Encoding.ASCII.GetString(bytes.Select(b => (byte)('a' + b % 26)).ToArray())}'")),
            6 => ("a kind that is text", ("'int'", "7")),
            _ => ("an integer past 32 bits", ("0", (int.MaxValue + 1L + random.Next()).ToString(CultureInfo.InvariantCulture))),
        };
    }

    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // A row as the file holds it: its kind and the storage class and bytes of its value.
    private static string? Row(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT quote(type) || ' ' || typeof(value) || ' ' || quote(value) FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string;
    }
}
