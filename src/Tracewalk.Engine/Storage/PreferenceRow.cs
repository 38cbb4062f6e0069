using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Tracewalk.Engine.Storage;

/// <summary>
/// Reads one row of the store file on its own terms. A row is readable when its kind is one the store
/// writes and its value fits that kind: an integer within 32 bits, a finite number, UTF-8 text. Anything
/// else (no value, an unknown kind, text that is not UTF-8) is a damaged row; the store keeps it aside.
/// </summary>
internal static class PreferenceRow
{
    /// <summary>The columns <see cref="TryRead"/> expects, in order.</summary>
    public const string Columns = "key, type, typeof(type), value, typeof(value)";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static bool TryRead(SqliteDataReader row, out PreferenceValue value, out string problem)
    {
        value = default;
        problem = "";
        if (row.GetString(2) != "integer" || row.GetInt64(1) is not (>= 0 and <= (long)PreferenceType.Text))
        {
            problem = "it is of an unknown kind " + Describe(row, 1, row.GetString(2));
            return false;
        }
        var storage = row.GetString(4);
        switch ((PreferenceType)row.GetInt64(1))
        {
            case PreferenceType.Int when storage == "integer" && row.GetInt64(3) is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)row.GetInt64(3));
                return true;
            case PreferenceType.Float when storage is "integer" or "real" && float.IsFinite((float)row.GetDouble(3)):
                value = PreferenceValue.Of((float)row.GetDouble(3));
                return true;
            case PreferenceType.Text when storage is "text" or "blob":
                try
                {
                    value = PreferenceValue.Of(StrictUtf8.GetString(row.GetFieldValue<byte[]>(3)));
                    return true;
                }
                catch (DecoderFallbackException)
                {
                    problem = "its text is not UTF-8";
                    return false;
                }
            default:
                problem = storage == "null"
                    ? "it has no value"
                    : $"its value {Describe(row, 3, storage)} does not fit its kind {(PreferenceType)row.GetInt64(1)}";
                return false;
        }
    }

    private static string Describe(SqliteDataReader row, int column, string storage) => storage switch
    {
        "null" => "NULL",
        "integer" => row.GetInt64(column).ToString(CultureInfo.InvariantCulture),
        "real" => row.GetDouble(column).ToString(CultureInfo.InvariantCulture),
        _ => $"({storage}, {row.GetFieldValue<byte[]>(column).Length} bytes)",
    };
}
