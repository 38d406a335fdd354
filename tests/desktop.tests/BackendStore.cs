using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Rookfield.Desktop.Tests;

/// <summary>What a backend stored, against what the game showed.</summary>
internal static partial class BackendStore
{
    /// <summary>The newest account in a backend's store folder, which the last game played.</summary>
    public static JsonObject NewestAccount(string folder) =>
        JsonNode.Parse((string)Query(folder, "SELECT body FROM documents WHERE kind = 'Account' ORDER BY id DESC LIMIT 1"))!.AsObject();

    /// <summary>What the store says of itself: "ok" when it is whole.</summary>
    public static string IntegrityCheck(string folder) => (string)Query(folder, "PRAGMA integrity_check");

    public static long AccountCount(string folder) => (long)Query(folder, "SELECT count(*) FROM documents WHERE kind = 'Account'");

    private static object Query(string folder, string sql)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(folder, "rookfield.db")};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var query = new SqliteCommand(sql, database);
        return query.ExecuteScalar()!;
    }

    /// <summary>The number that the drive last read out of a counter, such as "Coins: 1 234".</summary>
    public static long Shown(string output, string counter)
    {
        long[] shown = EveryShown(output, counter);
        Assert.True(shown.Length > 0, $"No {counter} was read:\n{output}");
        return shown[^1];
    }

    /// <summary>The numbers that the drive read out of a counter, in turn.</summary>
    public static long[] EveryShown(string output, string counter) =>
    [
        .. Regex.Matches(output, $"^{counter}: (.*)$", RegexOptions.Multiline)
            .Select(match => long.Parse(Digits().Replace(match.Groups[1].Value, ""), CultureInfo.InvariantCulture)),
    ];

    /// <summary>The coins, gems and trophies of the newest account, and those that the drive last read.</summary>
    public static ((long Coins, long Gems, long Trophies) Stored, (long Coins, long Gems, long Trophies) Shown) Compare(string folder, string output)
    {
        var account = NewestAccount(folder);
        return ((account["Coins"]!.GetValue<long>(), account["Cash"]!.GetValue<long>(), account["Trophies"]!.GetValue<long>()),
            (Shown(output, "Coins"), Shown(output, "Gems"), Shown(output, "Trophies")));
    }

    [GeneratedRegex("[^0-9]")]
    private static partial Regex Digits();
}
