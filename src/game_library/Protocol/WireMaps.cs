using System.Globalization;
using System.Numerics;

namespace Tavesh.Multiplayer.Game;

/// <summary>Maps travel with text keys. These write and read the ones that are keyed by numbers or by enumerations.</summary>
internal static class WireMaps
{
    public static void WriteByNumber<TKey, TValue>(this Builder builder, string name, Dictionary<TKey, TValue>? map)
        where TKey : struct, IBinaryInteger<TKey> =>
        builder.Write(name, ConvertorHelper.ConvertDictionaryKeys(map, key => key.ToString(null, CultureInfo.InvariantCulture)));

    public static Dictionary<TKey, TValue>? ReadByNumber<TKey, TValue>(this Parser parser, string name)
        where TKey : struct, IBinaryInteger<TKey> =>
        ConvertorHelper.ConvertDictionaryKeys(parser.ReadTable<string, TValue>(name), key => TKey.Parse(key, CultureInfo.InvariantCulture));

    public static void WriteByName<TKey, TValue>(this Builder builder, string name, SyncTable<TKey, TValue> table) where TKey : struct, Enum =>
        builder.Write(name, ConvertorHelper.ConvertSyncTableKeys(table, key => key.ToString()));

    public static SyncTable<TKey, TValue> ReadByName<TKey, TValue>(this Parser parser, string name) where TKey : struct, Enum =>
        ConvertorHelper.ConvertSyncTableKeys(parser.ReadSyncTable<string, TValue>(name), Enum.Parse<TKey>) ?? [];
}
