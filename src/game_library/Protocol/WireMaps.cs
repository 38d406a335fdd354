namespace Tavesh.Multiplayer.Game;

/// <summary>Writes and reads a unit's tables, which are keyed by enumerations. A key may arrive as a name or as a number.</summary>
internal static class WireMaps
{
    public static void WriteByName<TKey, TValue>(this Builder builder, string name, SyncTable<TKey, TValue> table) where TKey : struct, Enum =>
        builder.Write(name, ConvertorHelper.ConvertSyncTableKeys(table, key => key.ToString()));

    public static SyncTable<TKey, TValue> ReadByName<TKey, TValue>(this Parser parser, string name) where TKey : struct, Enum =>
        ConvertorHelper.ConvertSyncTableKeys(parser.ReadSyncTable<string, TValue>(name), Enum.Parse<TKey>) ?? [];
}
